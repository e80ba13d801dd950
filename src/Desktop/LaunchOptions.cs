using HazardArena.Game.Core.Services.PlatformInfo;

namespace HazardArena.Desktop;

public enum DeviceKind { Desktop, Mobile, Tablet }

/// <summary>Everything the command line sets for one run.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? FixedDeltaTime { get; init; }
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public DeviceKind Device { get; init; } = DeviceKind.Mobile;
    /// <summary>None keeps the platform's own.</summary>
    public Language? Language { get; init; }
    public bool Demo { get; init; }

    /// <summary>Development: the run presses through what waits for a player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Development: hazard turns draw only from these events.</summary>
    public IReadOnlyList<string>? Events { get; init; }
}
