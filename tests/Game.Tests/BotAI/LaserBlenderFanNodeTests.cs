/*
 * Drives bots through scripted laser, blender and fan events in a simulated BotAIWorld and checks
 * which behaviour their input shows. Each test fixes chances, distances and delays in a config,
 * brings the world to the stage before the event, enters the event, then steps frames and reads
 * BotInput or the mediator the provider holds for a bot. Chances of 0 and 100 make single outcomes
 * certain; only the test of the rolls themselves uses 50. The order of stages matters, because a
 * bot has no walking speed until the start stage has run.
 */
using System.Numerics;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Tests.BotAI;

public class LaserBlenderFanNodeTests
{
    /// <summary>
    /// Brings a world to the break with its bots already walking, so an event entered next finds
    /// them in motion. The stages must come in this order, with a frame run while the start stage
    /// is current.
    /// </summary>
    private static BotAIWorld WalkingWorld(BotAIConfig ai, Vector3[] spots, params (string, object)[] assets)
    {
        var world = new BotAIWorld(TestBotConfig.With(ai), spots, 7, assets);
        world.EnterStart();
        world.Frames(1); // speed multipliers come from the start stage
        world.StartGame();
        world.EnterBreak();
        world.Frames(4);
        return world;
    }

    /// <summary>
    /// Moves the beam along Z only, keeping X and Y, so a test sets its distance to a bot with one
    /// number.
    /// </summary>
    private static void BeamAt(BotAIWorld world, float z)
    {
        var p = world.Laser.Transform.Position;
        world.Laser.Transform.Position = new Vector3(p.X, p.Y, z);
    }

    // Before the event every bot walks; the laser's start stops everyone once, then each does what it drew.
    [Theory]
    [InlineData(100f, 0f, "stands", true)]
    [InlineData(0f, 0f, "stands", false)]
    [InlineData(0f, 100f, "walks", false)]
    [InlineData(100f, 100f, "walks", true)]
    public void LaserBotsStandOrWalkAsRolledAndJumpOnceTheBeamIsWithinTheirDistance(float jump, float move,
        string beforeJump, bool jumps)
    {
        // Equal minimum and maximum leave the rolled jump distance no spread: it is exactly 1.5
        // for both bots.
        var ai = new BotAIConfig
        {
            BotAILaserConfig = new BotAILaserConfig
                { JumpProbability = jump, MoveProbability = move, MinJumpDistance = 1.5f, MaxJumpDistance = 1.5f },
        };
        using var world = WalkingWorld(ai, new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f) });
        // Guards the later check: a zero direction after the event starts can only mean a stop if
        // the bots were moving before it.
        Assert.All(world.Bots, b => Assert.NotEqual(Vector2.Zero, b.BotInput.MoveDirection));
        BeamAt(world, -10f);

        world.EnterEvent(world.LaserEvent);
        world.Seconds(0.5f);
        foreach (var bot in world.Bots)
        {
            // One equality covers both cases: "stands" demands a zero direction and "walks"
            // demands a non-zero one.
            Assert.Equal(beforeJump == "stands", bot.BotInput.MoveDirection == Vector2.Zero);
            Assert.False(bot.BotInput.IsJumping);
        }

        // Measured from where the bot is now, since it may have walked. The gap of 1.4 is just
        // under the jump distance of 1.5, so one frame is enough to trigger the jump.
        BeamAt(world, world.Bots[0].Transform.Position.Z - 1.4f);
        world.Frames(1);
        var laser = world.Provider<BotBTLaserProvider>().GetMediator(world.Bots[0]);
        Assert.Equal(jumps, laser.JumpedOverLaser);
        Assert.Equal(jumps, world.Bots[0].BotInput.IsJumping);

        world.Frames(1);
        // Once over the beam, a bot that was standing walks on the circle.
        bool walking = beforeJump == "walks" || jumps;
        // With jump 100 and move 0 the bot stood, jumped and must now walk; with 0 and 0 it never
        // jumped and must still stand.
        Assert.Equal(walking, world.Bots[0].BotInput.MoveDirection != Vector2.Zero);
    }

    [Fact]
    public void LaserRollsFollowTheChancesAndAreMadeAgainForTheNextLaserEvent()
    {
        var ai = new BotAIConfig
        {
            BotAILaserConfig = new BotAILaserConfig
                { JumpProbability = 50f, MoveProbability = 50f, MinJumpDistance = 0.5f, MaxJumpDistance = 2.5f },
        };
        using var world = WalkingWorld(ai, TestBotConfig.Ring(34, 5f));
        var provider = world.Provider<BotBTLaserProvider>();

        world.EnterEvent(world.LaserEvent);
        world.Frames(1);
        var first = provider.Select(m => (m.JumpOverLaser, m.MoveDuringLaser, m.JumpOverLaserDistance)).ToList();
        // With 34 bots at 50 percent the expected count is 17, and the range allows 9 either way,
        // about three standard deviations.
        Assert.InRange(first.Count(r => r.JumpOverLaser), 8, 26);
        Assert.InRange(first.Count(r => r.MoveDuringLaser), 8, 26);
        Assert.All(first, r => Assert.InRange(r.JumpOverLaserDistance, 0.5f, 2.5f));

        world.Frames(10);
        // Ten more frames of the same event must leave each roll as it was, so the sequences are
        // compared element by element.
        Assert.Equal(first, provider.Select(m => (m.JumpOverLaser, m.MoveDuringLaser, m.JumpOverLaserDistance)));

        world.EnterBreak();
        world.Frames(1);
        world.EnterEvent(world.LaserEvent);
        world.Frames(1);
        // The whole sequences need differ in only one value. The distance is drawn from a range,
        // so a second draw repeating all of them is practically impossible.
        Assert.NotEqual(first, provider.Select(m => (m.JumpOverLaser, m.MoveDuringLaser, m.JumpOverLaserDistance)));
    }

    [Fact]
    public void BlenderBranchTakesOverWhenTheBladesTurnAndBotsInsideTheDangerVolumesJump()
    {
        // The delay of 0.5 s splits the test: the first look comes at 0.25 s, before the blades
        // turn, and the second at 0.55 s, after they have started.
        var blender = new BlenderEventConfig
            { BeginDelay = 0.5f, EndDelay = 0f, BlenderConfig = new BlenderConfig { RotationTime = 10f, AccelerationTime = 5f } };
        // Beside the first blade, and well beyond every blade's reach.
        using var world = new BotAIWorld(TestBotConfig.With(), new[] { new Vector3(5f, 0f, 1f), new Vector3(-10.5f, 0f, 0f) },
            7, (ConfigsPath.BlenderEventConfigPath, blender));
        world.StartGame();
        world.EnterEvent(world.BlenderEvent, run: true);

        world.Seconds(0.25f);
        Assert.False(world.BlenderEvent.IsBlenderRotating);
        Assert.False(world.Bots[0].BotInput.IsJumping); // still the plain circle branch

        world.Seconds(0.3f);
        Assert.True(world.BlenderEvent.IsBlenderRotating);
        Assert.True(world.Bots[0].BotInput.IsJumping);
        Assert.False(world.Bots[1].BotInput.IsJumping);
        Assert.True(world.Provider<BotBTBlenderProvider>().GetMediator(world.Bots[0]).IsNearTheBlender);
    }

    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(100f, 0.5f, false)]
    [InlineData(0f, 0f, false)]
    public void FanBotsThatDrewItRunStraightForTheFanOnceTheirDelayIsOver(float chance, float delay, bool runsAtOnce)
    {
        // The same value for both ends of the delay makes every bot wait equally long, so one
        // expectation fits the whole ring.
        var ai = new BotAIConfig
            { BotAIFanConfig = new BotAIFanConfig { RunToFanChance = chance, MinSwitchDelay = delay, MaxSwitchDelay = delay } };
        var fan = new FanEventConfig { BeginDelay = 0f, EndDelay = 0f, FanConfig = new FanConfig { RotationTime = 10f } };
        using var world = WalkingWorld(ai, TestBotConfig.Ring(6, 4f), (ConfigsPath.FanEventConfigPath, fan));

        world.EnterEvent(world.FanEvent, run: true);
        world.Frames(1); // the routine starts the fan after this frame's tree evaluation
        Assert.True(world.FanEvent.IsFanRotating);
        world.Frames(1);
        Assert.All(world.Bots, bot => Assert.Equal(runsAtOnce, HeadsForTheFan(world, bot)));

        // Goes past the longest delay of 0.5 s, after which only the chance decides: bots with 100
        // run for the fan and bots with 0 still do not.
        world.Seconds(0.6f);
        Assert.All(world.Bots, bot => Assert.Equal(chance > 0f, HeadsForTheFan(world, bot)));
    }

    /// <summary>
    /// Compares the input with the unit vector from bot to fan, so it also demands a direction of
    /// length 1. A bot standing exactly on the fan gives a NaN vector and the answer false.
    /// </summary>
    private static bool HeadsForTheFan(BotAIWorld world, HazardArena.Game.Character.BotController bot)
    {
        var toFan = Vector2.Normalize(BotAIWorld.Flat(world.Fan.Transform.Position) - world.FlatPosition(bot));
        var direction = bot.BotInput.MoveDirection;
        return Vector2.Distance(direction, toFan) < 1e-4f;
    }
}
