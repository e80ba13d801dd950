/*
 * Turns the UI's drawing requests into calls on the engine's 2D drawing. Quads arrive turned about
 * their top-left corner, so the turned shapes and sprites first go through CentredDest, which
 * re-expresses them about the centre. Ellipses and round holes are stretched, tinted textures,
 * built on first use and then shared by all instances. The only state of an instance is whether it
 * has a clip pushed.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>Draws the UI through the renderer's 2D drawing (only called while a window exists).</summary>
internal sealed class Draw2DUiRenderer : IUiRenderer
{
    private static Texture? _white, _disc, _inverseDisc;
    private bool _clipping;

    private static IDraw2D D => Graphics.Draw2D;

    private static Texture White => _white ??= Texture.Solid(Color.White, "UiWhite");

    private static Texture Disc => _disc ??= Texture.Generate(128, 128, (x, y) => new Color(1, 1, 1, DiscAlpha(x, y)), "UiDisc");

    private static Texture InverseDisc => _inverseDisc ??= Texture.Generate(128, 128, (x, y) => new Color(1, 1, 1, 1 - DiscAlpha(x, y)), "UiHole");

    private static float DiscAlpha(int x, int y)
    {
        // Distances run from texel centres, giving a soft edge one texel wide: (127, 64) lies
        // about 63.5 from the middle, so its alpha is about 0.5, while corner texels clamp to 0.
        float dx = x + 0.5f - 64, dy = y + 0.5f - 64;
        return Math.Clamp(64f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
    }

    // The 2D drawing turns textures about the destination's centre.
    private static Rect CentredDest(in ScreenQuad q)
    {
        // For example, a 100 by 20 quad at (0, 0) turned 90 degrees has its centre at (-10, 50),
        // so the unturned rectangle starts at (-60, 40).
        var c = q.Center;
        return new Rect(c.X - q.Size.X / 2, c.Y - q.Size.Y / 2, q.Size.X, q.Size.Y);
    }

    public void FillRect(in ScreenQuad quad, Color color, float cornerRadius)
    {
        if (quad.IsAxisAligned)
        {
            if (cornerRadius > 0.5f) D.FillRoundedRect(quad.Bounds, cornerRadius, color);
            else D.FillRect(quad.Bounds, color);
            return;
        }
        if (cornerRadius > 0.5f) D.FillRoundedRect(CentredDest(quad), cornerRadius, color, quad.RotationDegrees);
        else D.DrawTexture(White, new Rect(0, 0, 1, 1), CentredDest(quad), color, quad.RotationDegrees);
    }

    public void FillEllipse(in ScreenQuad quad, Color color)
        => D.DrawTexture(Disc, new Rect(0, 0, 128, 128), CentredDest(quad), color, quad.RotationDegrees);

    public void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise)
    {
        var c = quad.Center;
        float r = MathF.Min(quad.Size.X, quad.Size.Y) / 2;
        // Angles grow clockwise from -90, the top: a quarter runs from -90 to 0 clockwise, or from
        // -180 to -90 the other way.
        float sweep = 360f * Math.Clamp(fraction, 0f, 1f);
        float start = -90f + quad.RotationDegrees;
        if (clockwise) D.FillCircleSector(c, r, start, start + sweep, color);
        else D.FillCircleSector(c, r, start - sweep, start, color);
    }

    public void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color)
    {
        var reg = sprite.Region;
        // The uv fractions are relative to the sprite's region, not the whole texture: with a
        // region at X 64 and width 32, uv.X 0.5 gives 80.
        var src = new Rect(reg.X + uv.X * reg.Width, reg.Y + uv.Y * reg.Height, uv.Width * reg.Width, uv.Height * reg.Height);
        D.DrawTexture(sprite.Texture, src, CentredDest(quad), color, quad.RotationDegrees);
    }

    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color)
        => D.DrawText(font, text, topLeft, pixelSize, color);

    public void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color)
    {
        var b = quad.Bounds;
        // Clamping keeps the four strips from getting negative sizes; a hole wholly outside
        // collapses to nothing and the strips cover the whole quad.
        float hx0 = Math.Clamp(hole.X, b.X, b.XMax), hx1 = Math.Clamp(hole.XMax, b.X, b.XMax);
        float hy0 = Math.Clamp(hole.Y, b.Y, b.YMax), hy1 = Math.Clamp(hole.YMax, b.Y, b.YMax);
        D.FillRect(new Rect(b.X, b.Y, b.Width, hy0 - b.Y), color);
        D.FillRect(new Rect(b.X, hy1, b.Width, b.YMax - hy1), color);
        D.FillRect(new Rect(b.X, hy0, hx0 - b.X, hy1 - hy0), color);
        D.FillRect(new Rect(hx1, hy0, b.XMax - hx1, hy1 - hy0), color);
        // The inverse disc paints the corners between the ellipse and its rectangle, which the
        // strips leave open.
        if (ellipticHole && hx1 > hx0 && hy1 > hy0)
            D.DrawTexture(InverseDisc, new Rect(0, 0, 128, 128), hole, color);
    }

    public void SetClip(Rect? screenRect)
    {
        // A new clip replaces the previous one rather than nesting in it, so pushes and pops
        // balance only once a final null is passed.
        if (_clipping) { D.PopScissor(); _clipping = false; }
        if (screenRect is { } r)
        {
            D.PushScissor(r);
            _clipping = true;
        }
    }
}
