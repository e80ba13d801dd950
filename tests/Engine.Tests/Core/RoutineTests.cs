/*
 * Pins down when routines run relative to the frame loop of an EngineRuntime. Start runs a routine
 * up to its first yield at once, and Step or Tick then advances frames and resumes whatever is
 * due. The tests cover scaled, real-time and conditional waits, nesting, stopping, failures, and
 * awaits that resume on the loop's thread. Routines record their progress in _log or in captured
 * locals, and the asserts compare that with exact frame numbers.
 */
using System.Collections;
using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames gives no rounding error that could
    /// shift an expected frame by one.
    /// </summary>
    private const float Dt = 1f / 64f;
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _log = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Logs a letter and the frame number at each stage; the three stages span two yields, so a run
    /// started at frame 0 gives a0, b1, c2.
    /// </summary>
    private IEnumerator Frames()
    {
        _log.Add("a" + Time.FrameCount);
        yield return null;
        _log.Add("b" + Time.FrameCount);
        yield return null;
        _log.Add("c" + Time.FrameCount);
    }

    [Fact]
    public void RunsToFirstYieldThenOncePerFrame()
    {
        _rt.Routines.Start(Frames());
        Assert.Equal(new[] { "a0" }, _log);
        // Three frames for two yields: the extra one shows that a finished routine is not run
        // again.
        _rt.Step(3, Dt);
        Assert.Equal(new[] { "a0", "b1", "c2" }, _log);
    }

    [Theory]
    [InlineData(1f, 32)]   // 0.5 s at 1/64 s a frame
    [InlineData(0.5f, 64)] // half speed doubles the frames
    public void WaitForSecondsUsesScaledTime(float scale, int expectedFrames)
    {
        _rt.Time.TimeScale = scale;
        int frames = 0;
        bool done = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            done = true;
        }
        _rt.Routines.Start(Wait());
        // The cap of 1000 frames turns a wait that does not end into a failed assert instead of a
        // hang.
        while (!done && frames < 1000) { _rt.Tick(Dt); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    // A "spawn; wait" loop lands on its period's grid at any frame length; a wait shorter than a frame runs once
    // a frame and never bursts to catch up.
    [Theory]
    [InlineData(1f / 30, 0.5f)]
    [InlineData(1f / 60, 0.5f)]
    [InlineData(1f / 64, 0.5f)]
    [InlineData(1f / 144, 0.5f)]
    [InlineData(1f / 30, 0.35f)]
    [InlineData(1f / 60, 0.35f)]
    [InlineData(1f / 64, 0.35f)]
    [InlineData(1f / 144, 0.35f)]
    [InlineData(1f / 20, 0.12f)]
    [InlineData(1f / 30, 0.01f)]
    public void ALoopOfWaitsKeepsItsPeriodAtAnyFrameLength(float frame, float period)
    {
        var spawns = new List<double>();
        // With a 0.35 s period at 1/30 s a frame, the wait lasts 10.5 frames. The second spawn
        // comes on frame 11 and the third is due at 0.7 s, on frame 21; waits that restarted at
        // each spawn would put it on frame 22 and drift further with every round.
        IEnumerator Spawner()
        {
            while (true)
            {
                spawns.Add(_rt.Time.TimeSinceStart);
                yield return new WaitForSeconds(period);
            }
        }
        _rt.Routines.Start(Spawner());
        while (_rt.Time.TimeSinceStart < 60.0 - 1e-6) _rt.Tick(frame);

        // A routine resumes at most once a frame, so a 0.01 s period at 1/30 s a frame is held to
        // one spawn a frame, about 1800 in the minute.
        double step = Math.Max(period, frame);
        // The spawn made by Start at time 0 comes on top of the 60 / step periods, hence the room
        // above.
        Assert.InRange(spawns.Count, 60.0 / step, 60.0 / step + 2);
        for (int i = 0; i < spawns.Count; i++)
            Assert.InRange(spawns[i], i * step - 1e-6, i * step + frame + 1e-6);
    }

    // Two 0.1 s waits back to back end on the frame that reaches 0.2 s (13 at 1/64 s); anything else yielded
    // between them starts the second wait from the frame it is yielded in.
    [Theory]
    [InlineData("nothing", 13)]
    [InlineData("next frame", 15)]
    [InlineData("condition", 15)]
    [InlineData("real time", 15)]
    [InlineData("routine", 15)]
    [InlineData("zero wait", 14)]     // runs one frame; the second wait starts from the first one's end
    [InlineData("tiny wait", 14)]     // shorter than the overshoot: it still takes its frame
    [InlineData("negative wait", 14)]
    public void OnlyAWaitRightAfterAnotherCarriesItsOvershoot(string between, int expectedFrame)
    {
        int endFrame = -1;
        IEnumerator Done() { yield break; }
        IEnumerator Waits()
        {
            // 0.1 s is 6.4 frames, so this wait ends on frame 7 at 0.109375 s. Carrying the
            // overshoot puts the second end at 0.2 s, frame 13. After something that takes frame
            // 8, it is 8 + 6.4, frame 15. The short waits also take frame 8, but counting from
            // frame 7 gives 0.209375 s, frame 14.
            yield return new WaitForSeconds(0.1f);
            switch (between)
            {
                case "next frame": yield return null; break;
                case "condition": yield return new WaitUntil(() => true); break;
                case "real time": yield return new WaitForSecondsRealtime(0f); break;
                case "routine": yield return Done(); break;
                case "zero wait": yield return new WaitForSeconds(0f); break;
                case "tiny wait": yield return new WaitForSeconds(0.001f); break;
                case "negative wait": yield return new WaitForSeconds(-1f); break;
            }
            yield return new WaitForSeconds(0.1f);
            endFrame = Time.FrameCount;
        }
        _rt.Routines.Start(Waits());
        _rt.Step(20, Dt);
        Assert.Equal(expectedFrame, endFrame);
    }

    [Fact]
    public void RealtimeWaitIgnoresTimeScale()
    {
        // With the scale at 0 scaled time stands still, so only unscaled time can end the wait: 16
        // frames of 1/64 s make the 0.25 s exactly.
        _rt.Time.TimeScale = 0f;
        bool done = false;
        IEnumerator Wait() { yield return new WaitForSecondsRealtime(0.25f); done = true; }
        _rt.Routines.Start(Wait());
        _rt.Step(16, Dt);
        Assert.True(done);
    }

    [Fact]
    public void WaitsForConditionAndForAnotherRoutine()
    {
        bool flag = false;
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => flag);
            _log.Add("inner");
        }
        IEnumerator Outer()
        {
            // A nested routine can be yielded as a bare enumerator, as here, or as the handle of
            // one already started, as below; the outer one goes on only once it has finished.
            yield return Inner();
            _log.Add("outer");
            var other = _rt.Routines.Start(Frames());
            yield return other;
            _log.Add("after-other");
        }
        _rt.Routines.Start(Outer());
        _rt.Step(5, Dt);
        // While the flag is false, both the inner routine and the one waiting for it must stand
        // still.
        Assert.Empty(_log);
        flag = true;
        _rt.Step(6, Dt);
        Assert.Equal("inner", _log[0]);
        Assert.Equal("outer", _log[1]);
        Assert.Equal("after-other", _log[^1]);
    }

    [Fact]
    public void StopByHandleAndFromInside()
    {
        Coroutine? self = null;
        int ticks = 0;
        IEnumerator SelfStopping()
        {
            while (true)
            {
                ticks++;
                // The first tick happens inside Start, before self is assigned; by the third the
                // handle is there. Stop does not cut the body short: it runs on to the yield and
                // is not resumed.
                if (ticks == 3) self!.Stop();
                yield return null;
            }
        }
        self = _rt.Routines.Start(SelfStopping());
        _rt.Step(10, Dt);
        Assert.Equal(3, ticks);
        Assert.True(self.IsFinished);

        var h = _rt.Routines.Start(Frames());
        h.Stop();
        _rt.Step(3, Dt);
        // Start had already logged the first entry before Stop was called, so one entry is
        // expected, not none.
        Assert.Equal(new[] { "a0" }.Length, _log.Count);
    }

    [Fact]
    public void ComponentRoutinesEndWithTheirObject()
    {
        var go = new GameObject("owner");
        var c = go.AddComponent<Host>();
        int count = 0;
        IEnumerator Count() { while (true) { count++; yield return null; } }
        var h = c.StartCoroutine(Count());
        _rt.Step(2, Dt);
        // The count is 1 from the start plus 2 frames. Deactivating the object ends the routine
        // for good, so the next two frames add nothing.
        go.SetActive(false);
        _rt.Step(2, Dt);
        Assert.Equal(3, count);
        Assert.True(h.IsFinished);

        using var cap = Log.Capture();
        // Starting on an inactive object gives back a handle that is already finished, not null,
        // and logs the reason.
        var refused = c.StartCoroutine(Count());
        Assert.True(refused.IsFinished);
        Assert.True(cap.Contains("inactive"));
    }

    private sealed class Host : Component { }

    [Fact]
    public void FailingRoutineIsLoggedAndStopped()
    {
        using var cap = Log.Capture();
        // The throw comes after a yield, so it happens inside the frame loop, which must catch it
        // for Step to return normally.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("x"); }
        var h = _rt.Routines.Start(Bad());
        _rt.Step(2, Dt);
        Assert.True(h.IsFinished);
        Assert.True(cap.Contains("Routine failed"));
    }

    [Fact]
    public void AwaitContinuationsResumeOnTheFrameLoopThread()
    {
        var source = new TaskCompletionSource<int>();
        int thread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        int resumedFrame = -1;
        async Task Body()
        {
            int v = await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Time.FrameCount + v;
            await Task.Yield();
            _log.Add("yielded@" + Time.FrameCount);
        }
        var task = Body();
        _rt.Step(1, Dt);
        // Completing the task from another thread would by default run the continuation right
        // there. Join returns after SetResult has, so the null check shows that it was queued for
        // the loop instead.
        var other = new Thread(() => source.SetResult(0));
        other.Start();
        other.Join();
        Assert.Null(resumedOn);
        _rt.Step(1, Dt);
        Assert.Equal(thread, resumedOn);
        // SetResult passed 0, so this is the plain frame number: the continuation ran in the
        // second frame, and Task.Yield put the rest off to the third.
        Assert.Equal(2, resumedFrame);
        _rt.Step(1, Dt);
        Assert.True(task.IsCompleted);
        Assert.Equal(new[] { "yielded@3" }, _log);
    }
}
