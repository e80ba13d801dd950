using System.Numerics;
using HazardArena.Game.GameField;

namespace HazardArena.Game.Character.BotAI;

/// <summary>
/// A bot's progress along a cover route. The route's waypoints report arrival and jump requests into it through
/// <see cref="IBotOnRoute"/>; the mediator alone assigns and releases waypoints.
/// </summary>
public abstract class BotBTRouteMediator : IBotBTMediator, IBotOnRoute
{
    protected readonly BotController _bot;
    private BotRouteNode? _currentDestination;

    protected BotBTRouteMediator(BotController bot)
    {
        _bot = bot;
    }

    public bool JumpTrigger { get; set; }
    public bool ReachedDestination { get; set; }
    public bool HasDestination { get; set; }
    public float CheckCoversTimer { get; set; }
    public float RunStartTimer { get; set; }

    public BotRouteNode? CurrentDestination => _currentDestination;

    public Vector3 BotPosition => _bot.Transform.Position;

    /// <summary>Where the current waypoint leads; the bot's own position when it has none (so it stands).</summary>
    public Vector3 DestinationPoint => _currentDestination?.DestinationPoint ?? BotPosition;

    public void AssignDestination(BotRouteNode node)
    {
        _currentDestination?.Release(_bot);
        _currentDestination = node;
        node.Assign(_bot, this);
    }

    /// <summary>On to the next waypoint; at the last one the bot stays released there and keeps its arrival.</summary>
    public void TryGoToNextDestination()
    {
        if (_currentDestination == null) return;
        _currentDestination.Release(_bot);
        var next = _currentDestination.NextNode;
        if (next == null) return;
        _currentDestination = next;
        next.Assign(_bot, this);
    }

    public void Reset()
    {
        ReachedDestination = false;
        HasDestination = false;
        CheckCoversTimer = 0f;
        _currentDestination?.Release(_bot);
        _currentDestination = null;
    }
}

public sealed class BotBTLavaMediator(BotController bot) : BotBTRouteMediator(bot);

public sealed class BotBTTsunamiMediator(BotController bot) : BotBTRouteMediator(bot);

public sealed class BotBTLavaProvider : BotBTContextProvider<BotBTLavaMediator>
{
    public BotBTLavaProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots)
        : base(botsBtInfoProvider, bots, bot => new BotBTLavaMediator(bot))
    {
    }
}

public sealed class BotBTTsunamiProvider : BotBTContextProvider<BotBTTsunamiMediator>
{
    public BotBTTsunamiProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots)
        : base(botsBtInfoProvider, bots, bot => new BotBTTsunamiMediator(bot))
    {
    }
}
