namespace HazardArena.Engine.Hosting;

/// <summary>How a host runs the frame loop.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "HazardArena";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;
    public int TargetFps { get; init; } = 60;

    /// <summary>Quit after this many frames (null: until quit is asked or the window closes).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Every frame advances exactly this much game time; the loop then runs as fast as it can.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>PNG written when the run ends (windowed runs only).</summary>
    public string? ScreenshotPath { get; init; }
}

/// <summary>Runs an engine runtime's frame loop until the run ends; returns the process exit code.</summary>
public interface IHost
{
    int Run(EngineRuntime runtime);
}
