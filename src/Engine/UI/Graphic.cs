using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>Where and how an element is drawn this frame.</summary>
public readonly struct UiDrawState
{
    public UiDrawState(Matrix3x2 localToScreen, float alpha)
    {
        LocalToScreen = localToScreen;
        Alpha = alpha;
    }

    /// <summary>Maps the element's local canvas units (y up, origin at the pivot) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreen { get; }
    public float Alpha { get; }

    public ScreenQuad Quad(UiRect local)
    {
        var m = LocalToScreen;
        var topLeft = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        float sx = new Vector2(m.M11, m.M12).Length();
        float sy = new Vector2(m.M21, m.M22).Length();
        float rot = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return new ScreenQuad(topLeft, new Vector2(local.Width * sx, local.Height * sy), rot);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float PixelScale => new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length();
}

/// <summary>A rectangle on screen: top-left corner and size in pixels (y down), turned clockwise about that corner.</summary>
public readonly record struct ScreenQuad(Vector2 TopLeft, Vector2 Size, float RotationDegrees)
{
    public bool IsAxisAligned => MathF.Abs(RotationDegrees) < 0.01f;
    public Rect Bounds => new(TopLeft.X, TopLeft.Y, Size.X, Size.Y);

    public Vector2 Center
    {
        get
        {
            float r = RotationDegrees * MathF.PI / 180f;
            var half = Size * 0.5f;
            return TopLeft + new Vector2(half.X * MathF.Cos(r) - half.Y * MathF.Sin(r), half.X * MathF.Sin(r) + half.Y * MathF.Cos(r));
        }
    }
}

/// <summary>Base of everything drawn on a canvas. A graphic with <see cref="RaycastTarget"/> catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as UI.RectTransform
        ?? throw new InvalidOperationException($"UI element '{Name}' needs a RectTransform");

    /// <summary>Multiplied into the colour; selectables set it for their pressed and disabled looks.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color EffectiveColor(float alpha)
    {
        var c = Color * Tint;
        c.A *= alpha;
        return c;
    }

    /// <summary>Whether a point in local units counts as a hit (the rectangle by default).</summary>
    public virtual bool HitTestLocal(Vector2 local) => RectTransform.Rect.Contains(local);

    protected internal abstract void Draw(IUiRenderer renderer, in UiDrawState state);
}

/// <summary>The drawing back end of the UI (the renderer's 2D drawing in a window; a recorder in tests).</summary>
public interface IUiRenderer
{
    void FillRect(in ScreenQuad quad, Color color, float cornerRadius);
    void FillEllipse(in ScreenQuad quad, Color color);
    /// <summary>A pie slice of the ellipse, starting at the top, over a fraction of the full turn.</summary>
    void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise);
    /// <summary>Draws the part <paramref name="uv"/> (0..1 of the sprite, y down) of a sprite into the quad.</summary>
    void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color);
    void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color);
    /// <summary>Fills the quad except an axis-aligned hole (a rectangle or the ellipse inside it), screen pixels.</summary>
    void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color);
    /// <summary>Clips what follows to a screen rectangle, or stops clipping when null.</summary>
    void SetClip(Rect? screenRect);
}
