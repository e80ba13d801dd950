using HazardArena.Engine;

namespace HazardArena.Game.GameLoop;

/// <summary>A hazard round: runs the next drawn event until the timer ends or the event ends itself.</summary>
public sealed class GameEvent : GameState
{
    private readonly GameEventsController _gameEventsController;
    private readonly IGameEventsContainer _gameEventsContainer;

    public GameEvent(GameEventsController gameEventsController, IGameEventsContainer gameEventsContainer, float stateTime)
        : base(stateTime)
    {
        _gameEventsController = gameEventsController;
        _gameEventsContainer = gameEventsContainer;
    }

    public GameLoopEvent? GameLoopEvent => _gameEventsController.CurrentGameEvent;

    public override void Enter()
    {
        var gameLoopEvent = _gameEventsContainer.GetNextEvent();
        _gameEventsController.SetCurrentGameEvent(gameLoopEvent);
        gameLoopEvent.StartEvent();
        Log.Info("Game event");
    }

    // Stopping from outside also runs the event's own clean-up (see GameLoopEvent.StopEvent).
    public override void Exit() => _gameEventsController.CurrentGameEvent?.StopEvent();
}
