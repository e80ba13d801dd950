using HazardArena.Engine.Rendering;
using Raylib_cs;

namespace HazardArena.Engine.Hosting;

/// <summary>
/// Opens the raylib window and runs the frame loop in it. <see cref="TryOpen"/> first (it refuses when there
/// is no display instead of letting raylib abort), then add <see cref="CreateRenderer"/> and the other
/// raylib-backed modules (they can check <see cref="Screen.HasWindow"/>), then <see cref="Run"/>.
/// Dispose after the runtime, so GPU resources are released before the window closes.
/// </summary>
public sealed class WindowHost : IHost, IDisposable
{
    private readonly HostOptions _options;
    private bool _open;

    public WindowHost(HostOptions options) { _options = options; }

    public bool IsOpen => _open;
    public int FramesRun { get; private set; }
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>Whether a window can be opened here; on Linux that needs DISPLAY or WAYLAND_DISPLAY.</summary>
    public static bool DisplayAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run with --headless, or start under a display (e.g. xvfb-run).";
        return false;
    }

    public bool TryOpen()
    {
        if (_open) return true;
        if (!DisplayAvailable(out var reason))
        {
            Log.Error(reason);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync && _options.FixedFrameTime == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(64, _options.Width), Math.Max(64, _options.Height), _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            return false;
        }
        _open = true;
        if (_options.Fullscreen && !Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        // With a fixed frame time the run is a test or a recording: go as fast as possible.
        Raylib.SetTargetFPS(_options.FixedFrameTime == null ? _options.TargetFps : 0);
        Screen.HasWindow = true;
        RefreshScreen();
        Log.Info($"Window opened: {Screen.Width}x{Screen.Height}{(Screen.FullScreen ? " fullscreen" : "")}");
        return true;
    }

    /// <summary>The renderer for this window, added to the runtime's modules.</summary>
    public RaylibRenderer CreateRenderer(EngineRuntime runtime)
    {
        if (!_open) throw new InvalidOperationException("Open the window before creating its renderer");
        Renderer ??= runtime.AddModule(new RaylibRenderer(runtime));
        return Renderer;
    }

    public int Run(EngineRuntime runtime)
    {
        if (!_open && !TryOpen()) return 2;
        var renderer = runtime.GetModule<IRenderer>() ?? CreateRenderer(runtime);
        if (_options.FixedFrameTime is { } fixedDt) runtime.Time.FixedFrameTime = fixedDt;
        int exitCode = 0;
        try
        {
            while (!runtime.IsQuitRequested && (_options.MaxFrames is not { } max || FramesRun < max))
            {
                if (Raylib.WindowShouldClose())
                {
                    Log.Info("Window closed");
                    break;
                }
                RefreshScreen();
                runtime.SetApplicationPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
                runtime.Tick(Raylib.GetFrameTime());
                FramesRun++;
            }
        }
        catch (Exception e)
        {
            Log.Error(e, "Frame loop failed");
            exitCode = 1;
        }
        if (exitCode == 0) exitCode = runtime.ExitCode;
        runtime.RaiseQuitting();
        if (_options.ScreenshotPath != null && !renderer.Capture(_options.ScreenshotPath) && exitCode == 0)
            exitCode = 3;
        return exitCode;
    }

    private static void RefreshScreen()
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Screen.FullScreen = Raylib.IsWindowFullscreen();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Renderer?.OnShutdown();
        Screen.HasWindow = false;
        Raylib.CloseWindow();
    }
}
