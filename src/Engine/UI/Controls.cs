using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>
/// Base of interactive controls: an interactable flag (also switched off by canvas groups above), and the
/// tint of a target graphic for the pressed and disabled looks.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _target;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    /// <summary>The graphic tinted by the control's state (its own graphic unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set { _target = value; RefreshTint(); }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public RectTransform RectTransform => (UI.RectTransform)Transform;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        RefreshTint();
    }

    // Canvas groups above can change without telling us.
    protected override void LateUpdate() => RefreshTint();

    public virtual void OnPointerDown(PointerEventData e)
    {
        IsPressed = IsInteractable();
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData e) { IsHovered = true; RefreshTint(); }
    public virtual void OnPointerExit(PointerEventData e) { IsHovered = false; RefreshTint(); }

    protected void RefreshTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        g.Tint = !IsInteractable() ? DisabledTint
            : IsPressed ? PressedTint
            : IsHovered ? HighlightedTint
            : NormalTint;
    }
}

/// <summary>A push button: its listeners run on a click while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}

/// <summary>An on/off switch; a click flips it. <see cref="Graphic"/> shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? CheckGraphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        bool changed = _isOn != value;
        _isOn = value;
        if (CheckGraphic != null) CheckGraphic.GameObject.SetActive(value);
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }
}

/// <summary>A horizontal slider: pressing or dragging sets the value from the pointer's place along it.</summary>
public class Slider : Selectable, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    /// <summary>A filled image that shows the value (its fill amount follows).</summary>
    public Image? Fill { get; set; }
    /// <summary>The knob; its anchors move along the slider.</summary>
    public RectTransform? Handle { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (Fill != null) Fill.FillAmount = n;
        if (Handle != null) Handle.SetAnchors(new Vector2(n, Handle.AnchorMin.Y), new Vector2(n, Handle.AnchorMax.Y));
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var rt = RectTransform;
        Matrix4x4.Invert(rt.LocalToWorldMatrix, out var inv);
        var local = Vector3.Transform(new Vector3(screen, 0), inv);
        var r = rt.Rect;
        if (r.Width <= 0) return;
        NormalizedValue = Math.Clamp((local.X - r.X) / r.Width, 0f, 1f);
    }
}

/// <summary>Clips the drawing and the hits of everything below it to its rectangle.</summary>
public sealed class RectMask : Component { }

/// <summary>
/// A vertical scroll list: the content (a child, anchored to the top) is dragged or wheeled within this
/// viewport, which clips it. With <see cref="AutoLayout"/> the content's active children are stacked top down.
/// </summary>
public class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }
    public bool AutoLayout { get; set; } = true;
    public float Spacing { get; set; } = 10f;
    public float Padding { get; set; } = 10f;
    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public RectTransform RectTransform => (UI.RectTransform)Transform;

    /// <summary>How far the content can move up.</summary>
    public float MaxScroll => Content == null ? 0f : MathF.Max(0f, Content.Size.Y - RectTransform.Size.Y);

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxScroll > 0 ? Content!.AnchoredPosition.Y / MaxScroll : 0f;
        set => ScrollTo(value * MaxScroll);
    }

    protected override void Awake()
    {
        if (GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
    }

    protected override void LateUpdate()
    {
        if (AutoLayout) LayoutContent();
    }

    /// <summary>Stacks the content's active children top down and sizes the content to hold them.</summary>
    public void LayoutContent()
    {
        if (Content == null) return;
        float y = Padding;
        for (int i = 0; i < Content.ChildCount; i++)
        {
            if (Content.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var size = child.Size;
            var anchor = new Vector2(0.5f, 1f);
            if (child.AnchorMin != anchor || child.AnchorMax != anchor) child.SetAnchors(anchor, anchor);
            var pos = new Vector2(0, -y - size.Y * (1 - child.Pivot.Y));
            if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
            y += size.Y + Spacing;
        }
        float height = y - Spacing + Padding;
        var delta = new Vector2(Content.SizeDelta.X, MathF.Max(0, height - (Content.AnchorMax.Y - Content.AnchorMin.Y) * RectTransform.Size.Y));
        if (Content.SizeDelta != delta) Content.SizeDelta = delta;
        ScrollTo(Content.AnchoredPosition.Y);
    }

    public void ScrollTo(float offset)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        float y = Math.Clamp(offset, 0f, MaxScroll);
        if (p.Y != y) Content.AnchoredPosition = new Vector2(p.X, y);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (Content == null) return;
        float scale = MathF.Max(1e-6f, RectTransform.LossyScale.Y);
        ScrollTo(Content.AnchoredPosition.Y + e.Delta.Y / scale);
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        ScrollTo(Content.AnchoredPosition.Y - e.ScrollDelta.Y * WheelStep);
    }
}

/// <summary>
/// A full-area shade with a hole cut where <see cref="Hole"/> lies (a rectangle, or the ellipse inside it).
/// It catches every click; pair it with a <see cref="HoleClickFilter"/> to let clicks through the hole.
/// </summary>
public class HoleOverlay : Graphic
{
    public HoleOverlay() { Color = new Color(0, 0, 0, 0.6f); }

    public RectTransform? Hole { get; set; }
    public bool EllipticHole { get; set; } = true;

    protected internal override void Draw(IUiRenderer renderer, in UiDrawState state)
    {
        var color = EffectiveColor(state.Alpha);
        if (color.A <= 0f) return;
        var quad = state.Quad(RectTransform.Rect);
        if (Hole == null || !Hole.GameObject.ActiveInHierarchy)
        {
            renderer.FillRect(quad, color, 0f);
            return;
        }
        renderer.FillWithHole(quad, HoleScreenRect(Hole), EllipticHole, color);
    }

    internal static Rect HoleScreenRect(RectTransform hole)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        hole.GetWorldCorners(c);
        float h = Screen.Height;
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new Rect(x0, h - y1, x1 - x0, y1 - y0);
    }
}

/// <summary>
/// While enabled, clicks inside the hole pass through the overlay to what lies beneath and clicks elsewhere
/// are caught; while disabled, the overlay catches every click.
/// </summary>
public sealed class HoleClickFilter : Component, IRaycastFilter
{
    /// <summary>The hole; the overlay's own hole when not set.</summary>
    public RectTransform? Hole { get; set; }
    public bool EllipticHole { get; set; } = true;

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        var hole = Hole ?? GetComponent<HoleOverlay>()?.Hole;
        if (hole == null || !hole.GameObject.ActiveInHierarchy) return true;
        Matrix4x4.Invert(hole.LocalToWorldMatrix, out var inv);
        var local = Vector3.Transform(new Vector3(screenPoint, 0), inv);
        var r = hole.Rect;
        bool inside;
        bool elliptic = Hole != null ? EllipticHole : GetComponent<HoleOverlay>()?.EllipticHole ?? EllipticHole;
        if (elliptic)
        {
            var c = r.Center;
            float dx = (local.X - c.X) / MathF.Max(1e-6f, r.Width / 2), dy = (local.Y - c.Y) / MathF.Max(1e-6f, r.Height / 2);
            inside = dx * dx + dy * dy <= 1f;
        }
        else inside = r.Contains(new Vector2(local.X, local.Y));
        return !inside;
    }
}

/// <summary>
/// An on-screen stick: press inside its area and drag; <see cref="Value"/> is the offset of the knob from the
/// centre, as a vector of length up to 1. Released, it springs back to zero.
/// </summary>
public class OnScreenJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? Handle { get; set; }
    /// <summary>How far the knob travels, as a fraction of the area's half size.</summary>
    public float HandleRange { get; set; } = 1f;
    public float DeadZone { get; set; }

    public Vector2 Value { get; private set; }
    public float Horizontal => Value.X;
    public float Vertical => Value.Y;
    public bool IsHeld { get; private set; }

    public RectTransform RectTransform => (UI.RectTransform)Transform;

    public void OnPointerDown(PointerEventData e)
    {
        IsHeld = true;
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    public void OnPointerUp(PointerEventData e) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    private void Follow(Vector2 screen)
    {
        var rt = RectTransform;
        Matrix4x4.Invert(rt.LocalToWorldMatrix, out var inv);
        var local3 = Vector3.Transform(new Vector3(screen, 0), inv);
        var r = rt.Rect;
        var radius = new Vector2(MathF.Max(1e-6f, r.Width / 2), MathF.Max(1e-6f, r.Height / 2));
        var v = (new Vector2(local3.X, local3.Y) - r.Center) / radius;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        Value = v.Length() < DeadZone ? Vector2.Zero : v;
        if (Handle != null) Handle.AnchoredPosition = r.Center + v * radius * HandleRange;
    }
}

/// <summary>An on-screen button read by polling: held from the press until the pointer is released.</summary>
public class HeldButton : Selectable
{
    public UiEvent OnPressed { get; } = new();
    public UiEvent OnReleased { get; } = new();

    public bool IsHeld { get; private set; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        IsHeld = true;
        OnPressed.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (!IsHeld) return;
        IsHeld = false;
        OnReleased.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsHeld = false;
    }
}

/// <summary>
/// A view of a world-space canvas that hangs over a 3D target: each late update it moves to the target plus
/// the offset and turns to face the camera. <see cref="DistanceCheck"/> (distance to the camera) hides it.
/// </summary>
public class WorldSpaceView : Component
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; }
    public bool FaceCamera { get; set; } = true;
    public Func<float, bool>? DistanceCheck { get; set; }

    /// <summary>Views of a higher priority are drawn over lower ones whatever their depth, and are placed first
    /// when views avoid each other.</summary>
    public int DrawPriority { get; set; }

    /// <summary>When set, the view is lifted on screen clear of the avoiding views placed before it (higher
    /// priority, then nearer), and left out when that would lift it too far or onto a
    /// <see cref="WorldViewBlocker"/>: a crowd's labels never merge nor cover the HUD.</summary>
    public bool AvoidOverlap { get; set; }

    /// <summary>The part of the view that must stay clear, in its canvas units around its position; zero for its
    /// whole rectangle.</summary>
    public Vector2 LayoutSize { get; set; }

    /// <summary>How far a view may be lifted, in its own heights, before it is left out instead.</summary>
    public float MaxLift { get; set; } = 2.5f;

    /// <summary>Nearer to the camera than this (world units along its view), the view keeps the size it has at
    /// this distance instead of growing, so one right by the camera stays whole; far ones keep their size. Zero
    /// lets it grow.</summary>
    public float MinScaleDistance { get; set; }

    public bool PassesDistanceCheck(float distance) => DistanceCheck?.Invoke(distance) ?? true;

    protected override void LateUpdate()
    {
        if (Target == null || Target.IsDestroyed) return;
        Transform.Position = Target.Position + Offset;
        if (!FaceCamera) return;
        var camera = UiSystem.For(GameObject.Runtime).WorldCamera ?? Camera.Main;
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}
