/*
 * Runs the loop's state machine with real states and timers under stepped engine time. Build wires
 * the machine from Loop, initialises it and leaves StartGameplay to the test; _rt.Step then moves
 * time on, and StateRecorder notes each state change with its moment. The expected course is
 * Start, then Break and GameEvent in turn, with break times and circle scale falling to their
 * minimums. A round ends by timer, by the event's own Interrupt, by a jump to End or by DeInit,
 * and the tests check that the event is cleaned up each time.
 */
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.Tests.EventBus;
using static HazardArena.Game.Tests.GameLoop.GameLoopTestSupport;

namespace HazardArena.Game.Tests.GameLoop;

/// <summary>
/// The event bus is static, so the shared collection keeps test classes that use it from running
/// side by side.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class GameLoopStateMachineTests : IDisposable
{
    private readonly EngineRuntime _rt = Runtime();
    private readonly CoroutineRunner _runner;
    private readonly TimerService _timers;
    private readonly RecordingScaler _scaler = new();
    private readonly StateRecorder _recorder = new();

    /// <summary>
    /// Breaks last 10, 7, then 4, where a further step would pass MinBreakTime; scales go 1, 0.8,
    /// 0.6, then 0.5 instead of 0.4. The gap is 0 because the tests run with a single event, and a
    /// gap must stay below the event count.
    /// </summary>
    private static readonly GameLoopConfig Loop = new()
    {
        StartTime = 1f,
        EventTime = 2f,
        InitialBreakTime = 10f,
        BreakTimeDecreaseStep = 3f,
        MinBreakTime = 4f,
        MinCircleScale = 0.5f,
        CircleScaleDecreaseStep = 0.2f,
        ABTestCircleScaleDecreaseStep = 0.3f,
        GapBetweenEvents = 0,
    };

    public GameLoopStateMachineTests()
    {
        _runner = Runner();
        _timers = new TimerService(_runner);
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _rt.Dispose();
    }

    private GameLoopStateMachine Build(IABTestService? abTest = null, params GameLoopEvent[] events)
    {
        var configs = ConfigsWith(Loop);
        var controller = new GameEventsController(events);
        var container = new GameEventsListWithGap(controller, configs);
        var factory = new ManualStatesFactory(
            new Start(Loop.StartTime),
            new Break(configs, abTest ?? new FixedABTest(), _scaler, Loop.InitialBreakTime),
            new GameEvent(controller, container, Loop.EventTime),
            new End(Loop.EndTime));
        var machine = new GameLoopStateMachine(_timers, factory, controller);
        machine.Init();
        return machine;
    }

    /// <summary>
    /// Pairs each change with the next, so entry 0 is the time spent in the first recorded state,
    /// and the state still running at the end has no entry.
    /// </summary>
    private List<float> Durations() =>
        _recorder.Changes.Zip(_recorder.Changes.Skip(1), (a, b) => b.Time - a.Time).ToList();

    /// <summary>
    /// A change may come up to two frames late, 0.03125 s, but not early; changes beyond the
    /// expected ones are not compared.
    /// </summary>
    private static void AssertDurations(float[] expected, List<float> actual)
    {
        Assert.True(actual.Count >= expected.Length, $"only {actual.Count} state changes");
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(actual[i], expected[i], expected[i] + 2 * Frame);
    }

    [Fact]
    public void CyclesOnOneTimerWithBreaksShrinkingTheCircleAndGettingShorter()
    {
        var hazard = new ScriptedEvent(_runner, 100f, interruptsItself: false);
        var machine = Build(null, hazard);
        machine.StartGameplay();
        // The durations below add up to 34 s, so 36 s reaches the fifth break without completing
        // it.
        _rt.Step((int)(36 / Frame));

        Assert.Equal(
            new[] { "Start", nameof(HazardArena.Game.Events.OnGameStarted), "Break", "GameEvent", "Break", "GameEvent", "Break", "GameEvent", "Break", "GameEvent", "Break" },
            _recorder.Order.Take(11));
        Assert.Null(_recorder.Changes[0].Prev);
        Assert.IsType<Start>(_recorder.Changes[1].Prev);
        Assert.IsType<Break>(_recorder.Changes[1].Current);

        // Start, then break / event pairs: breaks 10, 7, 4, 4, events cut at EventTime.
        AssertDurations(new[] { 1f, 10f, 2f, 7f, 2f, 4f, 2f, 4f, 2f }, Durations());
        Assert.Equal(new[] { 1f, 0.8f, 0.6f, 0.5f, 0.5f }, _scaler.Multipliers.Take(5), new FloatComparer(1e-5f));

        // Every turn cut by the timer still cleaned up after itself, once.
        Assert.Equal(4, hazard.Starts);
        Assert.Equal(4, hazard.CleanUps);
        Assert.Same(_timers.GetTimer(GameLoopStateMachine.TIMER_NAME), _timers.GetTimer("GameLoop"));
    }

    [Fact]
    public void AnEventEndingItselfEndsItsRoundAndTheNextBreakRunsItsWholeTime()
    {
        // Half a second is well under the EventTime of 2 s, so the event ends its own turn; a
        // round timer left running would cut the 7 s break after 1.5 s.
        var hazard = new ScriptedEvent(_runner, 0.5f);
        var machine = Build(null, hazard);
        machine.StartGameplay();
        _rt.Step((int)(20 / Frame));

        // Start 1, break 10, event ended after 0.5 s, then the second break for all of its 7 s.
        AssertDurations(new[] { 1f, 10f, 0.5f, 7f }, Durations());
        Assert.IsType<GameEvent>(_recorder.Changes[2].Current);
        Assert.IsType<Break>(_recorder.Changes[3].Current);
        Assert.Equal(hazard.Starts, hazard.CleanUps);
        Assert.False(hazard.IsEventRunning);
    }

    [Fact]
    public void StaleInterruptsAreIgnored()
    {
        var hazard = new ScriptedEvent(_runner, 100f, interruptsItself: false);
        var machine = Build(null, hazard);

        hazard.Interrupt(); // before any turn
        machine.StartGameplay();
        // The first round spans seconds 11 to 13, so 11.5 s lands inside it and 2 s more lands in
        // the second break.
        _rt.Step((int)(11.5f / Frame));
        Assert.IsType<GameEvent>(machine.CurrentState);

        _rt.Step((int)(2f / Frame)); // the timer cuts the turn
        Assert.IsType<Break>(machine.CurrentState);
        int changes = _recorder.Changes.Count;
        hazard.Interrupt(); // the turn is over: nothing may move on
        Assert.IsType<Break>(machine.CurrentState);
        Assert.Equal(changes, _recorder.Changes.Count);
        Assert.Equal(1, hazard.CleanUps);
    }

    [Fact]
    public void EndIsFinalAndDeInitRemovesTheTimerAndCleansUpTheRunningEvent()
    {
        var hazard = new ScriptedEvent(_runner, 100f, interruptsItself: false);
        var machine = Build(null, hazard);
        machine.StartGameplay();
        _rt.Step((int)(11.5f / Frame));

        machine.NextState<End>();
        Assert.IsType<End>(machine.CurrentState);
        Assert.IsType<GameEvent>(_recorder.Changes[^1].Prev);
        Assert.Equal(1, hazard.CleanUps);

        int changes = _recorder.Changes.Count;
        // From End, NextState without a type must neither change state nor publish a change, even
        // after further frames.
        machine.NextState();
        _rt.Step(10);
        Assert.IsType<End>(machine.CurrentState);
        Assert.Equal(changes, _recorder.Changes.Count);

        machine.DeInit();
        Assert.Throws<KeyNotFoundException>(() => _timers.GetTimer(GameLoopStateMachine.TIMER_NAME));
    }

    [Fact]
    public void DeInitDuringARoundCleansUpTheEvent()
    {
        var hazard = new ScriptedEvent(_runner, 100f, interruptsItself: false);
        var machine = Build(null, hazard);
        machine.StartGameplay();
        _rt.Step((int)(11.5f / Frame));
        machine.DeInit();
        Assert.Equal(1, hazard.CleanUps);
        Assert.False(hazard.IsEventRunning);
    }

    /// <summary>
    /// Only the exact group name experiment takes the larger step, 1 - 0.3 = 0.7; the others get 1
    /// - 0.2 = 0.8. The 0.1 s event puts the second break at about 11.1 s, inside the 12 s run.
    /// </summary>
    [Theory]
    [InlineData("experiment", 0.7f)]
    [InlineData("experiment_on", 0.8f)]
    [InlineData("normal", 0.8f)]
    public void TheCircleExperimentGroupPicksTheShrinkStep(string group, float secondScale)
    {
        var machine = Build(new FixedABTest(ABTestNames.CircleDecreaseExperiment, group), new ScriptedEvent(_runner, 0.1f));
        machine.StartGameplay();
        _rt.Step((int)(12 / Frame));
        Assert.Equal(secondScale, _scaler.Multipliers[1], 5);
    }

    [Fact]
    public void AMissingStateIsAnError()
    {
        // Only Start is supplied; the machine asks for its states while being constructed, so a
        // missing one shows there and not on first use.
        var factory = new ManualStatesFactory(new Start(1f));
        Assert.Throws<KeyNotFoundException>(() => new GameLoopStateMachine(_timers, factory, new GameEventsController([])));
    }

    private sealed class ManualStatesFactory : IGameStatesFactory
    {
        private readonly Dictionary<Type, GameState> _states;

        /// <summary>
        /// Keyed by concrete type, so each state class may appear once, and repeated calls return
        /// the same instance.
        /// </summary>
        public ManualStatesFactory(params GameState[] states) => _states = states.ToDictionary(s => s.GetType());

        public T CreateGameState<T>() where T : GameState => (T)_states[typeof(T)];
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
