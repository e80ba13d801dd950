/*
 * Draws one UI graphic as a sprite, rectangle, rounded rectangle or ellipse, tinted by its
 * effective colour. Draw takes the layout rectangle, optionally shrinks it to the sprite's
 * proportions, trims it for a partial fill, then maps it to the screen through the draw state and
 * hands it to the renderer. Nothing is cached between draws, so a property change shows at the
 * next one.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Ellipse }
public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite or a plain colour shape; a filled image shows only <see cref="FillAmount"/> of itself.</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 12f;
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal and vertical fills grow from the left / bottom, or from the other end when set.</summary>
    public bool FillFromEnd { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        // Clamped because Cut uses the value directly as a fraction of both the rectangle and the
        // texture.
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        // One texel becomes one canvas unit; SetSize allows for the anchored span, so this also
        // holds with stretched anchors.
        rt.SetSize(new Vector2(Sprite.Width, Sprite.Height));
    }

    protected internal override void Draw(IUiRenderer renderer, in UiDrawState state)
    {
        var color = EffectiveColor(state.Alpha);
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        // Fitted before the fill is cut, so the fill amount is a share of the visible picture, not
        // of the whole layout rectangle.
        if (PreserveAspect && Sprite != null) rect = FitAspect(rect, Sprite.Width / (float)Sprite.Height);
        var uv = new UiRect(0, 0, 1, 1);
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            // A radial fill draws a plain colour sector; Sprite and Shape play no part in it.
            if (FillMethod == FillMethod.Radial360)
            {
                renderer.FillEllipseSector(state.Quad(rect), color, _fillAmount, FillClockwise);
                return;
            }
            (rect, uv) = Cut(rect, uv);
        }
        var quad = state.Quad(rect);
        // A sprite takes precedence over Shape.
        if (Sprite != null) renderer.DrawSprite(Sprite, quad, uv, color);
        else if (Shape == ImageShape.Ellipse) renderer.FillEllipse(quad, color);
        else renderer.FillRect(quad, color, Shape == ImageShape.RoundedRectangle ? CornerRadius * state.PixelScale : 0f);
    }

    /// <summary>
    /// Trims rectangle and texture window by the same fraction, so the picture is cropped rather
    /// than squashed. A vertical fill of 0.25 from the bottom keeps the lowest quarter and samples
    /// v from 0.75 to 1.
    /// </summary>
    private (UiRect, UiRect) Cut(UiRect r, UiRect uv)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            return FillFromEnd
                ? (new UiRect(r.XMax - w, r.Y, w, r.Height), new UiRect(1 - f, 0, f, 1))
                : (new UiRect(r.X, r.Y, w, r.Height), new UiRect(0, 0, f, 1));
        }
        float h = r.Height * f;
        // Texture rows run top down, canvas units bottom up.
        return FillFromEnd
            ? (new UiRect(r.X, r.YMax - h, r.Width, h), new UiRect(0, 0, 1, f))
            : (new UiRect(r.X, r.Y, r.Width, h), new UiRect(0, 1 - f, 1, f));
    }

    private static UiRect FitAspect(UiRect r, float aspect)
    {
        if (r.Height <= 0 || aspect <= 0) return r;
        // A 200 by 100 rectangle with aspect 1 is too wide (2 > 1), so it becomes 100 by 100,
        // centred horizontally.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.Center.X - w / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Center.Y - h / 2, r.Width, h);
    }
}
