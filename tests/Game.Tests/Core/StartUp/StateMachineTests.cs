/*
 * Pins down the order in which the state machine exits and enters states, including re-entry, a
 * transition started inside Enter, and a state that is missing from the map. The states write to
 * one shared journal, and the tests compare it with the expected sequence and then look at
 * ActiveState. Build makes a new machine, journal and state set for each test.
 */
using HazardArena.Game.Core.StateMachine;

namespace HazardArena.Game.Tests.Core.StartUp;

public class StateMachineTests
{
    /// <summary>
    /// Being a list of strings, it can be compared directly with an expected array.
    /// </summary>
    private sealed class Journal : List<string>;

    private abstract class RecordingState(Journal journal) : IExitableState
    {
        protected Journal Journal { get; } = journal;
        /// <summary>
        /// GetType gives the concrete state, so one Exit serves the derived states under their own
        /// names.
        /// </summary>
        public void Exit() => Journal.Add(GetType().Name + ".Exit");
    }

    private sealed class First(Journal journal) : RecordingState(journal), IState
    {
        /// <summary>
        /// Runs after "First.Enter" is journalled, so a transition made here happens while the
        /// machine is still inside Enter.
        /// </summary>
        public Action? OnEnter;
        public void Enter()
        {
            Journal.Add("First.Enter");
            OnEnter?.Invoke();
        }
    }

    private sealed class Second(Journal journal) : RecordingState(journal), IState
    {
        public void Enter() => Journal.Add("Second.Enter");
    }

    private sealed class WithPayload(Journal journal) : RecordingState(journal), IPayloadedState<int>
    {
        public void Enter(int payload) => Journal.Add($"WithPayload.Enter({payload})");
    }

    private sealed class NotInTheMap : IState
    {
        public void Enter() { }
        public void Exit() { }
    }

    private static (StateMachine Machine, Journal Journal, First First) Build()
    {
        var journal = new Journal();
        var first = new First(journal);
        // Initialize supplies the states directly, so these tests can pass null to the
        // constructor.
        var machine = new StateMachine(null!);
        machine.Initialize(new Dictionary<Type, IExitableState>
        {
            [typeof(First)] = first,
            [typeof(Second)] = new Second(journal),
            [typeof(WithPayload)] = new WithPayload(journal),
        });
        return (machine, journal, first);
    }

    /// <summary>
    /// Going from payload 5 to 6 stays in the same state, yet it must exit before it enters again.
    /// </summary>
    [Fact]
    public void Transitions_ExitTheCurrentStateBeforeEnteringTheNext_EvenWhenReenteringIt()
    {
        var (machine, journal, first) = Build();

        machine.Enter<First>();
        machine.Enter<WithPayload, int>(5);
        machine.Enter<WithPayload, int>(6);
        machine.Enter<First>();

        Assert.Equal(new[]
        {
            "First.Enter",
            "First.Exit", "WithPayload.Enter(5)",
            "WithPayload.Exit", "WithPayload.Enter(6)",
            "WithPayload.Exit", "First.Enter",
        }, journal);
        Assert.Same(first, machine.ActiveState);
    }

    /// <summary>
    /// The machine must already count First as current when its Enter runs; otherwise the inner
    /// transition would have nothing to exit. When the outer call returns, it must not set First
    /// active again.
    /// </summary>
    [Fact]
    public void EnteringFromInsideEnter_ExitsTheEnteringStateAndLeavesTheInnerOneActive()
    {
        var (machine, journal, first) = Build();
        first.OnEnter = () => machine.Enter<Second>();

        machine.Enter<First>();

        Assert.Equal(new[] { "First.Enter", "First.Exit", "Second.Enter" }, journal);
        Assert.IsType<Second>(machine.ActiveState);
    }

    /// <summary>
    /// The exit comes before the lookup. After the failure First is therefore still ActiveState
    /// although its Exit has run, and the journal shows no new Enter.
    /// </summary>
    [Fact]
    public void UnknownState_FailsAfterTheCurrentStateHasExited()
    {
        var (machine, journal, first) = Build();
        machine.Enter<First>();

        Assert.Throws<KeyNotFoundException>(() => machine.Enter<NotInTheMap>());

        Assert.Equal(new[] { "First.Enter", "First.Exit" }, journal);
        Assert.Same(first, machine.ActiveState);
    }
}
