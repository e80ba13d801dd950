using Autofac;
using HazardArena.Content.Arena;
using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Factories;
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
        _ballsParent = ArenaContent.BuildBallsParent();
        var circle = ArenaContent.BuildCircle();
        var runner = Runner();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(ConfigsWith(new GameLoopConfig { GapBetweenEvents = 5, EventTime = 22f }, new BallsConfig { BallsCount = 4 }))
            .As<IConfigProvider>();
        builder.RegisterInstance(new MockABTestService()).As<IABTestService>();
        builder.RegisterInstance(runner).As<ICoroutineRunner>().ExternallyOwned();
        builder.RegisterInstance(new TimerService(runner)).As<ITimerService>();
        builder.RegisterInstance(GameLoopTestSupport.GameFactory()).As<IGameFactory>();
        builder.RegisterInstance(circle).AsImplementedInterfaces().ExternallyOwned();
        builder.RegisterInstance(new Parents(_ballsParent)).As<IGameLoopEventParentProvider>();
        builder.RegisterType<GameLoopFactory>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<GameEventsController>().AsSelf().SingleInstance();
        builder.RegisterType<GameLoopStateMachine>().AsSelf().SingleInstance();
        _matchScope = builder.Build();
    }

    public void Dispose()
    {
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

        Assert.IsType<GameEventBalls>(Assert.Single(controller.GameLoopEvents));
        Assert.Same(machine.GetGameState<Break>(), states.CreateGameState<Break>());
        Assert.Equal(5f, machine.GetGameState<Start>().StateTime);
        Assert.Equal(22f, machine.GetGameState<GameEvent>().StateTime, 3);
        Assert.Same(controller.GameLoopEvents[0], ((IGameEventsFactory)states).CreateGameEvent<GameEventBalls>());
        Assert.True(log.Contains("GapBetweenEvents 5"));

        machine.Init();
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
        Assert.Null(elements.CreateGameLoopElement<Ball, GameEventBalls>("NoSuchBall"));
        Assert.True(log.Contains("Game/GameLoopElements/NoSuchBall"));
        Assert.Null(elements.GetGameLoopElementsParent<ScriptedEvent>());
    }

    private sealed class Parents(Transform balls) : IGameLoopEventParentProvider
    {
        public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent
            => typeof(TGameEvent) == typeof(GameEventBalls) ? balls : null;
    }
}
