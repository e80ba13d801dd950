using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Game.Core.Services.Input;

/// <summary>
/// The swipe area of the on-screen controls: turns pointer drags into look deltas. Each drag step is measured
/// from the previous drag event, in canvas units; steps shorter than <see cref="MinSwipeDistance"/> report zero.
/// </summary>
public sealed class MobileSwipeHandler : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _startPosition;
    private Canvas? _canvas;

    public event Action? OnSwipeBegin;
    public event Action<Vector2>? OnSwipe;
    public event Action? OnSwipeEnd;

    public float MinSwipeDistance { get; set; } = 50f;
    public float SwipeForce { get; set; } = 0.05f;

    public void OnPointerDown(PointerEventData e)
    {
        _startPosition = e.Position;
        OnSwipeBegin?.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        var step = (e.Position - _startPosition) / ScaleFactor();
        _startPosition = e.Position;
        OnSwipe?.Invoke(step.Length() < MinSwipeDistance ? Vector2.Zero : step * SwipeForce);
    }

    public void OnPointerUp(PointerEventData e) => OnSwipeEnd?.Invoke();

    private float ScaleFactor()
    {
        _canvas ??= FindRootCanvas();
        float scale = _canvas?.ScaleFactor ?? 1f;
        return scale > 0f ? scale : 1f;
    }

    // A nested canvas reports a scale of 1; the root one holds the screen scale.
    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) found = canvas;
        return found;
    }
}
