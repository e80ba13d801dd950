using System.Numerics;

namespace HazardArena.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle. Canvas units are y-up; the local origin
/// of an element is its pivot. The base transform's local position is derived from the anchored position
/// whenever the layout changes, and a position written through the base transform (a world-space move) is
/// taken back into the anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private Vector2 _writtenAnchorRef;
    private bool _hasWritten;

    // Set by a root canvas, which sizes and places its own rectangle from the screen.
    internal Canvas? DrivingCanvas;
    internal Vector2 DrivenSize;

    public RectTransform()
    {
        // Re-parenting changes the anchor reference, so the UI must hear about hierarchy changes.
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime != null) UiSystem.For(runtime);
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Relayout(true); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Relayout(true); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Relayout(true); }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { AdoptExternalMove(); return _anchoredPosition; }
        set { AdoptExternalMove(); _anchoredPosition = value; Relayout(false); }
    }

    /// <summary>Size added to the anchored span of the parent (the size itself when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Relayout(true); }
    }

    /// <summary>The laid-out size in canvas units.</summary>
    public Vector2 Size => DrivingCanvas != null ? DrivenSize : ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Local rectangle relative to the pivot: (x, y) is the lower-left corner.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the laid-out size whatever the anchors are.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize * (_anchorMax - _anchorMin);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AdoptExternalMove();
        _anchorMin = min;
        _anchorMax = max;
        Relayout(true);
    }

    /// <summary>Fills the parent rectangle exactly.</summary>
    public void Stretch()
    {
        AdoptExternalMove();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Relayout(true);
    }

    public float ZRotation
    {
        get => LocalEulerAngles.Z;
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>World-space corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>World position of the rectangle's centre (screen pixels, y-up, for screen-space canvases).</summary>
    public Vector3 WorldCenter => Vector3.Transform(new Vector3(Rect.Center, 0), LocalToWorldMatrix);

    /// <summary>True when a world-space point (z ignored) falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var m = LocalToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var local = Vector3.Transform(new Vector3(world, m.Translation.Z), inv);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var pr = p.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.X + anchor.X * pr.Width, pr.Y + anchor.Y * pr.Height);
    }

    private void AdoptExternalMove()
    {
        if (!_hasWritten || DrivingCanvas != null) return;
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local == _writtenLocal) return;
        _anchoredPosition = local - _writtenAnchorRef;
        _writtenLocal = local;
    }

    /// <summary>Recomputes the local position (and the children's, when this rectangle's size or pivot moved).</summary>
    internal void Relayout(bool children)
    {
        if (GameObject == null) return;
        if (DrivingCanvas != null) DrivingCanvas.ApplyRoot();
        else
        {
            AdoptExternalMove();
            var anchorRef = AnchorReference();
            var local = anchorRef + _anchoredPosition;
            _writtenAnchorRef = anchorRef;
            _writtenLocal = local;
            _hasWritten = true;
            var current = LocalPosition;
            if (current.X != local.X || current.Y != local.Y) LocalPosition = new Vector3(local, current.Z);
        }
        if (!children) return;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform rt) rt.Relayout(true);
    }
}

/// <summary>An axis-aligned rectangle: (X, Y) is the lower-left corner in y-up units.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
