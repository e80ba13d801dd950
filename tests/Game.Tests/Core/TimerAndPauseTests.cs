/*
 * Runs timers and the pause service against a small engine runtime that is advanced frame by
 * frame, so results can be given as exact frame counts. The constructor fixes the frame length and
 * puts a coroutine runner on a game object, on which the timer service relies. Tests create a
 * named timer, start it, step the runtime and count the callbacks. xUnit builds a new instance for
 * each test, so names and frames do not carry over, and Dispose ends the runtime.
 */
using HazardArena.Engine;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.Timer;

namespace HazardArena.Game.Tests.Core;

public class TimerAndPauseTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly TimerService _timers;

    public TimerAndPauseTests()
    {
        // 1/64 is a power of two, so a float holds it exactly and repeated subtraction does not
        // drift; another frame length could shift the counts below by one.
        _rt.Time.FixedFrameTime = 1f / 64f;
        var runner = new GameObject("runner").AddComponent<CoroutineRunner>();
        _timers = new TimerService(runner);
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void CountdownReportsEachFrameThenEndsTheFrameAfterReachingZero()
    {
        var changes = new List<float>();
        int ends = 0, endFrame = 0, startFrame = 0;
        var timer = _timers.CreateTimer("GameLoop", 0, () => { ends++; endFrame = Time.FrameCount; }, changes.Add, false);
        _rt.Step(1);
        startFrame = Time.FrameCount;
        // The length given here replaces the zero given at creation.
        timer.StartTimer(0.5f); // 32 frames of 1/64 s
        _rt.Step(40);
        Assert.Equal(1, ends);
        Assert.Equal(startFrame + 32, endFrame);
        // After frame k the time left is 0.5 - k/64, which is positive for k = 1 to 31; frame 32
        // reaches zero and raises the end instead of a change.
        Assert.Equal(31, changes.Count);
        Assert.Equal(0.5f - 1f / 64f, changes[0], 5);
        Assert.Equal(1f / 64f, changes[^1], 5);
        Assert.All(changes, v => Assert.True(v > 0));
        Assert.Equal(0f, timer.TimeLeft, 5);
    }

    [Fact]
    public void ZeroDurationEndsNextFrameWithoutChanges()
    {
        int changes = 0, ends = 0;
        var timer = _timers.CreateTimer("t", 0, () => ends++, _ => changes++, false);
        _rt.Step(1);
        timer.StartTimer();
        // Even a zero length does not call the end handler from inside StartTimer; it needs a
        // frame.
        Assert.Equal(0, ends);
        _rt.Step(3);
        Assert.Equal(1, ends);
        Assert.Equal(0, changes);
        // The frame's overshoot is not time left: a run-out countdown reads 0, never below.
        Assert.Equal(0f, timer.TimeLeft);
    }

    [Fact]
    public void RepeatingTimerRestartsWithoutGapAndStopKeepsTimeLeft()
    {
        int ends = 0;
        var timer = _timers.CreateTimer("r", 0.25f, () => ends++, null, true);
        _rt.Step(1);
        timer.StartTimer();
        // A frame lost at each restart would make cycles of 17 frames, and only three would end
        // within 64.
        _rt.Step(64); // one second: four cycles of 16 frames
        Assert.Equal(4, ends);
        Assert.True(timer.TimeLeft > 0);
        timer.StopTimer();
        float left = timer.TimeLeft;
        _rt.Step(10);
        Assert.Equal(left, timer.TimeLeft);
        Assert.Equal(4, ends);
    }

    [Fact]
    public void RemovingTimerFromItsEndHandlerStopsIt()
    {
        int ends = 0;
        // The timer repeats and 40 frames cover several lengths of 0.1 s, so a single end proves
        // that removal inside the handler prevents the restart.
        _timers.CreateTimer("self", 0.1f, () => { ends++; _timers.RemoveTimer("self"); }, null, true);
        _rt.Step(1);
        _timers.GetTimer("self").StartTimer();
        _rt.Step(40);
        Assert.Equal(1, ends);
        Assert.Throws<KeyNotFoundException>(() => _timers.GetTimer("self"));
    }

    [Fact]
    public void DuplicateNamesAreRefused()
    {
        _timers.CreateTimer("x", 1, null, null, false);
        Assert.Throws<ArgumentException>(() => _timers.CreateTimer("x", 1, null, null, false));
        Assert.Throws<KeyNotFoundException>(() => _timers.RemoveTimer("missing"));
    }

    private sealed class Handler : IPauseHandler
    {
        public readonly List<bool> Seen = new();
        public void OnPauseChanged(bool isPaused) => Seen.Add(isPaused);
    }

    [Fact]
    public void PauseReachesEveryRegistrationInOrder()
    {
        var pause = new PauseService();
        var a = new Handler();
        pause.Register(a);
        pause.Register(a);
        pause.SetPause(true);
        // The handler is registered twice and this takes away one registration, so the next change
        // arrives once; after CleanUp nothing arrives, which leaves true, true, false.
        pause.Unregister(a);
        pause.SetPause(false);
        pause.CleanUp();
        pause.SetPause(true);
        Assert.Equal(new[] { true, true, false }, a.Seen);
    }
}
