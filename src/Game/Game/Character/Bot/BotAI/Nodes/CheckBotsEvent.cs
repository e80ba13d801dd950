using HazardArena.Game.Character.BehaviorTree;
using HazardArena.Game.GameLoop;

namespace HazardArena.Game.Character.BotAI;

/// <summary>
/// Succeeds while the event runs. The first bot evaluated in the phase stops every bot and lets the node roll
/// each bot's plan; the first evaluation after the phase lets the node clean up.
/// </summary>
public abstract class CheckBotsEvent<TEvent> : BotNode where TEvent : GameLoopEvent
{
    private readonly BotsBTInfoProvider _botsBTInfoProvider;
    private readonly BotBTMovementProvider _botBTMovementProvider;
    private bool _init;

    protected CheckBotsEvent(BotsBTInfoProvider botsBTInfoProvider, BotBTMovementProvider botBTMovementProvider)
    {
        _botsBTInfoProvider = botsBTInfoProvider;
        _botBTMovementProvider = botBTMovementProvider;
    }

    protected virtual bool IsEventHappening(TEvent gameEvent) => true;

    /// <summary>Runs once per phase, after every bot was stopped.</summary>
    protected abstract void OnEventStarted();

    protected virtual void OnEventEnded()
    {
    }

    public override NodeState Evaluate()
    {
        if (_botsBTInfoProvider.IsGameEvent<TEvent>(out var gameEvent) && IsEventHappening(gameEvent))
        {
            if (!_init)
            {
                foreach (var movement in _botBTMovementProvider) movement.Stop();
                OnEventStarted();
                _init = true;
            }

            return NodeState.Success;
        }

        if (_init)
        {
            OnEventEnded();
            _init = false;
        }

        return NodeState.Failure;
    }
}
