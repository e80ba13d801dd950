/*
 * Asks the configuration provider to load and moves on to LoadProgressState only from its
 * completion callback, so the later states start with the configurations loaded.
 */
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Core.StateMachine;

public sealed class LoadConfigsState : IState
{
    private readonly StateMachine _stateMachine;
    private readonly IConfigProvider _configProvider;

    public LoadConfigsState(StateMachine stateMachine, IConfigProvider configProvider)
    {
        _stateMachine = stateMachine;
        _configProvider = configProvider;
    }

    public void Enter() => LoadConfigs(GoToNextState);

    public void Exit()
    {
    }

    private void LoadConfigs(Action onComplete) => _configProvider.LoadConfigs(onComplete);

    private void GoToNextState() => _stateMachine.Enter<LoadProgressState>();
}
