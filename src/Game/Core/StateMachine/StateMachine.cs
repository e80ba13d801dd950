/*
 * Holds the map of states and the active one, and lets callers switch by type. Initialize must run
 * before the first Enter, or GetState throws.
 */
using Autofac;

namespace HazardArena.Game.Core.StateMachine;

/// <summary>The application's states keyed by type; entering one exits the current one first.</summary>
public sealed class StateMachine
{
    private readonly IComponentContext _container;
    private Dictionary<Type, IExitableState>? _states;
    private IExitableState? _activeState;

    public StateMachine(IComponentContext container)
    {
        _container = container;
    }

    public IExitableState? ActiveState => _activeState;

    public void Initialize()
    {
        // Resolved here and not in the constructor, because StatesFactory itself takes this
        // machine as a dependency.
        _states = _container.Resolve<StatesFactory>().Create();
    }

    /// <summary>Builds the machine from a ready map (tests).</summary>
    internal void Initialize(Dictionary<Type, IExitableState> states) => _states = states;

    public void Enter<T>() where T : class, IState => ChangeState<T>().Enter();

    public void Enter<T, TP>(TP payload) where T : class, IPayloadedState<TP> => ChangeState<T>().Enter(payload);

    private T ChangeState<T>() where T : class, IExitableState
    {
        _activeState?.Exit();
        var state = GetState<T>();
        // Set before the caller runs the state's Enter, since Enter may itself switch state, and
        // that nested switch must exit this state and not the previous one.
        _activeState = state;
        return state;
    }

    private T GetState<T>() where T : class, IExitableState
    {
        if (_states == null) throw new InvalidOperationException("The state machine is not initialised");
        return (T)_states[typeof(T)];
    }
}
