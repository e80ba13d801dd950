using System.Numerics;

namespace HazardArena.Engine.UI;

/// <summary>
/// Stretches its rectangle over the whole root canvas, whatever the size, place and scale of its parents: a dim
/// that belongs to a panel (drawn over the panel's own parts, gone with it) but has to cover the whole screen.
/// Follows the canvas and its parents every frame before drawing.
/// </summary>
public sealed class FillCanvas : Component
{
    // A little beyond the edges, so rounding never leaves a line of the screen undimmed.
    private const float Overscan = 2f;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        Canvas? canvas = null;
        for (var t = rt.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) canvas = c;
        if (canvas == null || !Matrix4x4.Invert(parent.LocalToWorldMatrix, out var toParent)) return;

        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toParent);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var centre = new Vector2(0.5f);
        if (rt.AnchorMin != centre || rt.AnchorMax != centre) rt.SetAnchors(centre, centre);
        if (rt.Pivot != centre) rt.Pivot = centre;
        var size = max - min + new Vector2(2 * Overscan);
        var position = (min + max) * 0.5f - parent.Rect.Center;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
    }
}
