/*
 * Passes the engine's 2D drawing calls on to raylib, converting its rectangles, colours and
 * strings to the library's own forms. Scissors are kept as a stack in which each entry is already
 * cut to the one below it, and Apply hands the top entry to raylib. Text goes through one reused
 * byte buffer, which Encode must fill just before each native call.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RRect = Raylib_cs.Rectangle;

namespace HazardArena.Engine.Rendering;

/// <summary>The raylib side of <see cref="IDraw2D"/>; every call is skipped while no window exists.</summary>
internal sealed class RaylibDraw2D : IDraw2D
{
    private readonly List<Rect> _scissors = new();
    private byte[] _utf8 = new byte[256];

    public bool IsAvailable => Screen.HasWindow;

    public void FillRect(Rect r, Color c)
    {
        if (!Screen.HasWindow) return;
        Raylib.DrawRectangleRec(ToRect(r), RaylibRenderer.ToRaylib(c));
    }

    private const int CornerSegments = 8;

    public void FillRoundedRect(Rect r, float cornerRadius, Color c, float rotationDegrees = 0f)
    {
        if (!Screen.HasWindow) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0) return;
        // The radius becomes raylib's 0 to 1 share of half the shorter side: 10 on a 100 by 40
        // rectangle gives 0.5, while 30 would give 1.5 and is clamped to 1.
        float roundness = Math.Clamp(2f * cornerRadius / shortest, 0f, 1f);
        bool upright = MathF.Abs(rotationDegrees) < 0.01f;
        if (roundness <= 0f && upright) { FillRect(r, c); return; }
        if (upright) { Raylib.DrawRectangleRounded(ToRect(r), roundness, CornerSegments, RaylibRenderer.ToRaylib(c)); return; }
        FillTurnedRoundedRect(r, roundness * shortest * 0.5f, RaylibRenderer.ToRaylib(c), rotationDegrees);
    }

    // raylib rounds upright rectangles only: a turned one is a single fan around its centre (so no seam can open
    // between pieces), its corners in as many steps as raylib's own.
    private static unsafe void FillTurnedRoundedRect(Rect r, float radius, Raylib_cs.Color c, float rotationDegrees)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var inner = new Vector2(r.Width * 0.5f - radius, r.Height * 0.5f - radius);
        float turn = rotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        const int perCorner = CornerSegments + 1;
        // Room for the centre, nine points for each of four corners and the repeated first rim
        // point, 38 in all.
        Span<Vector2> points = stackalloc Vector2[2 + 4 * perCorner];
        points[0] = centre;
        int n = 1;
        // Counter-clockwise on the screen, as raylib's fans are wound: bottom right, top right, top left, bottom left.
        for (int corner = 0; corner < 4; corner++)
        {
            var arcCentre = new Vector2(corner is 0 or 1 ? inner.X : -inner.X, corner is 0 or 3 ? inner.Y : -inner.Y);
            for (int i = 0; i < perCorner; i++)
            {
                // Screen y points down, so 90 degrees is the bottom: corner 0 sweeps from 90 to 0,
                // corner 1 from 0 to -90, each in eight steps.
                float a = (90f - 90f * corner - 90f * i / CornerSegments) * MathF.PI / 180f;
                var local = arcCentre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                points[n++] = centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
            }
        }
        // Repeats the first rim point to close the fan; without it the wedge along the bottom edge
        // would stay empty.
        points[n++] = points[1];
        fixed (Vector2* p = points) Raylib.DrawTriangleFan(p, n, c);
    }

    public void DrawRectOutline(Rect r, float thickness, Color c)
    {
        if (!Screen.HasWindow) return;
        Raylib.DrawRectangleLinesEx(ToRect(r), thickness, RaylibRenderer.ToRaylib(c));
    }

    public void FillCircle(Vector2 centre, float radius, Color c)
    {
        if (!Screen.HasWindow) return;
        Raylib.DrawCircleV(centre, radius, RaylibRenderer.ToRaylib(c));
    }

    public void FillCircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color c)
    {
        if (!Screen.HasWindow) return;
        // One segment per six degrees but no fewer than four: 90 degrees gives 15, and 10 degrees
        // gives 1, raised to 4.
        int segments = Math.Max(4, (int)(MathF.Abs(endDegrees - startDegrees) / 6f));
        Raylib.DrawCircleSector(centre, radius, startDegrees, endDegrees, segments, RaylibRenderer.ToRaylib(c));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color c)
    {
        if (!Screen.HasWindow) return;
        Raylib.DrawLineEx(from, to, thickness, RaylibRenderer.ToRaylib(c));
    }

    public void DrawTexture(Texture texture, Rect destination, Color tint)
        => DrawTexture(texture, new Rect(0, 0, texture.Width, texture.Height), destination, tint);

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f)
    {
        if (!Screen.HasWindow || texture.IsDisposed) return;
        GpuResources.Ensure(texture);
        var src = ToRect(source);
        if (texture is RenderTexture)
        {
            // Render targets are stored bottom row first.
            src.Y = texture.Height - source.Y - source.Height;
            // The negative height flips the rows back, and Y counts from the other end: in a
            // texture 100 high, a source at 10 that is 20 high becomes Y 70 and height -20.
            src.Height = -source.Height;
        }
        // raylib places and turns the image about origin, so the destination moves by the same
        // half size: the picture turns about its centre and, unrotated, covers destination
        // exactly.
        var origin = new Vector2(destination.Width * 0.5f, destination.Height * 0.5f);
        var dest = new RRect(destination.X + origin.X, destination.Y + origin.Y, destination.Width, destination.Height);
        Raylib.DrawTexturePro(texture.Native, src, dest, origin, rotationDegrees, RaylibRenderer.ToRaylib(tint));
    }

    public unsafe void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f)
    {
        if (!Screen.HasWindow || text.IsEmpty) return;
        // Comes before Ensure, so the native font is fetched with this text's characters already
        // added.
        font.AddCodepoints(text);
        var native = GpuResources.Ensure(font);
        Encode(text);
        fixed (byte* p = _utf8)
            Raylib.DrawTextEx(native, (sbyte*)p, position, size, spacing, RaylibRenderer.ToRaylib(color));
    }

    public unsafe Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        if (!Screen.HasWindow) return NullDraw2D.Instance.MeasureText(font, text, size, spacing);
        if (text.IsEmpty) return new Vector2(0, size);
        font.AddCodepoints(text);
        var native = GpuResources.Ensure(font);
        Encode(text);
        fixed (byte* p = _utf8)
            return Raylib.MeasureTextEx(native, (sbyte*)p, size, spacing);
    }

    public void PushScissor(Rect rect)
    {
        // Cutting to the current top means an inner scissor can only narrow the outer one. The
        // stack is kept even without a window, so pushes and pops stay paired.
        if (_scissors.Count > 0) rect = Rect.Intersect(_scissors[^1], rect);
        _scissors.Add(rect);
        Apply();
    }

    public void PopScissor()
    {
        if (_scissors.Count == 0) return;
        _scissors.RemoveAt(_scissors.Count - 1);
        Apply();
    }

    /// <summary>Drops scissors a layer forgot to pop, so it cannot clip the next layer.</summary>
    internal void ResetScissor()
    {
        if (_scissors.Count == 0) return;
        _scissors.Clear();
        Apply();
    }

    private void Apply()
    {
        if (!Screen.HasWindow) return;
        // raylib holds one scissor, not a stack: each Begin replaces the last, and a single End
        // turns clipping off however deep the nesting was.
        if (_scissors.Count == 0) { Raylib.EndScissorMode(); return; }
        var r = _scissors[^1];
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        // The worst-case size plus a terminator saves counting first: 100 characters need up to
        // 303 bytes plus 1, so a 256-byte buffer is replaced by one of 512.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        // The native side reads up to the first zero, so this also hides bytes left by a longer
        // earlier string.
        _utf8[n] = 0;
    }

    private static RRect ToRect(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
