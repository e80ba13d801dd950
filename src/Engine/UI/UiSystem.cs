using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>
/// The UI of one engine runtime: keeps canvases laid out for the screen, routes the pointer to the top-most
/// element under it, and draws world-space canvases and then screen-space canvases in sorting order.
/// </summary>
public sealed class UiSystem : IEngineModule, IDrawLayer
{
    public const int UiDrawOrder = 100;

    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    // Room for a busy screen and a crowd of world views from the start, so a frame that draws more than any
    // before does not grow these lists mid-match.
    private readonly List<Entry> _entries = new(512);
    private readonly List<Billboard> _billboards = new(64);
    private readonly List<int> _placing = new(64);
    private readonly List<Rect> _placed = new(64);
    private readonly List<WorldViewBlocker> _blockers = new();
    private readonly List<IDrawLayer> _overlays = new();
    private readonly PointerEventData _event = new();
    private int _nextRegistration;
    private Draw2DUiRenderer? _defaultRenderer;

    private GameObject? _hovered;
    private GameObject? _pressTarget, _clickCandidate, _dragTarget;
    private bool _pointerDown;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    private UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.HierarchyChanged += OnHierarchyChanged;
        RenderWorld.For(runtime).AddDrawLayer(this);
    }

    public static UiSystem For(EngineRuntime runtime) => runtime.GetModule<UiSystem>() ?? runtime.AddModule(new UiSystem(runtime));
    public static UiSystem Current => For(EngineRuntime.Current);

    public int DrawOrder => UiDrawOrder;

    /// <summary>Where the pointer comes from; null (headless, tests) routes only what the test driver sends.</summary>
    public IUiPointerSource? PointerSource { get; set; }

    /// <summary>Drawing back end; null uses the renderer's 2D drawing while a window exists.</summary>
    public IUiRenderer? Renderer { get; set; }

    /// <summary>The camera world-space canvases are projected through; null takes the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Pixels the pointer must travel while down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>True while the pointer is over a UI element that catches it.</summary>
    public bool IsPointerOverUI { get; private set; }

    public Vector2 PointerPosition => _lastPosition;
    public bool IsPointerDown => _pointerDown;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Layers drawn over every canvas (the debug console).</summary>
    public void AddOverlay(IDrawLayer overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    public void RemoveOverlay(IDrawLayer overlay) => _overlays.Remove(overlay);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _nextRegistration++;
        _canvases.Add(canvas);
        canvas.RefreshDriving();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(WorldViewBlocker blocker)
    {
        if (!_blockers.Contains(blocker)) _blockers.Add(blocker);
    }

    internal void Unregister(WorldViewBlocker blocker) => _blockers.Remove(blocker);

    // Sorting is recomputed whenever the draw list is built; kept as the hook for a cached order.
    internal void MarkSortDirty() { }

    private void OnHierarchyChanged(Transform t)
    {
        if (t is RectTransform rt) rt.Relayout(true);
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].RefreshDriving();
    }

    /// <summary>Brings every root canvas up to date with the screen size.</summary>
    public void RefreshLayout()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            c.RefreshDriving();
            c.UpdateFromScreen();
        }
    }

    void IEngineModule.OnFrameStart()
    {
        RefreshLayout();
        var source = PointerSource;
        if (source == null || !source.HasPointer) return;
        var p = source.PointerPositionTopLeft;
        ProcessPointer(new Vector2(p.X, Screen.Height - p.Y), source.PrimaryPressedThisFrame, source.PrimaryReleasedThisFrame, source.ScrollDelta);
    }

    void IEngineModule.OnShutdown()
    {
        _runtime.HierarchyChanged -= OnHierarchyChanged;
        RenderWorld.For(_runtime).RemoveDrawLayer(this);
    }

    // ---- hit testing ----

    /// <summary>The top-most graphic that catches the pointer at a screen point (pixels, y up), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        BuildScreenEntries();
        var topDown = new Vector2(screenPoint.X, Screen.Height - screenPoint.Y);
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            var g = e.Graphic;
            if (!g.RaycastTarget || !e.Blocks) continue;
            if (e.HasClip && !Contains(e.Clip, topDown)) continue;
            var m = g.Transform.LocalToWorldMatrix;
            if (!Matrix4x4.Invert(m, out var inv)) continue;
            var local = Vector3.Transform(new Vector3(screenPoint, m.Translation.Z), inv);
            if (!g.HitTestLocal(new Vector2(local.X, local.Y))) continue;
            if (!PassesFilters(g.GameObject, screenPoint)) continue;
            return g;
        }
        return null;
    }

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    private static bool PassesFilters(GameObject go, Vector2 point)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IRaycastFilter f && comps[i].Enabled && !f.IsRaycastLocationValid(point)) return false;
        return true;
    }

    // ---- pointer routing ----

    /// <summary>
    /// Routes one frame of the pointer: enter/exit, down, drag, up and click. Position in screen pixels, y up.
    /// </summary>
    public void ProcessPointer(Vector2 position, bool pressed, bool released, Vector2 scroll = default)
    {
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        var hit = Raycast(position)?.GameObject;
        IsPointerOverUI = hit != null;
        _event.Position = position;
        _event.Delta = delta;
        _event.PointerCurrent = hit;
        _event.ScrollDelta = scroll;

        UpdateHover(hit);

        if (scroll != Vector2.Zero && hit != null)
        {
            var target = Bubble<IScrollHandler>(hit);
            if (target != null) Execute<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        }

        if (pressed && !_pointerDown) PointerDown(hit, position);

        if (_pointerDown && delta != Vector2.Zero) PointerMove(position);

        if (released && _pointerDown) PointerUp(hit);
    }

    private void PointerDown(GameObject? hit, Vector2 position)
    {
        _pointerDown = true;
        _event.PressPosition = position;
        _event.Dragging = false;
        _event.Delta = Vector2.Zero;
        _pressTarget = Bubble<IPointerDownHandler>(hit);
        if (_pressTarget != null) Execute<IPointerDownHandler>(_pressTarget, static (h, e) => h.OnPointerDown(e));
        else _pressTarget = Bubble<IPointerClickHandler>(hit);
        _event.PointerPress = _pressTarget;
        _clickCandidate = Bubble<IPointerClickHandler>(hit);
        _dragTarget = Bubble<IDragHandler>(hit);
    }

    private void PointerMove(Vector2 position)
    {
        if (!EngineObject.IsAlive(_dragTarget)) return;
        if (!_event.Dragging)
        {
            if ((position - _event.PressPosition).Length() < DragThreshold) return;
            _event.Dragging = true;
            Execute<IBeginDragHandler>(_dragTarget!, static (h, e) => h.OnBeginDrag(e));
            // A drag taken by something else (a scroll list) cancels the press and its click.
            if (_pressTarget != _dragTarget && EngineObject.IsAlive(_pressTarget))
            {
                Execute<IPointerUpHandler>(_pressTarget!, static (h, e) => h.OnPointerUp(e));
                _pressTarget = null;
                _clickCandidate = null;
                _event.PointerPress = null;
            }
        }
        if (EngineObject.IsAlive(_dragTarget)) Execute<IDragHandler>(_dragTarget!, static (h, e) => h.OnDrag(e));
    }

    private void PointerUp(GameObject? hit)
    {
        _pointerDown = false;
        if (EngineObject.IsAlive(_pressTarget))
            Execute<IPointerUpHandler>(_pressTarget!, static (h, e) => h.OnPointerUp(e));
        if (EngineObject.IsAlive(_clickCandidate) && _clickCandidate == Bubble<IPointerClickHandler>(hit))
            Execute<IPointerClickHandler>(_clickCandidate!, static (h, e) => h.OnPointerClick(e));
        if (_event.Dragging && EngineObject.IsAlive(_dragTarget))
            Execute<IEndDragHandler>(_dragTarget!, static (h, e) => h.OnEndDrag(e));
        _event.Dragging = false;
        _pressTarget = _clickCandidate = _dragTarget = null;
        _event.PointerPress = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        if (_hovered != null && _hovered.IsDestroyed) _hovered = null;
        if (hit == _hovered) return;
        var common = CommonAncestor(_hovered, hit);
        for (var t = _hovered?.Transform; t != null && t != common; t = t.Parent)
            Execute<IPointerExitHandler>(t.GameObject, static (h, e) => h.OnPointerExit(e));
        for (var t = hit?.Transform; t != null && t != common; t = t.Parent)
            Execute<IPointerEnterHandler>(t.GameObject, static (h, e) => h.OnPointerEnter(e));
        _hovered = hit;
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>The nearest object from <paramref name="go"/> upwards with an enabled handler of the kind.</summary>
    public static GameObject? Bubble<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, _event); }
            catch (Exception e) { Log.Error(e, $"{comps[i].GetType().Name} pointer handler failed on '{go.Name}'"); }
        }
    }

    // ---- draw lists ----

    private struct Entry
    {
        public Graphic Graphic;
        public Matrix3x2 ToScreen;
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip; // screen pixels, y down
    }

    private struct Billboard
    {
        public Transform Root;
        public float Depth;
        public Matrix3x2 Base;
        public int Priority;
        public bool Avoids;
        public bool Hidden;
        public Rect Area; // screen pixels, y down
        public float MaxLift;
    }

    internal static Matrix3x2 Affine(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>The screen-space graphics in draw order (tests and hit testing read it).</summary>
    public void GetDrawOrder(List<Graphic> into)
    {
        BuildScreenEntries();
        for (int i = 0; i < _entries.Count; i++) into.Add(_entries[i].Graphic);
    }

    private void BuildScreenEntries()
    {
        _entries.Clear();
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.RenderMode != CanvasRenderMode.ScreenSpace || !c.IsSortingRoot) continue;
            if (InsideWorldCanvas(c)) continue;
            _sorted.Add(c);
        }
        // Insertion sort: stable and allocation-free for a handful of canvases.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _sorted[j])) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = item;
        }
        var flip = new Matrix3x2(1, 0, 0, -1, 0, Screen.Height);
        for (int i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            InheritedGroups(c.Transform, out float alpha, out bool blocks);
            Visit(c.Transform, Matrix4x4.Identity, flip, alpha, blocks, false, default, true);
        }
    }

    private static bool Before(Canvas a, Canvas b)
    {
        int oa = a.EffectiveSortingOrder, ob = b.EffectiveSortingOrder;
        if (oa != ob) return oa < ob;
        return a.RegistrationIndex < b.RegistrationIndex;
    }

    private static bool InsideWorldCanvas(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.WorldSpace }) return true;
        return false;
    }

    /// <summary>True when an active element is not faded out by its own or a parent's group.</summary>
    internal static bool IsShown(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return false;
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && g.Alpha <= 0f) return false;
        }
        return true;
    }

    private static void InheritedGroups(Transform t, out float alpha, out bool blocks)
    {
        alpha = 1f;
        blocks = true;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
        }
    }

    private void Visit(Transform t, in Matrix4x4 rootInverse, in Matrix3x2 toScreen, float alpha, bool blocks,
        bool hasClip, Rect clip, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!isRoot && comp is Canvas nested && nested.Enabled && nested.IsSortingRoot) return;
            if (!comp.Enabled) continue;
            if (comp is CanvasGroup g) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
        }
        if (t is RectTransform rt)
        {
            var local = Affine(rt.LocalToWorldMatrix * rootInverse) * toScreen;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RectMask mask && mask.Enabled)
                {
                    var bounds = ScreenBounds(rt.Rect, local);
                    clip = hasClip ? Intersect(clip, bounds) : bounds;
                    hasClip = true;
                }
            }
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic graphic && graphic.Enabled)
                    _entries.Add(new Entry { Graphic = graphic, ToScreen = local, Alpha = alpha, Blocks = blocks, HasClip = hasClip, Clip = clip });
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], rootInverse, toScreen, alpha, blocks, hasClip, clip, false);
    }

    internal static Rect ScreenBounds(UiRect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    // ---- drawing ----

    public void Draw()
    {
        if (!Screen.HasWindow && Renderer == null) return;
        DrawTo(Renderer ?? (_defaultRenderer ??= new Draw2DUiRenderer()));
    }

    /// <summary>Draws everything through a given back end (also headless, for tests).</summary>
    public void DrawTo(IUiRenderer renderer)
    {
        RefreshLayout();
        _entries.Clear();
        BuildWorldEntries();
        DrawEntries(renderer);
        BuildScreenEntries();
        DrawEntries(renderer);
        renderer.SetClip(null);
        for (int i = 0; i < _overlays.Count; i++)
        {
            try { _overlays[i].Draw(); }
            catch (Exception e) { Log.Error(e, "UI overlay failed"); }
        }
    }

    private void DrawEntries(IUiRenderer renderer)
    {
        bool clipping = false;
        Rect current = default;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.HasClip != clipping || (e.HasClip && e.Clip != current))
            {
                renderer.SetClip(e.HasClip ? e.Clip : null);
                clipping = e.HasClip;
                current = e.Clip;
            }
            try { e.Graphic.Draw(renderer, new UiDrawState(e.ToScreen, e.Alpha)); }
            catch (Exception ex) { Log.Error(ex, $"Drawing '{e.Graphic.Name}' failed"); }
        }
        if (clipping) renderer.SetClip(null);
    }

    /// <summary>
    /// World-space canvases: each child of the canvas is a view of its own, drawn facing the viewer at the
    /// projection of its position, far ones first.
    /// </summary>
    private void BuildWorldEntries()
    {
        _billboards.Clear();
        var camera = WorldCamera ?? Camera.Main;
        if (camera == null) return;
        var up = camera.Transform.Up;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.RenderMode != CanvasRenderMode.WorldSpace || !c.IsRootCanvas) continue;
            var children = c.Transform.ChildList;
            for (int k = 0; k < children.Count; k++)
            {
                var child = children[k];
                if (!child.GameObject.ActiveInHierarchy) continue;
                var view = child.GameObject.GetComponent<WorldSpaceView>();
                var pos = child.Position;
                var s = camera.WorldToScreenPoint(pos);
                if (s.Z <= camera.NearClipPlane) continue;
                if (view != null && !view.PassesDistanceCheck(Vector3.Distance(pos, camera.Transform.Position))) continue;
                var s2 = camera.WorldToScreenPoint(pos + up * MathF.Max(1e-6f, child.LossyScale.Y));
                float ppu = new Vector2(s2.X - s.X, s2.Y - s.Y).Length();
                // Drawn size goes with one over the depth: a view nearer than its limit keeps the size it has there.
                if (view != null && view.MinScaleDistance > s.Z) ppu *= s.Z / view.MinScaleDistance;
                var basis = new Matrix3x2(ppu, 0, 0, -ppu, s.X, Screen.Height - s.Y);
                var b = new Billboard { Root = child, Depth = s.Z, Base = basis };
                if (view != null)
                {
                    b.Priority = view.DrawPriority;
                    b.Avoids = view.AvoidOverlap;
                    b.MaxLift = view.MaxLift;
                    var size = view.LayoutSize != Vector2.Zero ? view.LayoutSize : (child as RectTransform)?.Size ?? Vector2.Zero;
                    b.Area = new Rect(basis.M31 - size.X * ppu * 0.5f, basis.M32 - size.Y * ppu * 0.5f, size.X * ppu, size.Y * ppu);
                }
                _billboards.Add(b);
            }
        }
        PlaceAvoidingViews();
        // Far first, so near views cover far ones; a higher priority covers every lower one.
        for (int i = 1; i < _billboards.Count; i++)
        {
            var item = _billboards[i];
            int j = i - 1;
            while (j >= 0 && Ahead(_billboards[j], item)) { _billboards[j + 1] = _billboards[j]; j--; }
            _billboards[j + 1] = item;
        }
        for (int i = 0; i < _billboards.Count; i++)
        {
            var b = _billboards[i];
            if (b.Hidden) continue;
            Matrix4x4.Invert(b.Root.LocalToWorldMatrix, out var inv);
            InheritedGroups(b.Root, out float alpha, out bool blocks);
            Visit(b.Root, inv, b.Base, alpha, blocks, false, default, false);
        }
    }

    /// <summary>True when a matters more than b: a higher priority, or the same and nearer.</summary>
    private static bool Ahead(in Billboard a, in Billboard b)
        => a.Priority != b.Priority ? a.Priority > b.Priority : a.Depth < b.Depth;

    /// <summary>
    /// Lifts each avoiding view just above the placed views it would overlap, taking them in order of
    /// importance (priority, then nearness), so the ones that matter keep their place. Screen UI that blocks
    /// world views is never covered: a view that would run into it is left out rather than lifted across it.
    /// </summary>
    private void PlaceAvoidingViews()
    {
        _placed.Clear();
        for (int i = 0; i < _blockers.Count; i++)
            if (_blockers[i].TryGetScreenArea(out var blocked)) _placed.Add(blocked);
        int blockers = _placed.Count;
        _placing.Clear();
        for (int i = 0; i < _billboards.Count; i++)
        {
            if (!_billboards[i].Avoids || _billboards[i].Area.Height <= 0f) continue;
            int j = _placing.Count - 1;
            _placing.Add(i);
            while (j >= 0 && Ahead(_billboards[i], _billboards[_placing[j]])) { _placing[j + 1] = _placing[j]; j--; }
            _placing[j + 1] = i;
        }
        for (int k = 0; k < _placing.Count; k++)
        {
            var b = _billboards[_placing[k]];
            var area = b.Area;
            float limit = area.Y - area.Height * b.MaxLift;
            bool blocked = false;
            // Each lift clears one placed view; a few passes settle a stack.
            for (int pass = 0; pass <= _placed.Count && !blocked; pass++)
            {
                bool moved = false;
                for (int p = 0; p < _placed.Count; p++)
                {
                    var other = _placed[p];
                    if (area.X >= other.XMax || area.XMax <= other.X || area.Y >= other.YMax || area.YMax <= other.Y) continue;
                    if (p < blockers) { blocked = true; break; }
                    area = area with { Y = other.Y - area.Height };
                    moved = true;
                }
                if (!moved || area.Y < limit) break;
            }
            if (blocked || area.Y < limit || Overlaps(area, _placed)) b.Hidden = true;
            else
            {
                b.Base.M32 += area.Y - b.Area.Y;
                b.Area = area;
                _placed.Add(area);
            }
            _billboards[_placing[k]] = b;
        }
    }

    private static bool Overlaps(Rect area, List<Rect> placed)
    {
        for (int p = 0; p < placed.Count; p++)
        {
            var o = placed[p];
            if (area.X < o.XMax && area.XMax > o.X && area.Y < o.YMax && area.YMax > o.Y) return true;
        }
        return false;
    }
}

/// <summary>Pointer state for the UI, fed from the input module (pixels, origin top-left).</summary>
public interface IUiPointerSource
{
    bool HasPointer { get; }
    Vector2 PointerPositionTopLeft { get; }
    bool PrimaryPressedThisFrame { get; }
    bool PrimaryReleasedThisFrame { get; }
    Vector2 ScrollDelta { get; }
}
