/*
 * Gives behaviour tree nodes a per-bot view of each hazard: laser, fan, blender, nextbots and the
 * leave-circle round. Each provider passes its base class a factory that builds one mediator per
 * bot, and those mediators share the same hazard object or list. Settable properties hold choices
 * and timers that nodes write and later read back, while distances and directions are worked out
 * from current positions on each read. The blender's trigger tracker is the exception: it is
 * captured during construction, so it must exist before its provider is built.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.GameLoop.Blender;
using HazardArena.Game.GameLoop.Fan;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.GameLoop.Nextbots;

namespace HazardArena.Game.Character.BotAI;

public sealed class BotBTLaserProvider : BotBTContextProvider<BotBTLaserMediator>
{
    public BotBTLaserProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots, Laser laser)
        : base(botsBtInfoProvider, bots, bot => new BotBTLaserMediator(laser, bot))
    {
    }
}

public sealed class BotBTLaserMediator : IBotBTMediator
{
    private readonly Laser _laser;
    private readonly BotController _bot;

    public BotBTLaserMediator(Laser laser, BotController bot)
    {
        _laser = laser;
        _bot = bot;
    }

    public bool JumpOverLaser { get; set; }
    public bool MoveDuringLaser { get; set; }
    /// <summary>
    /// Compared with DistanceToLaser by a strict less-than, so a beam exactly at this distance does
    /// not yet cause a jump.
    /// </summary>
    public float JumpOverLaserDistance { get; set; }
    /// <summary>
    /// Cleared for each bot when the laser event starts and set by TaskJumpOverLaser. Once true,
    /// CheckMoveDuringLaser stops holding the bot in place, even if it drew standing still.
    /// </summary>
    public bool JumpedOverLaser { get; set; }

    public float DistanceToLaser => _laser.Distance(_bot.Transform.Position);
}

public sealed class BotBTFanProvider : BotBTContextProvider<BotBTFanMediator>
{
    public BotBTFanProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots, Fan fan)
        : base(botsBtInfoProvider, bots, bot => new BotBTFanMediator(fan, bot))
    {
    }
}

public sealed class BotBTFanMediator : IBotBTMediator
{
    private const float MinLength = 0.00001f;

    private readonly Fan _fan;
    private readonly BotController _bot;

    public BotBTFanMediator(Fan fan, BotController bot)
    {
        _fan = fan;
        _bot = bot;
    }

    public bool RunToFan { get; set; }
    /// <summary>
    /// CheckRunToFan counts this down only for bots that drew running, and succeeds once it is zero
    /// or below.
    /// </summary>
    public float SwitchTimer { get; set; }

    /// <summary>Unit (x, z) direction from the bot to the fan; zero when they coincide horizontally.</summary>
    public Vector2 RunDirection
    {
        get
        {
            var fan = _fan.Transform.Position;
            var bot = _bot.Transform.Position;
            // Fan minus bot points toward the fan. A fan at x 4, z 6 and a bot at x 1, z 2 give
            // (3, 4), length 5, so the result is (0.6, 0.8).
            var d = new Vector2(fan.X - bot.X, fan.Z - bot.Z);
            float length = d.Length();
            return length <= MinLength ? Vector2.Zero : d / length;
        }
    }
}

public sealed class BotBTBlenderProvider : BotBTContextProvider<BotBTBlenderMediator>
{
    /// <summary>
    /// The lookup sits inside the factory, so it runs for each bot while the provider is
    /// constructed, and a missing tracker is logged for each one.
    /// </summary>
    public BotBTBlenderProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots, Blender blender)
        : base(botsBtInfoProvider, bots, bot => new BotBTBlenderMediator(IsInTriggers(blender), bot))
    {
    }

    // The blender makes its danger-volume tracker in Construct; read it once, here.
    private static Func<BotController, bool>? IsInTriggers(Blender blender)
    {
        if (blender.BotAITriggers is { } triggers) return triggers.IsBotInTriggers;
        Log.Error($"Blender '{blender.GameObject.Name}' has no bot triggers yet; bots will not jump over it");
        return null;
    }
}

public sealed class BotBTBlenderMediator : IBotBTMediator
{
    /// <summary>
    /// Null when the blender had no tracker at construction; IsNearTheBlender then stays false for
    /// this mediator's lifetime. Otherwise the delegate is bound to the tracker found at that time.
    /// </summary>
    private readonly Func<BotController, bool>? _isBotInTriggers;
    private readonly BotController _bot;

    public BotBTBlenderMediator(Func<BotController, bool>? isBotInTriggers, BotController bot)
    {
        _isBotInTriggers = isBotInTriggers;
        _bot = bot;
    }

    /// <summary>Whether the bot stands inside the blender's danger volumes.</summary>
    public bool IsNearTheBlender => _isBotInTriggers != null && _isBotInTriggers(_bot);
}

public sealed class BotBTNextbotProvider : BotBTContextProvider<BotBTNextbotMediator>
{
    public BotBTNextbotProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots, List<Nextbot> nextbots)
        : base(botsBtInfoProvider, bots, bot => new BotBTNextbotMediator(nextbots, bot))
    {
    }
}

public sealed class BotBTNextbotMediator : IBotBTMediator
{
    private const float MinLength = 0.00001f;

    /// <summary>
    /// Holds the list itself, not a copy, so nextbots added to or removed from it later count in
    /// the next reading.
    /// </summary>
    private readonly List<Nextbot> _nextbots;
    private readonly BotController _bot;

    public BotBTNextbotMediator(List<Nextbot> nextbots, BotController bot)
    {
        _nextbots = nextbots;
        _bot = bot;
    }

    public bool RunFromNextbot { get; set; }
    /// <summary>
    /// Result of the latest CheckRunFromNextbots evaluation, which that node reads back to notice
    /// when a flight has ended because the chasers fell behind.
    /// </summary>
    public bool IsRunningFromNextbot { get; set; }
    public float SwitchTimer { get; set; }

    /// <summary>3-D distance to the nearest nextbot; infinity without any.</summary>
    public float DistanceToNextbots
    {
        get
        {
            var p = _bot.Transform.Position;
            // Squared distances keep the same order, so one root at the end is enough. Starting
            // from infinity makes an empty list fail any "closer than" test.
            float best = float.PositiveInfinity;
            for (int i = 0; i < _nextbots.Count; i++)
                best = MathF.Min(best, Vector3.DistanceSquared(p, _nextbots[i].Position));
            return MathF.Sqrt(best);
        }
    }

    /// <summary>Unit (x, z) direction away from the nearest nextbot (the first on ties); zero when on top of it.</summary>
    public Vector2 GetRunDirection()
    {
        var p = _bot.Transform.Position;
        int nearest = -1;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _nextbots.Count; i++)
        {
            float d = Vector3.DistanceSquared(p, _nextbots[i].Position);
            // Skipping equal distances as well as larger ones keeps the earliest nextbot in the
            // list on a tie.
            if (d >= best) continue;
            best = d;
            nearest = i;
        }

        if (nearest < 0) return Vector2.Zero;
        var away = p - _nextbots[nearest].Position;
        // The nearest nextbot is picked in 3-D but the escape is flat. A bot at (3, 0, 4) and a
        // nextbot at (0, 5, 0) give (3, 4), then (0.6, 0.8); a nextbot directly overhead gives
        // zero.
        var flat = new Vector2(away.X, away.Z);
        float length = flat.Length();
        return length <= MinLength ? Vector2.Zero : flat / length;
    }
}

public sealed class BotBTLeaveCircleProvider : BotBTContextProvider<BotBTLeaveCircleMediator>
{
    // The blender is asked for by the tree's wiring but not used.
    public BotBTLeaveCircleProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots, Blender blender)
        : base(botsBtInfoProvider, bots, bot => new BotBTLeaveCircleMediator(bot))
    {
    }
}

public sealed class BotBTLeaveCircleMediator : IBotBTMediator
{
    private readonly BotController _bot;

    public BotBTLeaveCircleMediator(BotController bot)
    {
        _bot = bot;
    }

    public BotController Bot => _bot;
    public bool LeaveCircle { get; set; }
    /// <summary>
    /// Rolled at the start of the event and counted down by CheckLeaveCircle, which may leave it
    /// slightly below zero.
    /// </summary>
    public float LeaveCircleTimer { get; set; }
}
