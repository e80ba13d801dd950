using System.Numerics;

namespace HazardArena.Engine.UI;

/// <summary>
/// The pointer as the UI sees it. Positions are screen pixels with the origin at the bottom-left (y up), the
/// world units of screen-space canvases; deltas are pixels in the same axes.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The object that took the pointer-down (null when nothing did).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer (the hit graphic's).</summary>
    public GameObject? PointerCurrent { get; internal set; }
    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>
/// Lets a graphic refuse hits at some points (an overlay's hole). Consulted while the component is enabled;
/// the point is in screen pixels, y up.
/// </summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}

/// <summary>
/// Listeners called in the order they were added. A listener may remove itself or others while the event runs
/// (a removed listener that has not run yet is skipped); listeners added meanwhile wait for the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action?> _listeners = new();
    private int _depth;
    private bool _holes;

    public int ListenerCount
    {
        get
        {
            int n = 0;
            foreach (var l in _listeners) if (l != null) n++;
            return n;
        }
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0) return;
        if (_depth > 0) { _listeners[i] = null; _holes = true; }
        else _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (_depth > 0)
        {
            for (int i = 0; i < _listeners.Count; i++) _listeners[i] = null;
            _holes = true;
        }
        else _listeners.Clear();
    }

    public void Invoke()
    {
        _depth++;
        try
        {
            int count = _listeners.Count;
            for (int i = 0; i < count; i++)
            {
                var l = _listeners[i];
                if (l == null) continue;
                try { l(); }
                catch (Exception e) { Log.Error(e, "UI event listener failed"); }
            }
        }
        finally
        {
            if (--_depth == 0 && _holes)
            {
                _listeners.RemoveAll(static l => l == null);
                _holes = false;
            }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> with an argument.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>?> _listeners = new();
    private int _depth;
    private bool _holes;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0) return;
        if (_depth > 0) { _listeners[i] = null; _holes = true; }
        else _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (_depth > 0)
        {
            for (int i = 0; i < _listeners.Count; i++) _listeners[i] = null;
            _holes = true;
        }
        else _listeners.Clear();
    }

    public void Invoke(T value)
    {
        _depth++;
        try
        {
            int count = _listeners.Count;
            for (int i = 0; i < count; i++)
            {
                var l = _listeners[i];
                if (l == null) continue;
                try { l(value); }
                catch (Exception e) { Log.Error(e, "UI event listener failed"); }
            }
        }
        finally
        {
            if (--_depth == 0 && _holes)
            {
                _listeners.RemoveAll(static l => l == null);
                _holes = false;
            }
        }
    }
}
