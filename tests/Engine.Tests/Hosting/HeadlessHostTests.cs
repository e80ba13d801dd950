/*
 * Runs the headless host against a runtime and checks what ends a run, how frames and time are
 * counted, and what happens to a screenshot request. Game objects are created once the runtime
 * exists and before Run, which steps the frames and returns the exit code. The Counter component
 * sees the run from inside, through its Update calls.
 */
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public Action? OnUpdate;
        /// <summary>
        /// Counts before calling back, so the callback sees a number that includes the current
        /// frame.
        /// </summary>
        protected override void Update() { Updates++; OnUpdate?.Invoke(); }
    }

    [Fact]
    public void Runs_the_given_number_of_fixed_frames_then_raises_quitting_once()
    {
        using var rt = new EngineRuntime();
        rt.AddModule(new NullRenderer(rt));
        var counter = new GameObject("c").AddComponent<Counter>();
        int quitting = 0;
        rt.Quitting += () => quitting++;

        var host = new HeadlessHost(new HostOptions { MaxFrames = 128, FixedFrameTime = 1f / 64f });
        int code = host.Run(rt);

        Assert.Equal(0, code);
        Assert.Equal(128, host.FramesRun);
        Assert.Equal(128, rt.Time.FrameCount);
        Assert.Equal(128, counter.Updates);
        // 1/64 is a power of two and has an exact binary form, so 128 additions gather no rounding
        // error.
        Assert.Equal(2.0, rt.Time.TimeSinceStart, 9); // exact: 128 × 1/64
        Assert.Equal(1, quitting);
        Assert.False(Screen.HasWindow);
    }

    [Fact]
    public void Stops_when_quit_is_requested()
    {
        using var rt = new EngineRuntime();
        var counter = new GameObject("c").AddComponent<Counter>();
        counter.OnUpdate = () => { if (counter.Updates == 5) rt.RequestQuit(); };

        // No frame limit is set, so the run depends on the quit request to end. The frame that
        // asks is finished and counted, which gives 5.
        var host = new HeadlessHost(new HostOptions { FixedFrameTime = 1f / 64f });
        Assert.Equal(0, host.Run(rt));
        Assert.Equal(5, host.FramesRun);
    }

    [Fact]
    public void Screenshots_are_refused_headless_with_a_log_line()
    {
        using var rt = new EngineRuntime();
        using var cap = Log.Capture();
        rt.Time.FixedFrameTime = 1f / 64f;
        var host = new HeadlessHost(new HostOptions { MaxFrames = 3, FixedFrameTime = 1f / 64f, ScreenshotPath = "x.png" });
        Assert.Equal(0, host.Run(rt));
        Assert.True(cap.Contains("Screenshots need a window"));
    }
}
