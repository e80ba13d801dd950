/*
 * Splits leaving a state from entering it, with or without a payload.
 */
namespace HazardArena.Game.Core.StateMachine;

public interface IExitableState
{
    void Exit();
}

public interface IState : IExitableState
{
    void Enter();
}

public interface IPayloadedState<in T> : IExitableState
{
    void Enter(T payload);
}
