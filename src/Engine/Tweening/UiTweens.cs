/*
 * Builds tweens for rectangle transforms, canvas groups and graphics by handing Tweens a target, a
 * getter, a setter, an end value and a duration. The accessors are non-capturing delegates held in
 * static fields; the tweened object reaches them as their first argument, so starting a tween
 * needs no closure. Each extension method pairs the getter and setter of one property, and its
 * typed receiver is what makes the casts inside them hold.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tweening;

/// <summary>
/// Tweens of interface elements: anchored position, canvas-group alpha and graphic colour. Scale and rotation of a
/// rectangle transform use the transform tweens.
/// </summary>
public static class UiTweens
{
    private static readonly Func<object, Vector2> GetAnchored = static o => ((RectTransform)o).AnchoredPosition;
    private static readonly Action<object, Vector2> SetAnchored = static (o, v) => ((RectTransform)o).AnchoredPosition = v;
    private static readonly Func<object, float> GetAnchoredX = static o => ((RectTransform)o).AnchoredPosition.X;
    /// <summary>
    /// Y is read back from the rectangle on each write, so an X tween and a Y tween can run on the
    /// same rectangle without undoing each other.
    /// </summary>
    private static readonly Action<object, float> SetAnchoredX = static (o, x) =>
    {
        var r = (RectTransform)o;
        r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y);
    };
    private static readonly Func<object, float> GetAnchoredY = static o => ((RectTransform)o).AnchoredPosition.Y;
    private static readonly Action<object, float> SetAnchoredY = static (o, y) =>
    {
        var r = (RectTransform)o;
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y);
    };
    /// <summary>
    /// The shake works on Vector3, so the position is widened with z = 0 here and the setter drops
    /// z again.
    /// </summary>
    private static readonly Func<object, Vector3> GetAnchored3 = static o =>
    {
        var p = ((RectTransform)o).AnchoredPosition;
        return new Vector3(p.X, p.Y, 0f);
    };
    private static readonly Action<object, Vector3> SetAnchored3 = static (o, v) => ((RectTransform)o).AnchoredPosition = new Vector2(v.X, v.Y);
    private static readonly Func<object, float> GetGroupAlpha = static o => ((CanvasGroup)o).Alpha;
    private static readonly Action<object, float> SetGroupAlpha = static (o, a) => ((CanvasGroup)o).Alpha = a;
    private static readonly Func<object, Vector4> GetColor = static o => ToVector(((Graphic)o).Color);
    private static readonly Action<object, Vector4> SetColor = static (o, v) => ((Graphic)o).Color = new Color(v.X, v.Y, v.Z, v.W);
    private static readonly Func<object, float> GetColorAlpha = static o => ((Graphic)o).Color.A;
    /// <summary>
    /// Starts from the graphic's colour at the moment of the write, not one captured at the start,
    /// so a colour set during the fade is not put back.
    /// </summary>
    private static readonly Action<object, float> SetColorAlpha = static (o, a) => ((Graphic)o).Color = ((Graphic)o).Color.WithAlpha(a);

    /// <summary>
    /// Channel order R, G, B, A to X, Y, Z, W has to match the order SetColor unpacks.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public static Tween TweenAnchoredPosition(this RectTransform r, Vector2 end, float duration, bool snapping = false)
        => Tweens.To(r, GetAnchored, SetAnchored, end, duration).SetSnapping(snapping);

    public static Tween TweenAnchoredPositionX(this RectTransform r, float endX, float duration, bool snapping = false)
        => Tweens.To(r, GetAnchoredX, SetAnchoredX, endX, duration).SetSnapping(snapping);

    public static Tween TweenAnchoredPositionY(this RectTransform r, float endY, float duration, bool snapping = false)
        => Tweens.To(r, GetAnchoredY, SetAnchoredY, endY, duration).SetSnapping(snapping);

    /// <summary>Shakes the anchored position around where it is (strength in canvas units per axis).</summary>
    public static Tween ShakeAnchoredPosition(this RectTransform r, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true,
        ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
        => Tweens.Shake(r, GetAnchored3, SetAnchored3, duration, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut, randomnessMode);

    /// <summary>Fades the whole group (and everything under it).</summary>
    public static Tween TweenAlpha(this CanvasGroup g, float end, float duration)
        => Tweens.To(g, GetGroupAlpha, SetGroupAlpha, end, duration);

    /// <summary>
    /// Alpha is interpolated with the other channels, so an end colour with alpha 0 also fades the
    /// graphic out, and a TweenAlpha running on the same graphic writes the same channel.
    /// </summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration)
        => Tweens.To(g, GetColor, SetColor, ToVector(end), duration);

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static Tween TweenAlpha(this Graphic g, float end, float duration)
        => Tweens.To(g, GetColorAlpha, SetColorAlpha, end, duration);
}
