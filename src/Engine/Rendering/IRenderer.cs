using System.Numerics;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// The drawing module of a runtime. Its OnDraw begins the frame, clears it, draws the 3D scene from the
/// main camera (after the cameras that render into textures), then every draw layer in draw order, and
/// ends the frame. <see cref="NullRenderer"/> is the headless one.
/// </summary>
public interface IRenderer : IEngineModule
{
    RenderWorld World { get; }

    /// <summary>Screen-space drawing for draw layers; does nothing without a window.</summary>
    IDraw2D Draw2D { get; }

    void AddDrawLayer(IDrawLayer layer) => World.AddDrawLayer(layer);
    void RemoveDrawLayer(IDrawLayer layer) => World.RemoveDrawLayer(layer);

    /// <summary>Writes a PNG of the next frame drawn.</summary>
    void RequestScreenshot(string path);

    /// <summary>Draws a frame now and writes it as a PNG; false when there is no window or the write failed.</summary>
    bool Capture(string path);
}

/// <summary>Where game code reaches the renderer of the current runtime.</summary>
public static class Graphics
{
    public static IRenderer? Renderer => EngineRuntime.CurrentOrNull?.GetModule<IRenderer>();

    /// <summary>The 2D drawing API of the current renderer, or one that does nothing.</summary>
    public static IDraw2D Draw2D => Renderer?.Draw2D ?? NullDraw2D.Instance;
}

/// <summary>Renderer of headless runs and tests: draws nothing and calls no graphics library.</summary>
public sealed class NullRenderer : IRenderer
{
    public NullRenderer(EngineRuntime runtime) { World = RenderWorld.For(runtime); }

    public RenderWorld World { get; }
    public IDraw2D Draw2D => NullDraw2D.Instance;
    public int FramesSeen { get; private set; }

    public void OnDraw() => FramesSeen++;

    public void RequestScreenshot(string path) => Log.Warning($"Screenshot '{path}' skipped: there is no window");

    public bool Capture(string path)
    {
        RequestScreenshot(path);
        return false;
    }
}

/// <summary>
/// Screen-space drawing in pixels (origin top-left, Y down), for draw layers while the renderer runs them.
/// Text takes a <see cref="Font"/>; scissor rectangles nest (each push is clipped by the one below).
/// </summary>
public interface IDraw2D
{
    /// <summary>False headless: every call does nothing (measuring still gives the size text has in a window).</summary>
    bool IsAvailable { get; }

    void FillRect(Rect rect, Color color);
    /// <summary>A rectangle with rounded corners, turned about its centre (clockwise on screen).</summary>
    void FillRoundedRect(Rect rect, float cornerRadius, Color color, float rotationDegrees = 0f);
    void DrawRectOutline(Rect rect, float thickness, Color color);
    void FillCircle(Vector2 centre, float radius, Color color);

    /// <summary>A pie slice; angles in degrees, clockwise from the right (screen Y down).</summary>
    void FillCircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void DrawTexture(Texture texture, Rect destination, Color tint);

    /// <summary>Part of a texture (<paramref name="source"/> in texels, rows from the top) into a rectangle,
    /// rotated about the rectangle's centre.</summary>
    void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f);

    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f);
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f);

    void PushScissor(Rect rect);
    void PopScissor();
}

public sealed class NullDraw2D : IDraw2D
{
    public static readonly NullDraw2D Instance = new();

    public bool IsAvailable => false;
    public void FillRect(Rect rect, Color color) { }
    public void FillRoundedRect(Rect rect, float cornerRadius, Color color, float rotationDegrees = 0f) { }
    public void DrawRectOutline(Rect rect, float thickness, Color color) { }
    public void FillCircle(Vector2 centre, float radius, Color color) { }
    public void FillCircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawTexture(Texture texture, Rect destination, Color tint) { }
    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f) { }
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f) { }

    /// <summary>
    /// The size the text has in a window, from the font file's glyphs; a rough estimate (about half an em per
    /// character) for raylib's built-in font, which only exists with a window.
    /// </summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        if (font.MeasureWithoutWindow(text, size, spacing) is { } measured) return measured;
        int lines = 1, longest = 0, current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            longest = Math.Max(longest, ++current);
        }
        return new Vector2(longest * (size * 0.55f + spacing), lines * size);
    }

    public void PushScissor(Rect rect) { }
    public void PopScissor() { }
}
