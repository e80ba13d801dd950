/*
 * Tests the two tree branches that send bots onto covers, for lava and for tsunami, with the same
 * test bodies for both. World builds an arena with fast covers and a far-off hazard and brings it
 * into a break; SideOf then picks the event, the per-bot route state and the reset callback of the
 * kind under test. From there each test starts the event, runs until its phase is happening and
 * watches the route state through the mediators.
 */
using System.Numerics;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BehaviorTree;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop;

namespace HazardArena.Game.Tests.BotAI;

public class CoverNodeTests
{
    /// <summary>
    /// Indexes into the root's children, in the order the tree holds its branches. If that order
    /// changes, SideOf picks the wrong branch and its casts fail.
    /// </summary>
    private const int LavaBranch = 4;
    private const int TsunamiBranch = 5;

    /// <summary>One side of the twin cover branches: its event, its route state and its reset node.</summary>
    private sealed record Side(GameLoopEvent Event, Func<bool> IsHappening, Func<BotController, BotBTRouteMediator> Route,
        TaskCoverResetTriggerAccess Reset);

    private delegate void TaskCoverResetTriggerAccess(Collider collider);

    // Covers rise at once and the hazard itself (lava, waves) stays away for the length of the test.
    private static BotAIWorld World(string kind, float runDelay, float checkRate, Vector3[] spots)
    {
        // Equal minimum and maximum make the run delay exact instead of random.
        var cover = new BotAIConfig
        {
            BotAILavaConfig = new BotAILavaConfig { MinRunStartDelay = runDelay, MaxRunStartDelay = runDelay, CheckCoversRate = checkRate },
            BotAITsunamiConfig = new BotAITsunamiConfig { MinRunStartDelay = runDelay, MaxRunStartDelay = runDelay, CheckCoversRate = checkRate },
        };
        // The 30 s delay outlasts the longest test, which runs about 17 s of the event at most.
        var lava = new LavaEventConfig
        {
            BeginDelay = 30f, LavaFloorConfig = new LavaFloorConfig { TransitionDuration = 0.1f },
            LavaConfig = new LavaConfig { StartY = -4f, EndY = -3f },
        };
        var tsunami = new TsunamiEventConfig { BeginDelay = 30f, TsunamiCoversConfig = new TsunamiCoversConfig { TransitionDuration = 0.1f } };
        var world = new BotAIWorld(TestBotConfig.With(cover), spots, 11,
            (ConfigsPath.LavaEventConfigPath, lava), (ConfigsPath.TsunamiEventConfigPath, tsunami));
        // One frame of the start stage is needed because that is where bots get their speed
        // multipliers; without it they would stand still.
        world.EnterStart();
        world.Frames(1);
        world.StartGame();
        world.EnterBreak();
        world.Frames(2);
        return world;
    }

    private static Side SideOf(BotAIWorld world, string kind)
    {
        var branch = world.Tree.Root!.Children[kind == "lava" ? LavaBranch : TsunamiBranch];
        // Child 0 of a cover branch is the phase check and child 1 the node that reacts to the
        // reset volume.
        var resetNode = branch.Children[1];
        return kind == "lava"
            ? new Side(world.LavaEvent, () => world.LavaEvent.IsEventHappening,
                b => world.Provider<BotBTLavaProvider>().GetMediator(b), ((TaskLavaResetTrigger)resetNode).ResetTriggerCallback)
            : new Side(world.TsunamiEvent, () => world.TsunamiEvent.IsEventHappening,
                b => world.Provider<BotBTTsunamiProvider>().GetMediator(b), ((TaskTsunamiResetTrigger)resetNode).ResetTriggerCallback);
    }

    /// <summary>
    /// Tests the condition before each frame, so nothing runs if it already holds. Running out of
    /// time, 128 frames for 2 s, is silent, and the caller has to assert the result itself.
    /// </summary>
    private static void RunUntil(BotAIWorld world, Func<bool> done, float maxSeconds)
    {
        for (int frame = 0; frame < maxSeconds * 64 && !done(); frame++) world.Frames(1);
    }

    [Theory]
    [InlineData("lava")]
    [InlineData("tsunami")]
    public void DuringThePhaseBotsFollowARouteOntoACoverAndStandThere(string kind)
    {
        // The tsunami routes all start near the arena centre, where a crowd of bots can jam; one bot there.
        using var world = World(kind, 0f, 0.5f, TestBotConfig.Ring(kind == "lava" ? 4 : 1, 2.5f));
        var side = SideOf(world, kind);

        world.EnterEvent(side.Event, run: true);
        RunUntil(world, side.IsHappening, 2f);
        Assert.True(side.IsHappening());
        world.Frames(1);
        Assert.All(world.Bots, bot => Assert.True(side.Route(bot).HasDestination)); // first search at once

        // A waypoint without a NextNode is the end of its route. The pattern also fails while
        // there is no current waypoint at all.
        bool AllOnTop() => world.Bots.All(b => side.Route(b) is { ReachedDestination: true, CurrentDestination.NextNode: null });
        RunUntil(world, AllOnTop, 15f);

        foreach (var bot in world.Bots)
        {
            var route = side.Route(bot);
            Assert.True(route.ReachedDestination && route.CurrentDestination?.NextNode == null,
                $"{bot.Name} at {bot.Transform.Position} heads for {route.CurrentDestination?.Name} {route.DestinationPoint} reached {route.ReachedDestination} dir {bot.BotInput.MoveDirection} jump {route.JumpTrigger}");
            // The route state only says the last waypoint was reached; the height shows that the
            // bot is up on the cover and not beside it.
            Assert.True(bot.Transform.Position.Y > 1f, $"{bot.Name} is at {bot.Transform.Position}");
        }
        world.Frames(1);
        Assert.All(world.Bots, bot => Assert.Equal(Vector2.Zero, bot.BotInput.MoveDirection));
    }

    [Theory]
    [InlineData("lava")]
    [InlineData("tsunami")]
    public void WithoutAQualifyingRouteBotsWalkTheCircleAndSearchAgainAtTheConfiguredRate(string kind)
    {
        using var world = World(kind, 0.25f, 0.5f, TestBotConfig.Ring(3, 2f));
        var side = SideOf(world, kind);
        world.Circle.Radius = 3f; // every route ends outside the circle

        world.EnterEvent(side.Event, run: true);
        RunUntil(world, side.IsHappening, 2f);
        world.Frames(1);
        var route = side.Route(world.Bots[0]);
        Assert.True(route.RunStartTimer > 0f);

        var timers = new List<float>();
        for (int frame = 0; frame < 3 * 64; frame++)
        {
            world.Frames(1);
            timers.Add(route.CheckCoversTimer);
        }

        Assert.All(world.Bots, b => Assert.False(side.Route(b).HasDestination));
        // One frame takes off about 0.0156 s, so the timer may slip just below zero before it is
        // refilled to 0.5.
        Assert.All(timers, t => Assert.InRange(t, -0.02f, 0.5f));
        // A search every half second once the run delay is over: the timer is refilled about five times.
        int refills = timers.Zip(timers.Skip(1)).Count(p => p.Second > p.First);
        // Searches fall near 0.25, 0.75, 1.25, 1.75, 2.25 and 2.75 s of the three seconds, so six
        // at most; five allows for one lost at the edge.
        Assert.InRange(refills, 5, 6);
        Assert.All(world.Bots, b => Assert.NotEqual(Vector2.Zero, b.BotInput.MoveDirection));
    }

    [Theory]
    [InlineData("lava")]
    [InlineData("tsunami")]
    public void TheResetVolumeSendsOnlyBotsBackToRouteChoiceAndThePhaseEndResetsEveryCircleTarget(string kind)
    {
        using var world = World(kind, 0f, 0.5f, TestBotConfig.Ring(2, 2f));
        var side = SideOf(world, kind);
        world.EnterEvent(side.Event, run: true);
        RunUntil(world, side.IsHappening, 2f);
        world.Frames(2);
        var bot = world.Bots[0];
        var route = side.Route(bot);
        Assert.True(route.HasDestination);
        var waypoint = route.CurrentDestination;

        // A collider that belongs to no bot must leave the routes alone.
        side.Reset(world.Field.GameLoopCircle.GetComponentInChildren<Collider>(true)!);
        Assert.True(route.HasDestination);
        side.Reset(bot.GetComponent<Collider>()!);
        Assert.False(route.HasDestination);
        Assert.Null(route.CurrentDestination);
        Assert.NotNull(waypoint);

        world.Frames(1);
        Assert.True(route.HasDestination); // searched again at once

        // The first evaluation after the phase sends every bot to a new circle target (the circle move of the
        // same frame consumes it at once, so look right after the check).
        side.Event.StopEvent();
        // Cleared first, so that a trigger found set afterwards can only come from the check
        // evaluated below.
        foreach (var b in world.Bots) world.CircleOf(b).ResetTrigger = false;
        var check = world.Tree.Root!.Children[kind == "lava" ? LavaBranch : TsunamiBranch].Children[0];
        foreach (var _ in world.Info)
        {
            Assert.Equal(NodeState.Failure, check.Evaluate());
            // Stops after the first bot: one evaluation must be enough to trigger the reset for
            // every bot.
            break;
        }
        Assert.All(world.Bots, b => Assert.True(world.CircleOf(b).ResetTrigger));
        Assert.True(route.HasDestination); // route state is kept until the next event of the kind
    }
}
