namespace HazardArena.Engine;

/// <summary>Size of the drawing surface in pixels; the host keeps it current (headless runs keep the default).</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static bool FullScreen { get; set; }

    /// <summary>False in headless runs: nothing is drawn and no window exists.</summary>
    public static bool HasWindow { get; set; }
}
