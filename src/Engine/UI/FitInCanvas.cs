using System.Numerics;

namespace HazardArena.Engine.UI;

/// <summary>
/// Keeps a panel built at one size whole on any screen: scales it down (never up) until it, and everything drawn
/// from it (rims, a header ribbon, a close button on the corner), fits inside its root canvas with
/// <see cref="Margin"/> on every side and <see cref="TopReserve"/> kept free at the top, and centres it in that room.
/// Content under a <see cref="RectMask"/> counts as the mask's rectangle. The content is measured once, as built,
/// so parts that slide in from off the panel do not count. The parent is expected to rest at the canvas centre,
/// as a window root does; its own animations (scale, slide) play on top of the fit.
/// </summary>
public sealed class FitInCanvas : Component
{
    public float Margin = 24f;
    public float TopReserve;

    private Vector2 _fittedFor = new(-1);
    private UiRect? _bounds;

    /// <summary>The scale the panel was given by the last fit.</summary>
    public float FitScale { get; private set; } = 1f;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Fits again now if the canvas size changed since the last fit.</summary>
    public void Apply()
    {
        if (Transform is not RectTransform rt) return;
        var bounds = _bounds ??= Measure(rt);
        var canvas = RootCanvas();
        if (canvas == null) return;
        var room = canvas.RectTransform.Size;
        if (room == _fittedFor) return;
        _fittedFor = room;

        var free = new Vector2(room.X - 2 * Margin, room.Y - 2 * Margin - TopReserve);
        float scale = 1f;
        if (bounds.Width > 0) scale = MathF.Min(scale, free.X / bounds.Width);
        if (bounds.Height > 0) scale = MathF.Min(scale, free.Y / bounds.Height);
        scale = MathF.Max(scale, 0.05f);
        FitScale = scale;

        var center = new Vector2(0, -TopReserve * 0.5f);
        var position = center - bounds.Center * scale;
        var s = new Vector3(scale, scale, 1f);
        if (rt.LocalScale != s) rt.LocalScale = s;
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>The panel and all it draws as built, in its own units (measured on the first fit).</summary>
    public UiRect Bounds => _bounds ?? default;

    /// <summary>The union of the element's and its descendants' rectangles, in the element's own units.</summary>
    private static UiRect Measure(RectTransform root)
    {
        if (!Matrix4x4.Invert(root.LocalToWorldMatrix, out var toRoot)) return root.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Add(root, toRoot, ref min, ref max);
        return UiRect.FromMinMax(min, max);
    }

    private static void Add(RectTransform rt, Matrix4x4 toRoot, ref Vector2 min, ref Vector2 max)
    {
        var r = rt.Rect;
        var m = rt.LocalToWorldMatrix * toRoot;
        foreach (var corner in new[] { r.Min, new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y) })
        {
            var p = Vector3.Transform(new Vector3(corner, 0), m);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // What a mask clips never shows beyond the mask.
        if (rt.GameObject.GetComponent<RectMask>() != null) return;
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Add(child, toRoot, ref min, ref max);
    }
}
