using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;

namespace HazardArena.Game.Common.Tutorial;

/// <summary>
/// The tutorial overlay: a shade with a hole under the highlight circle, a pointing hand and a caption box.
/// While <see cref="ClickFilter"/> is enabled, clicks in the hole reach the interface beneath; while it is
/// disabled, no click passes the overlay.
/// </summary>
public sealed class TutorialUI : Component
{
    public const float HandWait = 0.5f;
    public const float HandMoveTime = 0.5f;
    public const float HandTurn = 5f;
    public const float HandSwing = 0.2f;

    public RectTransform? Circle;
    public RectTransform? Hand;
    public RectTransform? Caption;
    public Label? Text;
    public HoleClickFilter? ClickFilter;
    /// <summary>Localisation key of the caption; the steps do not set a text of their own.</summary>
    public string? CaptionKey;

    private Sequence _handSequence;

    public bool IsClickFilterEnabled
    {
        get => ClickFilter != null && ClickFilter.Enabled;
        set
        {
            if (ClickFilter != null) ClickFilter.Enabled = value;
        }
    }

    protected override void OnEnable()
    {
        // The overlay is built during start-up, before the tables are in; it is captioned when it is shown.
        if (Text == null || string.IsNullOrEmpty(CaptionKey)) return;
        if (!LocalizationSystem.For(EngineRuntime.Current).IsInitialized) return;
        Text.Text = Localizer.Get(CaptionKey);
    }

    public void SetAnchors(Vector2 anchorMin, Vector2 anchorMax)
    {
        Circle?.SetAnchors(anchorMin, anchorMax);
        Caption?.SetAnchors(anchorMin, anchorMax);
    }

    public void SetupCircle(Vector2 pos, Vector2 size)
    {
        if (Circle == null) return;
        Circle.AnchoredPosition = pos;
        Circle.SizeDelta = size;
    }

    public void SetupHand(Vector2 pos, float handScaleX)
    {
        if (Hand == null) return;
        Hand.AnchoredPosition = pos;
        Hand.LocalScale = new Vector3(handScaleX, 1f, 1f);
    }

    public void SetupCaption(Vector2 pos, Vector2 size, bool relativeToCircle)
    {
        if (Caption == null) return;
        var position = pos;
        if (relativeToCircle && Circle != null) position += Circle.AnchoredPosition;
        Caption.AnchoredPosition = position;
        Caption.SizeDelta = size;
    }

    public void SetCircleActive(bool isActive) => Circle?.GameObject.SetActive(isActive);

    /// <summary>Showing the hand restarts its endless nudge: a 2 s loop of a small turn and bob.</summary>
    public void SetHandActive(bool isActive)
    {
        if (Hand == null) return;
        Hand.GameObject.SetActive(isActive);
        if (!isActive) return;

        _handSequence.Kill();
        float y0 = Hand.AnchoredPosition.Y;
        _handSequence = Tweens.Sequence()
            .AppendInterval(HandWait)
            .Append(Hand.TweenLocalRotation(new Vector3(0f, 0f, HandTurn), HandMoveTime))
            .Join(Hand.TweenAnchoredPositionY(y0 - HandSwing, HandMoveTime))
            .AppendInterval(HandWait)
            .Append(Hand.TweenLocalRotation(Vector3.Zero, HandMoveTime))
            .Join(Hand.TweenAnchoredPositionY(y0 + HandSwing, HandMoveTime))
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => _handSequence.Kill();
}
