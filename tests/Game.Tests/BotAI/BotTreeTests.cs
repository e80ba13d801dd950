/*
 * Checks the bot tree's structure, its blackboard and the way bots walk when no hazard drives
 * them. Tests of walking use a BotAIWorld and feed the blackboard directly; two others wire a bare
 * container without hazards, and those about subscription raise events on the process-wide bus.
 * Where a target matters, a test queues points in the circle, steps a known number of frames and
 * reads the target back through FallbackCircleMove. Enumerating the blackboard makes each bot in
 * turn the CurrentBot, which is how a single node is evaluated outside the tree's own update.
 */
using System.Numerics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Events;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.GameLoop;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.BotAI;

// Raises game events on the process-wide channels.
[Collection(EventBusCollection.Name)]
public class BotTreeTests
{
    [Fact]
    public void TheTreeIsBuiltWholeAndTheBlackboardFollowsTheLoopAndTheCurrentEvent()
    {
        using var cap = Log.Capture();
        using var world = new BotAIWorld(TestBotConfig.With(), TestBotConfig.Ring(3, 2f));
        var info = world.Info;
        var seen = new List<GameState>();
        info.OnGameStateChanged += seen.Add;

        Assert.Empty(cap.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message));
        // Seven hazard branches, the start stage's wandering and the walk on the circle make nine.
        Assert.Equal(9, world.Tree.Root!.Children.Count);
        Assert.Equal(3, world.Tree.BotCount);
        Assert.Null(info.CurrentGameState);
        Assert.False(info.GameStarted);

        world.EnterBreak();
        Assert.IsType<Break>(info.CurrentGameState);
        world.EnterEvent(world.FanEvent);
        Assert.IsType<GameEvent>(info.CurrentGameState);
        Assert.Same(world.FanEvent, info.CurrentGameEvent);
        world.Events.CurrentGameEvent = world.LaserEvent; // read live, not copied at the state change
        Assert.Same(world.LaserEvent, info.CurrentGameEvent);
        Assert.Equal(new[] { typeof(Break), typeof(GameEvent) }, seen.Select(s => s.GetType()));

        world.StartGame();
        Assert.True(info.GameStarted);

        int index = 0;
        // The loop variable goes unread because enumerating is used for its side effect: every
        // step makes the next bot the CurrentBot.
        foreach (var bot in info) Assert.Same(world.Bots[index++], info.CurrentBot);
        Assert.Equal(3, index);
    }

    [Fact]
    public void AnArenaWithoutTheHazardElementsLosesOnlyTheirBranchesAndSaysSo()
    {
        using var cap = Log.Capture();
        using var rt = GameLoopTestSupport.Runtime();
        var configs = GameLoopTestSupport.ConfigsWith();
        var bots = new List<BotController>();
        var info = new BotsBTInfoProvider(new GameEventsController(Array.Empty<GameLoopEvent>()), bots);
        var builder = new ContainerBuilder();
        builder.RegisterInstance(bots);
        builder.RegisterInstance(info);
        builder.RegisterInstance(configs).As<IConfigProvider>();
        builder.RegisterInstance(new FixedCircle()).As<IRandomPosition, ICircleRadius>();
        builder.RegisterType<BotBTFactory>().As<IBotBTFactory>().SingleInstance();
        using var container = builder.Build();
        var tree = new GameObject("BotBT").AddComponent<BotBT>();

        // The container holds no hazard element, so each hazard branch is dropped and reported,
        // while the tree itself must survive both construction and stepping.
        ScopeExtensions.InjectConstruct(container, tree);
        rt.Step(2, 1f / 64f);

        // What is left: wandering at the start and walking on the circle.
        Assert.Equal(2, tree.Root!.Children.Count);
        Assert.Equal(0, tree.BotCount);
        var errors = cap.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
        // Nine branches in a full arena less the two left here gives one error per missing hazard.
        Assert.Equal(7, errors.Count);
        Assert.Contains(errors, e => e.Contains("the laser branch is left out", StringComparison.Ordinal));
    }

    /// <summary>
    /// For tests that have no bots to move: the radius is constant and each point is the centre.
    /// </summary>
    private sealed class FixedCircle : IRandomPosition, ICircleRadius
    {
        public float CircleRadius => 10f;
        public Vector2 RandomPosition() => Vector2.Zero;
    }

    [Fact]
    public void TheBlackboardListensOnTheBusOnlyBetweenInitAndDeInit()
    {
        using var world = new BotAIWorld(TestBotConfig.With(), TestBotConfig.Ring(1, 2f));
        // The two End objects in this test are separate instances, so Assert.Same can tell which
        // event arrived last.
        var state = new End(1f);

        world.Tree.Init();
        EventBus<OnGameStateChanged>.Raise(new OnGameStateChanged(null, state));
        EventBus<OnGameStarted>.Raise(new OnGameStarted());
        // After this the blackboard must be deaf: the raise that follows carries another state,
        // which would replace the first one if the subscription were still alive.
        world.Tree.DeInit();
        EventBus<OnGameStateChanged>.Raise(new OnGameStateChanged(state, new End(2f)));

        Assert.Same(state, world.Info.CurrentGameState);
        Assert.True(world.Info.GameStarted);
    }

    /// <summary>
    /// In the match the entry point can initialise the tree while its injection is still resolving the node
    /// factory; the blackboard must still end up listening, or bots never leave the start stage's wandering.
    /// </summary>
    [Fact]
    public void InitBeforeConstructStillSubscribesTheBlackboard()
    {
        using var cap = Log.Capture();
        using var rt = GameLoopTestSupport.Runtime();
        var bots = new List<BotController>();
        var info = new BotsBTInfoProvider(new GameEventsController(Array.Empty<GameLoopEvent>()), bots);
        var builder = new ContainerBuilder();
        builder.RegisterInstance(bots);
        builder.RegisterInstance(info);
        builder.RegisterInstance(GameLoopTestSupport.ConfigsWith()).As<IConfigProvider>();
        builder.RegisterInstance(new FixedCircle()).As<IRandomPosition, ICircleRadius>();
        builder.RegisterType<BotBTFactory>().As<IBotBTFactory>().SingleInstance();
        using var container = builder.Build();
        var tree = new GameObject("BotBT").AddComponent<BotBT>();

        // At this point the tree has been given no blackboard, so the subscription asked for here
        // has to take effect once Construct supplies one.
        tree.Init();
        ScopeExtensions.InjectConstruct(container, tree);
        var state = new End(1f);
        EventBus<OnGameStarted>.Raise(new OnGameStarted());
        EventBus<OnGameStateChanged>.Raise(new OnGameStateChanged(null, state));
        // Takes the blackboard off the process-wide bus, where it would otherwise go on hearing
        // events raised by later tests.
        tree.DeInit();

        Assert.True(info.GameStarted);
        Assert.Same(state, info.CurrentGameState);
    }

    [Fact]
    public void BeforeTheMatchStartsBotsWanderAtRandomSpeedsAndChangeCourse()
    {
        // The longest wait between course changes is 0.5 s, so the 0.6 s stepped below is enough
        // for every bot to choose again at least once.
        var config = new BotConfig
        {
            BotMoveConfig = new BotMoveConfig { JumpRate = 0f, MinSpeedMultiplier = 0.5f, MaxSpeedMultiplier = 1.2f },
            BotAIConfig = new BotAIConfig { BotAIStartConfig = new BotAIStartConfig { MinStartUpdateTime = 0.25f, MaxStartUpdateTime = 0.5f } },
        };
        using var world = new BotAIWorld(config, TestBotConfig.Ring(8, 3f));
        world.EnterStart();

        world.Frames(1);
        var first = world.Bots.Select(b => b.BotInput.MoveDirection).ToArray();
        foreach (var bot in world.Bots)
        {
            Assert.InRange(bot.BotInput.SpeedMultiplier, 0.5f, 1.2f);
            Assert.InRange(bot.BotInput.MoveDirection.X, -1f, 1f);
            Assert.InRange(bot.BotInput.MoveDirection.Y, -1f, 1f);
        }
        // Eight different directions show that each bot draws its own, not one shared by the
        // group.
        Assert.Equal(8, first.Distinct().Count());

        var spots = world.Bots.Select(world.FlatPosition).ToArray();
        world.Seconds(0.6f);
        for (int i = 0; i < world.Bots.Count; i++)
        {
            Assert.NotEqual(first[i], world.Bots[i].BotInput.MoveDirection);
            Assert.True(Vector2.Distance(spots[i], world.FlatPosition(world.Bots[i])) > 0.3f, $"bot {i} stood still");
        }
    }

    [Fact]
    public void AfterTheStartBotsWalkFromOneRandomPointOfTheCircleToTheNext()
    {
        using var world = new BotAIWorld(TestBotConfig.With(), TestBotConfig.Ring(10, 3f));
        world.EnterStart();
        world.Frames(1); // the start stage hands out the speed multipliers
        world.StartGame();
        world.EnterBreak();

        var circleMove = world.FallbackCircleMove;
        var reached = new int[world.Bots.Count];
        var last = new Vector2?[world.Bots.Count];
        for (int frame = 0; frame < 20 * 64; frame++)
        {
            world.Frames(1);
            for (int i = 0; i < world.Bots.Count; i++)
            {
                var bot = world.Bots[i];
                Assert.True(circleMove.TryGetTarget(world.Movement(bot), out var target));
                Assert.True(target.Length() <= world.Circle.CircleRadius, "targets lie inside the circle");
                // Counts a point only if the target changed while the bot was near the old one,
                // since a change alone does not prove arrival. Arrival is judged below 1 unit; 1.2
                // leaves room for movement in the frame before the position is read. The first
                // frame has no previous target and is skipped.
                if (last[i] is { } previous && previous != target
                    && Vector2.Distance(previous, world.FlatPosition(bot)) < 1.2f) reached[i]++;
                last[i] = target;
            }
        }

        Assert.All(reached, r => Assert.True(r >= 2, $"only {r} points reached"));
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(0.99f, true)]
    public void ATargetCountsAsReachedOnlyWhenCloserThanOneUnit(float targetDistance, bool retargets)
    {
        using var world = new BotAIWorld(TestBotConfig.With(), new[] { new Vector3(0f, 0f, 0f) });
        world.StartGame(); // no start stage: the bot keeps its zero speed and stays put
        world.EnterBreak();
        var bot = world.Bots[0];
        world.Frames(8); // settle on the floor
        var p = world.FlatPosition(bot);
        // The first point becomes the target, and the second is taken only if the first counts as
        // reached: at 0.99 the target moves on to (5, 5), at 1.0 it stays and (5, 5) remains
        // queued.
        world.Circle.Points.Enqueue(p + new Vector2(targetDistance, 0f));
        world.Circle.Points.Enqueue(new Vector2(5f, 5f));
        world.EnterBreak(); // forget the settling target

        // One frame to take the first point and one to judge the distance to it.
        world.Frames(2);

        Assert.True(world.FallbackCircleMove.TryGetTarget(world.Movement(bot), out var target));
        Assert.Equal(retargets ? new Vector2(5f, 5f) : p + new Vector2(targetDistance, 0f), target);
    }

    [Fact]
    public void ABotBeyondTheCircleRetargetsOnEveryEvaluationAndABreakClearsEveryTarget()
    {
        using var world = new BotAIWorld(TestBotConfig.With(), new[] { new Vector3(0f, 0f, 4f) });
        world.StartGame();
        world.EnterBreak();
        world.Circle.Radius = 3f; // 4 > 1.1 × 3
        for (int i = 0; i < 5; i++) world.Circle.Points.Enqueue(new Vector2(0f, 3.5f)); // beside the bot

        // Five frames must use up the five points; a bot that kept its target would leave some in
        // the queue.
        world.Frames(5);
        Assert.Empty(world.Circle.Points);

        var movement = world.Movement(world.Bots[0]);
        Assert.True(world.FallbackCircleMove.TryGetTarget(movement, out _));
        world.EnterEvent(world.BlenderEvent); // blender not turning: still the fallback branch, targets kept
        Assert.True(world.FallbackCircleMove.TryGetTarget(movement, out _));
        world.EnterBreak();
        // No frame ran since the break was entered, so the state change itself must have dropped
        // the target.
        Assert.False(world.FallbackCircleMove.TryGetTarget(movement, out _));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.49f, true)]
    public void TheCircleResetFiresBelowHalfAUnitPerSecond(float speed, bool resets)
    {
        using var world = new BotAIWorld(TestBotConfig.With(), new[] { new Vector3(1f, 0f, 0f) });
        var bot = world.Bots[0];
        // A separate node rather than the tree's, but from the same factory, so the trigger it
        // sets shows up in CircleOf.
        var reset = world.Node<TaskResetCircleMove>();
        // If height counted, the speed in the second case would be about 3.04 and no reset would
        // fire. No frame follows, so physics cannot alter the velocity.
        bot.Rigidbody.Velocity = new Vector3(0f, 3f, speed); // height does not count

        foreach (var _ in world.Info) reset.Evaluate();

        Assert.Equal(resets, world.CircleOf(bot).ResetTrigger);
    }
}
