/*
 * Drives the match by holding one current state and moving it on, either when the shared timer
 * runs out or when a hazard event interrupts itself, since both call the same NextState. The
 * constructor builds the timer and the four states, Init hands NextState to the hazard events, and
 * StartGameplay enters Start. Every move exits the old state and stops the timer before the new
 * state is entered.
 */
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Events;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop;

/// <summary>
/// The match loop: Start, then Break and GameEvent in turn, each for its state time on the one "GameLoop" timer.
/// End is entered only from outside (the player won) and is final.
/// </summary>
public sealed class GameLoopStateMachine
{
    public const string TIMER_NAME = "GameLoop";

    private readonly Dictionary<Type, GameState> _gameStates = new();
    private readonly ITimerService _timerService;
    private readonly Core.Services.Timer.Timer _gameLoopTimer;
    private readonly GameEventsController _gameEventsController;
    private GameState? _currentState;

    public GameLoopStateMachine(ITimerService timerService, IGameStatesFactory gameStatesFactory,
        GameEventsController gameEventsController)
    {
        _timerService = timerService;
        _gameEventsController = gameEventsController;
        _gameLoopTimer = timerService.CreateTimer(TIMER_NAME, 0f, NextState, null, false);
        AddState(gameStatesFactory.CreateGameState<Start>());
        AddState(gameStatesFactory.CreateGameState<Break>());
        AddState(gameStatesFactory.CreateGameState<GameEvent>());
        AddState(gameStatesFactory.CreateGameState<End>());
    }

    public GameState? CurrentState => _currentState;

    public void Init()
    {
        var events = _gameEventsController.GameLoopEvents;
        // Must run before the first hazard turn: without this callback an event that ends itself
        // would clean up but leave the loop waiting for the timer.
        for (int i = 0; i < events.Count; i++) events[i].Init(NextState);
    }

    /// <summary>Game time and frame at which play started (for the match-end log line).</summary>
    public double PlayStartTime { get; private set; }

    public int PlayStartFrame { get; private set; }

    public void StartGameplay()
    {
        PlayStartTime = HazardArena.Engine.EngineRuntime.Current.Time.TimeSinceStart;
        PlayStartFrame = HazardArena.Engine.EngineRuntime.Current.Time.FrameCount;
        EnterState<Start>();
    }

    public void DeInit()
    {
        _gameLoopTimer.StopTimer();
        _timerService.RemoveTimer(TIMER_NAME);
        _currentState?.Exit();
    }

    public void NextState()
    {
        var left = _currentState;
        if (left == null) return;
        left.Exit();
        _gameLoopTimer.StopTimer();
        // Start and GameEvent both lead to Break, so this path never puts two hazard turns back to
        // back. End matches no case, so nothing follows it.
        switch (left)
        {
            case Start:
            case GameEvent:
                EnterState<Break>();
                break;
            case Break:
                EnterState<GameEvent>();
                break;
        }
    }

    public void NextState<T>() where T : GameState
    {
        _currentState?.Exit();
        _gameLoopTimer.StopTimer();
        EnterState<T>();
    }

    public void EnterState<T>() where T : GameState
    {
        // Enter may call NextState before it returns. If GameEvent does so, the inner call makes
        // Break current, starts its timer and raises the change from GameEvent to Break; the outer
        // call then stops, so Break's timer is not restarted with GameEvent's time.
        var previous = _currentState;
        var state = GetGameState<T>();
        _currentState = state;
        state.Enter();
        // An event that ends itself within its own start has already moved the loop on.
        if (!ReferenceEquals(_currentState, state)) return;
        _gameLoopTimer.StartTimer(state.StateTime);
        EventBus<OnGameStateChanged>.Raise(new OnGameStateChanged(previous, state));
    }

    public T GetGameState<T>() where T : GameState
    {
        if (_gameStates.TryGetValue(typeof(T), out var state)) return (T)state;
        throw new KeyNotFoundException($"There is no game state {typeof(T).Name}");
    }

    /// <summary>
    /// Keyed by runtime type, so a lookup by T finds only a state of exactly that class.
    /// </summary>
    private void AddState(GameState state) => _gameStates.Add(state.GetType(), state);
}
