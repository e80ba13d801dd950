using HazardArena.Game.Core;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Bombs;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.GameLoop.Nextbots;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop;

/// <summary>Holds every hazard event of the match in construction order and the one of the current or last turn.</summary>
public sealed class GameEventsController
{
    private readonly List<GameLoopEvent> _gameLoopEvents = new();

    // The runner is asked for only so the container has built it before any event needs it.
    public GameEventsController(ICoroutineRunner coroutineRunner, IGameEventsFactory gameEventsFactory)
    {
        // Construction order is also the order of Init calls and the initial order of the draw list.
        Add(gameEventsFactory.CreateGameEvent<Blender.GameEventBlender>());
        Add(gameEventsFactory.CreateGameEvent<GameEventNextbots>());
        Add(gameEventsFactory.CreateGameEvent<GameEventLeaveCircle>());
        Add(gameEventsFactory.CreateGameEvent<Tsunami.GameEventTsunami>());
        Add(gameEventsFactory.CreateGameEvent<Lava.GameEventLava>());
        Add(gameEventsFactory.CreateGameEvent<GameEventBombs>());
        Add(gameEventsFactory.CreateGameEvent<GameEventMeteors>());
        Add(gameEventsFactory.CreateGameEvent<Laser.GameEventLaser>());
        Add(gameEventsFactory.CreateGameEvent<GameEventFallingAnvils>());
        Add(gameEventsFactory.CreateGameEvent<Train.GameEventTrain>());
        Add(gameEventsFactory.CreateGameEvent<Fan.GameEventFan>());
        Add(gameEventsFactory.CreateGameEvent<GameEventBalls>());
    }

    /// <summary>The type names of the twelve events in construction order (what --event accepts).</summary>
    public static readonly IReadOnlyList<string> EventNames =
    [
        nameof(Blender.GameEventBlender), nameof(GameEventNextbots), nameof(GameEventLeaveCircle),
        nameof(Tsunami.GameEventTsunami), nameof(Lava.GameEventLava), nameof(GameEventBombs), nameof(GameEventMeteors),
        nameof(Laser.GameEventLaser), nameof(GameEventFallingAnvils), nameof(Train.GameEventTrain),
        nameof(Fan.GameEventFan), nameof(GameEventBalls),
    ];

    public IReadOnlyList<GameLoopEvent> GameLoopEvents => _gameLoopEvents;

    /// <summary>The event of the running or last hazard turn; bots read it to recognise the hazard.</summary>
    public GameLoopEvent? CurrentGameEvent { get; set; }

    public void SetCurrentGameEvent(GameLoopEvent gameLoopEvent) => CurrentGameEvent = gameLoopEvent;

    /// <summary>A controller over a given list of events (tests and tools).</summary>
    internal GameEventsController(IEnumerable<GameLoopEvent> events)
    {
        _gameLoopEvents.AddRange(events);
    }

    private void Add(GameLoopEvent gameLoopEvent) => _gameLoopEvents.Add(gameLoopEvent);
}
