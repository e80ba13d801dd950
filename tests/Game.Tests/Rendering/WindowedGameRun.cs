using System.Diagnostics;
using System.Runtime.InteropServices;
using HazardArena.Engine;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Core.StartUp;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>
/// A virtual X display for this test process: xvfb-run keeps its server up while its child waits on our pipe,
/// and takes it down when the pipe closes.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process _process;
    private readonly string? _savedDisplay, _savedAuthority;
    private readonly (int, int) _savedScreen = (Screen.Width, Screen.Height);

    private VirtualDisplay(int width, int height)
    {
        _savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        _savedAuthority = Environment.GetEnvironmentVariable("XAUTHORITY");
        var psi = new ProcessStartInfo(Xvfb.Run ?? "xvfb-run")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", "sh", "-c", "echo \"$DISPLAY\"; echo \"$XAUTHORITY\"; exec cat >/dev/null" })
            psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        var display = ReadLine();
        var authority = ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(display), "xvfb-run gave no display");
        // The window library reads the native environment, not .NET's copy of it.
        Set("DISPLAY", display);
        Set("XAUTHORITY", authority);
    }

    public static VirtualDisplay Start(int width, int height) => new(width, height);

    private string ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(30)), "xvfb-run did not start its display");
        return line.Result ?? "";
    }

    private static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, string.IsNullOrEmpty(value) ? null : value);
        if (string.IsNullOrEmpty(value)) unsetenv(name);
        else setenv(name, value, 1);
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(10_000)) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        Set("DISPLAY", _savedDisplay);
        Set("XAUTHORITY", _savedAuthority);
        // The screen size is process-wide: the tests after this one get the size they had.
        (Screen.Width, Screen.Height) = _savedScreen;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}

/// <summary>
/// The real game in this process, drawn into a window (1280x720 unless told) on a virtual display, with fixed 1/64 s frames.
/// Frames are drawn only when a picture is taken (drawing every frame in software would make a match crawl).
/// </summary>
internal sealed class WindowedGameRun : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly VirtualDisplay _display;
    private readonly WindowHost _window;
    private readonly string _shots = Path.Combine(Path.GetTempPath(), $"hazardarena-pictures-{Guid.NewGuid():N}");
    private int _shot;

    public WindowedGameRun(params string[] events) : this(null, Width, Height, events) { }

    /// <param name="raylib">The keys and mouse the game reads, scripted; none when null.</param>
    public WindowedGameRun(ScriptedRaylib? raylib, params string[] events) : this(raylib, Width, Height, events) { }

    public WindowedGameRun(int width, int height, params string[] events) : this(null, width, height, events) { }

    private WindowedGameRun(ScriptedRaylib? raylib, int width, int height, string[] events)
    {
        _display = VirtualDisplay.Start(width, height);
        _window = new WindowHost(new HostOptions { Width = width, Height = height, FixedFrameTime = GameRun.FrameTime });
        Assert.True(_window.TryOpen(), "no window on the virtual display");
        Run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }), device: DeviceType.Desktop,
            events: events.Length > 0 ? events : null, raylib: raylib,
            modules: rt => rt.AddModule(new DrawOnRequest(Renderer = new RaylibRenderer(rt))));
    }

    public GameRun Run { get; }
    public RaylibRenderer Renderer { get; private set; } = null!;

    /// <summary>Draws the present frame and reads it back.</summary>
    public PngImage Picture(string? keepAs = null)
    {
        var path = keepAs ?? Path.Combine(_shots, $"{_shot++}.png");
        Assert.True(Renderer.Capture(path), "the frame could not be captured");
        return PngImage.Read(path);
    }

    public void Dispose()
    {
        Run.Dispose();
        _window.Dispose();
        _display.Dispose();
        try { Directory.Delete(_shots, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Stands in for the renderer in the frame loop: 2D measuring works, frames are drawn on request.</summary>
    private sealed class DrawOnRequest(RaylibRenderer inner) : IRenderer
    {
        public RenderWorld World => inner.World;
        public IDraw2D Draw2D => inner.Draw2D;
        public void RequestScreenshot(string path) => inner.RequestScreenshot(path);
        public bool Capture(string path) => inner.Capture(path);
        public void OnShutdown() => inner.OnShutdown();
    }
}
