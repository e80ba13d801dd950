using Autofac;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.GameLoop.Balls;

namespace HazardArena.Game.GameLoop.Factories;

/// <summary>
/// Builds the loop's states and hazard events inside a child scope of the match, so everything of the game loop
/// is resolved with the match's services and goes when the match scope goes.
/// </summary>
public sealed class GameLoopFactory : IGameStatesFactory, IGameEventsFactory, IDisposable
{
    private readonly ILifetimeScope _container;

    public GameLoopFactory(IConfigProvider configProvider, IGameFactory gameFactory, ILifetimeScope mainGameScope)
    {
        var config = configProvider.GameLoopConfig;
        _container = mainGameScope.BeginLifetimeScope(builder =>
        {
            builder.Register(_ => gameFactory.CreateShadow()).AsSelf().InstancePerDependency().ExternallyOwned();
            builder.RegisterType<GameLoopElementsFactory>().AsImplementedInterfaces().SingleInstance();
            // The bombs' blink controller joins here with the bombs event.
            builder.RegisterType<GameEventsListWithGap>().AsImplementedInterfaces().SingleInstance();
            RegisterState<Start>(builder, config.StartTime);
            RegisterState<GameEvent>(builder, config.EventTime);
            RegisterState<Break>(builder, config.InitialBreakTime);
            RegisterState<End>(builder, config.EndTime);
            // Each hazard event adds its registration here as it lands.
            builder.RegisterType<GameEventBalls>().AsSelf().SingleInstance();
        });
    }

    /// <summary>The game-loop child scope.</summary>
    internal ILifetimeScope Scope => _container;

    public TGameState CreateGameState<TGameState>() where TGameState : GameState => _container.Resolve<TGameState>();

    public TGameEvent CreateGameEvent<TGameEvent>() where TGameEvent : GameLoopEvent => _container.Resolve<TGameEvent>();

    public void Dispose() => _container.Dispose();

    private static void RegisterState<T>(ContainerBuilder builder, float stateTime) where T : GameState
        => builder.RegisterType<T>().AsSelf().SingleInstance()
            .WithParameter(new TypedParameter(typeof(float), stateTime));
}
