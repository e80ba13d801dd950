using System.Diagnostics;

namespace HazardArena.Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window and without any graphics call. Frames are paced at the target rate
/// in real time unless a fixed frame time is set, in which case they run back to back.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private readonly HostOptions _options;

    public HeadlessHost(HostOptions options) { _options = options; }

    public int FramesRun { get; private set; }

    public int Run(EngineRuntime runtime)
    {
        Screen.HasWindow = false;
        if (_options.FixedFrameTime is { } fixedDt) runtime.Time.FixedFrameTime = fixedDt;
        if (_options.ScreenshotPath != null) Log.Warning("Screenshots need a window; --screenshot is ignored headless");
        bool paced = _options.FixedFrameTime == null;
        double frameSeconds = 1.0 / Math.Max(1, _options.TargetFps);
        var clock = Stopwatch.StartNew();
        double last = 0;
        double next = frameSeconds;
        try
        {
            while (!runtime.IsQuitRequested && (_options.MaxFrames is not { } max || FramesRun < max))
            {
                double now = clock.Elapsed.TotalSeconds;
                runtime.Tick((float)(now - last));
                last = now;
                FramesRun++;
                if (!paced) continue;
                double wait = next - clock.Elapsed.TotalSeconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
                next = Math.Max(next + frameSeconds, clock.Elapsed.TotalSeconds - frameSeconds);
            }
        }
        catch (Exception e)
        {
            Log.Error(e, "Frame loop failed");
            runtime.RaiseQuitting();
            return 1;
        }
        runtime.RaiseQuitting();
        return runtime.ExitCode;
    }
}
