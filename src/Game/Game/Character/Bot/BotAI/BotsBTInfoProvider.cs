using System.Collections;
using HazardArena.Game.Events;
using HazardArena.Game.GameLoop;
using GameStateChangedEvent = HazardArena.Game.Events.OnGameStateChanged;

namespace HazardArena.Game.Character.BotAI;

/// <summary>
/// The bot tree's blackboard: the game-loop state last announced, the current hazard event, whether the match
/// has started, and the bot being evaluated. Enumerating it points <see cref="CurrentBot"/> at each bot in turn.
/// </summary>
public sealed class BotsBTInfoProvider : IEventReceiver<OnGameStarted>, IEventReceiver<GameStateChangedEvent>,
    IEnumerable<BotController>
{
    private readonly GameEventsController _gameEventsController;
    private readonly List<BotController> _bots;

    public BotsBTInfoProvider(GameEventsController gameEventsController, List<BotController> bots)
    {
        _gameEventsController = gameEventsController;
        _bots = bots;
    }

    /// <summary>Raised after <see cref="CurrentGameState"/> has changed.</summary>
    public event Action<GameState>? OnGameStateChanged;

    public GameState? CurrentGameState { get; private set; }

    public bool GameStarted { get; private set; }

    /// <summary>Only meaningful while the tree evaluates.</summary>
    public BotController? CurrentBot { get; private set; }

    public GameLoopEvent? CurrentGameEvent => _gameEventsController.CurrentGameEvent;

    public int BotCount => _bots.Count;

    public IReadOnlyList<BotController> Bots => _bots;

    public void Init()
    {
        EventBus<OnGameStarted>.Register(this);
        EventBus<GameStateChangedEvent>.Register(this);
    }

    public void DeInit()
    {
        EventBus<OnGameStarted>.UnRegister(this);
        EventBus<GameStateChangedEvent>.UnRegister(this);
    }

    public void OnEvent(OnGameStarted e) => GameStarted = true;

    public void OnEvent(GameStateChangedEvent e)
    {
        CurrentGameState = e.CurrentState;
        OnGameStateChanged?.Invoke(e.CurrentState);
    }

    /// <summary>True when the loop is in a hazard round whose event is a <typeparamref name="TEvent"/>.</summary>
    public bool IsGameEvent<TEvent>(out TEvent gameEvent) where TEvent : GameLoopEvent
    {
        if (CurrentGameState is GameEvent && CurrentGameEvent is TEvent current)
        {
            gameEvent = current;
            return true;
        }

        gameEvent = null!;
        return false;
    }

    /// <summary>Walks the bots without allocating, setting <see cref="CurrentBot"/> before each one is handed out.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<BotController> IEnumerable<BotController>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<BotController>
    {
        private readonly BotsBTInfoProvider _owner;
        private int _index;

        internal Enumerator(BotsBTInfoProvider owner)
        {
            _owner = owner;
            _index = -1;
        }

        public BotController Current => _owner._bots[_index];

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (++_index >= _owner._bots.Count) return false;
            _owner.CurrentBot = _owner._bots[_index];
            return true;
        }

        public void Reset() => _index = -1;

        public void Dispose()
        {
        }
    }
}
