/*
 * Opens a child scope of the match in its constructor and registers there the loop's states,
 * hazard events and their helpers. The two Create methods only resolve from that scope, so an
 * object is built on its first request, with its dependencies. Disposing the factory disposes the
 * scope and the disposable objects it owns.
 */
using Autofac;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Bombs;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.GameLoop.Nextbots;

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
            // Each resolve makes a new shadow, so every anvil gets its own; externally owned means
            // that disposing the scope does not dispose the shadows.
            builder.Register(_ => gameFactory.CreateShadow()).AsSelf().InstancePerDependency().ExternallyOwned();
            // Being a single instance of this child scope, it is handed this scope as its
            // ILifetimeScope, and so can inject the shadows registered above.
            builder.RegisterType<GameLoopElementsFactory>().AsImplementedInterfaces().SingleInstance();
            // Shared because it drives the one material that all bombs use.
            builder.RegisterType<BombBlinkController>().AsSelf().SingleInstance();
            builder.RegisterType<GameEventsListWithGap>().AsImplementedInterfaces().SingleInstance();
            RegisterState<Start>(builder, config.StartTime);
            RegisterState<GameEvent>(builder, config.EventTime);
            RegisterState<Break>(builder, config.InitialBreakTime);
            RegisterState<End>(builder, config.EndTime);
            RegisterEvent<GameEventBalls>(builder);
            RegisterEvent<GameEventFallingAnvils>(builder);
            RegisterEvent<HazardArena.Game.GameLoop.Laser.GameEventLaser>(builder);
            RegisterEvent<HazardArena.Game.GameLoop.Train.GameEventTrain>(builder);
            RegisterEvent<HazardArena.Game.GameLoop.Blender.GameEventBlender>(builder);
            RegisterEvent<HazardArena.Game.GameLoop.Fan.GameEventFan>(builder);
            RegisterEvent<HazardArena.Game.GameLoop.Lava.GameEventLava>(builder);
            RegisterEvent<GameEventNextbots>(builder);
            RegisterEvent<HazardArena.Game.GameLoop.Tsunami.GameEventTsunami>(builder);
            RegisterEvent<GameEventBombs>(builder);
            RegisterEvent<GameEventMeteors>(builder);
            RegisterEvent<GameEventLeaveCircle>(builder);
        });
    }

    /// <summary>The game-loop child scope.</summary>
    internal ILifetimeScope Scope => _container;

    /// <summary>
    /// States and events are single instances: asking again for the same type returns the same
    /// object, with whatever state it holds.
    /// </summary>
    public TGameState CreateGameState<TGameState>() where TGameState : GameState => _container.Resolve<TGameState>();

    public TGameEvent CreateGameEvent<TGameEvent>() where TGameEvent : GameLoopEvent => _container.Resolve<TGameEvent>();

    public void Dispose() => _container.Dispose();

    private static void RegisterEvent<T>(ContainerBuilder builder) where T : GameLoopEvent
        => builder.RegisterType<T>().AsSelf().SingleInstance();

    /// <summary>
    /// The time is matched by type, so it goes to a constructor parameter declared as float; a
    /// second float parameter there would receive the same value.
    /// </summary>
    private static void RegisterState<T>(ContainerBuilder builder, float stateTime) where T : GameState
        => builder.RegisterType<T>().AsSelf().SingleInstance()
            .WithParameter(new TypedParameter(typeof(float), stateTime));
}
