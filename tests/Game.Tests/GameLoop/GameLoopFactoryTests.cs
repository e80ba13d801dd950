/*
 * Wires the real game loop classes into an Autofac container and checks what comes out. The
 * constructor registers hazard content, builds the field and adds configs, mocks, a runner and the
 * loop's factory, controller and state machine; each test then resolves from that one scope.
 * GameLoopFactory serves both the events and the states interface, and its own Scope hands out the
 * elements and shadows. xUnit constructs the class anew for each test, so no loop state passes
 * from one to the next.
 */
using Autofac;
using HazardArena.Content.Arena;
using HazardArena.Content.Hazards;
using HazardArena.Content.Match;
using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Bombs;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.GameLoop.Nextbots;
using HazardArena.Game.MainGame;
using static HazardArena.Game.Tests.GameLoop.GameLoopTestSupport;

namespace HazardArena.Game.Tests.GameLoop;

public sealed class GameLoopFactoryTests : IDisposable
{
    private readonly EngineRuntime _rt = Runtime();
    private readonly Transform _ballsParent;
    private readonly IContainer _matchScope;

    public GameLoopFactoryTests()
    {
        ArenaContent.Register(_rt);
        BombsContent.Register(_rt);
        FallingAnvilsContent.Register(_rt);
        MeteorsContent.Register(_rt);
        var field = MatchContent.BuildMainGameField().GetComponent<MainGameField>()!;
        _ballsParent = field.BallsParent!;
        // EventTime 22 and BallsCount 4 come back in the assertions; a gap of 5 needs at least six
        // events, which the twelve hazards provide.
        var configs = ConfigsWith(new GameLoopConfig { GapBetweenEvents = 5, EventTime = 22f }, new BallsConfig { BallsCount = 4 });
        var runner = Runner();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(configs).As<IConfigProvider>();
        builder.RegisterInstance(new MockABTestService()).As<IABTestService>();
        builder.RegisterInstance(new MockPlatformInfoProvider()).As<IPlatformInfoProvider>();
        // The runner is a component on a GameObject of the runtime, so the container is told not
        // to dispose it.
        builder.RegisterInstance(runner).As<ICoroutineRunner>().ExternallyOwned();
        builder.RegisterInstance(new TimerService(runner)).As<ITimerService>();
        builder.RegisterInstance(GameLoopTestSupport.GameFactory()).As<IGameFactory>();
        MatchInstaller.InstallGameField(builder, field, configs);
        // One shared instance stands behind all of its interfaces, which is why a resolved
        // IGameEventsFactory can be cast to IGameStatesFactory in the tests.
        builder.RegisterType<GameLoopFactory>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<GameEventsController>().AsSelf().SingleInstance();
        builder.RegisterType<GameLoopStateMachine>().AsSelf().SingleInstance();
        _matchScope = builder.Build();
    }

    public void Dispose()
    {
        // The scope goes first, so that services disposed with it can still reach the runtime.
        _matchScope.Dispose();
        _rt.Dispose();
    }

    [Fact]
    public void TheMatchScopeBuildsTheLoopWithItsStatesEventsAndElements()
    {
        using var log = Log.Capture();
        var machine = _matchScope.Resolve<GameLoopStateMachine>();
        var controller = _matchScope.Resolve<GameEventsController>();
        var states = (IGameStatesFactory)_matchScope.Resolve<IGameEventsFactory>();

        // Compares order as well as content, so adding or moving a hazard means changing this list
        // too; a check further down also counts on balls coming last.
        Assert.Equal(
        [
            typeof(HazardArena.Game.GameLoop.Blender.GameEventBlender), typeof(GameEventNextbots), typeof(GameEventLeaveCircle),
            typeof(HazardArena.Game.GameLoop.Tsunami.GameEventTsunami), typeof(HazardArena.Game.GameLoop.Lava.GameEventLava),
            typeof(GameEventBombs), typeof(GameEventMeteors), typeof(HazardArena.Game.GameLoop.Laser.GameEventLaser),
            typeof(GameEventFallingAnvils), typeof(HazardArena.Game.GameLoop.Train.GameEventTrain),
            typeof(HazardArena.Game.GameLoop.Fan.GameEventFan), typeof(GameEventBalls),
        ], controller.GameLoopEvents.Select(e => e.GetType()));
        Assert.Same(machine.GetGameState<Break>(), states.CreateGameState<Break>());
        // The config sets no StartTime, so 5 is the value in force when none is given, while 22 is
        // passed on from the constructor's EventTime.
        Assert.Equal(5f, machine.GetGameState<Start>().StateTime);
        Assert.Equal(22f, machine.GetGameState<GameEvent>().StateTime, 3);
        Assert.Same(controller.GameLoopEvents[^1], ((IGameEventsFactory)states).CreateGameEvent<GameEventBalls>());
        // With every hazard in, a gap of 5 is valid as it stands.
        Assert.False(log.Contains("GapBetweenEvents"));

        machine.Init();
        // Passing true includes inactive objects: after Init the four balls exist under the parent
        // but are switched off.
        var balls = _ballsParent.GameObject.GetComponentsInChildren<Ball>(true);
        Assert.Equal(4, balls.Length);
        Assert.All(balls, b => Assert.False(b.GameObject.ActiveSelf));

        machine.StartGameplay();
        Assert.IsType<Start>(machine.CurrentState);
        machine.DeInit();
    }

    [Fact]
    public void EveryShadowResolvedIsANewOneAndTheElementsFactoryIsShared()
    {
        var factory = (GameLoopFactory)_matchScope.Resolve<IGameStatesFactory>();
        var first = factory.Scope.Resolve<ShadowController>();
        var second = factory.Scope.Resolve<ShadowController>();
        Assert.NotSame(first, second);
        Assert.Same(factory.Scope.Resolve<IGameLoopElementsFactory>(), factory.Scope.Resolve<IGameLoopElementsFactory>());
        Assert.Same(factory.Scope.Resolve<IGameEventsContainer>(), factory.Scope.Resolve<IGameEventsContainer>());
    }

    [Fact]
    public void AMissingElementTemplateIsLoggedAndSkipped()
    {
        using var log = Log.Capture();
        var factory = (GameLoopFactory)_matchScope.Resolve<IGameStatesFactory>();
        var elements = factory.Scope.Resolve<IGameLoopElementsFactory>();
        // An unknown template name yields null plus a log entry with its path, not an exception,
        // so callers have to cope with null.
        Assert.Null(elements.CreateGameLoopElement<Ball, GameEventBalls>("NoSuchBall"));
        Assert.True(log.Contains("Game/GameLoopElements/NoSuchBall"));
        // No parent is known for ScriptedEvent, which is a test class, and the lookup answers null
        // as well.
        Assert.Null(elements.GetGameLoopElementsParent<ScriptedEvent>());
    }
}
