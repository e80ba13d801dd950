using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// Base of every window: plays the show and hide animations its template picks and tells the window manager,
/// through <see cref="OnHideAction"/>, the moment a hide starts. Overrides of <see cref="Show"/> and
/// <see cref="Hide"/> must always call the base, or the manager's stack goes out of step.
/// </summary>
public abstract class BaseWindow : Component
{
    public const float ShowFadeTime = 0.255f;
    public const float ShowMoveTime = 0.25f;
    public const float ShowRotateTime = 0.5f;
    public const float ShowOffset = 1000f;
    public const float ShowShakePosTime = 0.25f;
    public const float ShowShakeScaleTime = 0.5f;
    public const float ShowScaleDown = 0.015f;
    public const float ShakeForce = 50f;
    public const float ShowScaleUpTime = 0.5f;
    public const float HideFadeDelay = 0.05f;
    public const float HideFadeTime = 0.19f;
    public const float HideScaleUp = 1.2f;
    public const float HideScaleUpTime = 0.05f;
    public const float HideScaleDownTime = 0.255f;
    public const float HideMoveFadeTime = 0.2f;
    public const float HideOffset = 1000f;

    private const float ScaleUpStartScale = 0.5f;
    private const int ShakeVibrato = 5;

    public event Action? OnHideAction;

    public ShowAnimationType ShowAnimation;
    public HideAnimationType HideAnimation;

    private RectTransform? _rectTransform;
    private CanvasGroup? _canvasGroup;
    private Sequence _sequence;
    private Action? _deactivate;

    /// <summary>True while a show or hide animation runs.</summary>
    internal bool IsAnimating => _sequence.IsActive;

    internal bool IsInitialized => _rectTransform != null;

    /// <summary>Takes the window's own rectangle and canvas group; the bundle provider calls it once after creation.</summary>
    public void Init()
    {
        _rectTransform = Transform as RectTransform;
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_rectTransform == null) Log.Error($"Window '{Name}' needs a RectTransform");
        if (_canvasGroup == null) Log.Error($"Window '{Name}' needs a CanvasGroup");
    }

    /// <summary>The button the Escape key presses: the window's own close button, or null when it has none.</summary>
    protected virtual ButtonWithClickSound? BackButton => null;

    /// <summary>
    /// Presses <see cref="BackButton"/> as a click would (sound, the window's own close path); false when the
    /// window has none or it cannot be clicked now.
    /// </summary>
    public bool PressBackButton() => BackButton is { } button && button.Press();

    public virtual void Show()
    {
        GameObject.SetActive(true);
        _sequence.Kill();
        _sequence = BuildShow();
    }

    public virtual void Hide()
    {
        OnHideAction?.Invoke();
        _sequence.Kill();
        _sequence = BuildHide().OnComplete(_deactivate ??= Deactivate);
    }

    private void Deactivate()
    {
        if (!GameObject.IsDestroyed) GameObject.SetActive(false);
    }

    private Sequence BuildShow()
    {
        var seq = Tweens.Sequence();
        var rect = _rectTransform;
        var group = _canvasGroup;
        if (rect == null || group == null)
        {
            // Without its parts the window still opens, only without animation.
            if (group != null) group.Alpha = 1f;
            return seq;
        }
        switch (ShowAnimation)
        {
            case ShowAnimationType.ScaleUp:
                SetStart(rect, group, 0f, ScaleUpStartScale, Vector2.Zero);
                seq.Append(group.TweenAlpha(1f, ShowFadeTime))
                    .Insert(0f, rect.TweenScale(1f, ShowScaleUpTime).SetEase(Ease.OutBack));
                break;
            case ShowAnimationType.FromLeft:
            case ShowAnimationType.FromRight:
            case ShowAnimationType.FromTop:
            case ShowAnimationType.FromDown:
                var d = Direction(ShowAnimation);
                SetStart(rect, group, 0f, 1f, d * ShowOffset);
                seq.Append(group.TweenAlpha(1f, ShowFadeTime))
                    .Insert(0f, rect.TweenAnchoredPosition(Vector2.Zero, ShowMoveTime))
                    .Insert(ShowFadeTime, rect.ShakeAnchoredPosition(ShowShakePosTime, -ShakeForce * d, ShakeVibrato,
                        randomness: 0f, snapping: true, fadeOut: true))
                    .Insert(ShowFadeTime + ShowShakePosTime, rect.PunchScale(
                            new Vector3(ShowScaleDown * d.X, ShowScaleDown * d.Y, 0f), ShowShakeScaleTime, ShakeVibrato, 1f)
                        .SetEase(Ease.InOutBounce));
                break;
            case ShowAnimationType.RotateScaleUp:
                SetStart(rect, group, 1f, 1f, Vector2.Zero);
                seq.Append(rect.TweenLocalRotation(new Vector3(0f, 0f, 360f), ShowRotateTime, RotateMode.FastBeyond360))
                    .Join(rect.TweenScale(1f, ShowRotateTime));
                break;
            default:
                SetStart(rect, group, 1f, 1f, Vector2.Zero);
                break;
        }
        return seq;
    }

    private Sequence BuildHide()
    {
        var seq = Tweens.Sequence();
        var rect = _rectTransform;
        var group = _canvasGroup;
        if (rect == null || group == null) return seq;
        switch (HideAnimation)
        {
            case HideAnimationType.ScaleDown:
                seq.Append(rect.TweenScale(HideScaleUp, HideScaleUpTime))
                    .Append(rect.TweenScale(0f, HideScaleDownTime))
                    .Insert(HideFadeDelay, group.TweenAlpha(0f, HideFadeTime));
                break;
            case HideAnimationType.ToLeft:
            case HideAnimationType.ToRight:
            case HideAnimationType.ToTop:
            case HideAnimationType.ToDown:
                rect.LocalScale = Vector3.One;
                seq.Append(group.TweenAlpha(0f, HideMoveFadeTime))
                    .Insert(0f, rect.TweenAnchoredPosition(Direction(HideAnimation) * HideOffset, ShowMoveTime));
                break;
        }
        return seq;
    }

    private static void SetStart(RectTransform rect, CanvasGroup group, float alpha, float scale, Vector2 position)
    {
        group.Alpha = alpha;
        rect.LocalScale = new Vector3(scale);
        rect.AnchoredPosition = position;
    }

    /// <summary>The unit direction a directional animation comes from or goes to (x right, y up).</summary>
    public static Vector2 Direction(ShowAnimationType type) => type switch
    {
        ShowAnimationType.FromLeft => new Vector2(-1f, 0f),
        ShowAnimationType.FromRight => new Vector2(1f, 0f),
        ShowAnimationType.FromTop => new Vector2(0f, 1f),
        ShowAnimationType.FromDown => new Vector2(0f, -1f),
        _ => Vector2.Zero,
    };

    public static Vector2 Direction(HideAnimationType type) => type switch
    {
        HideAnimationType.ToLeft => new Vector2(-1f, 0f),
        HideAnimationType.ToRight => new Vector2(1f, 0f),
        HideAnimationType.ToTop => new Vector2(0f, 1f),
        HideAnimationType.ToDown => new Vector2(0f, -1f),
        _ => Vector2.Zero,
    };
}
