using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.MainMenu;

namespace HazardArena.Game.UI.Windows;

/// <summary>The first match's explanation: its elements slide in one after another, then the Go button grows.</summary>
public sealed class TutorialWindow : BaseWindow
{
    public ButtonWithClickSound? GoButton;
    public float BeginPositionY;
    public float EndPositionY;
    public float BeginDelay = 0.5f;
    public float MoveElementDelay = 0.5f;
    public float ScaleButtonDelay = 0.6f;
    public float MoveElementDuration = 0.4f;
    public float ScaleButtonDuration = 0.6f;
    public List<RectTransform> TutorialElements = new();
    /// <summary>The card texts that name the controls, each with its keyboard and its touch-screen text key.</summary>
    public List<(LocalizedText Text, string DesktopKey, string TouchKey)> ControlTexts = new();
    /// <summary>Keyboard-only hints (the cursor key, the pause key), hidden on touch screens.</summary>
    public GameObject? DesktopHint;

    private Action? _onGoButtonClicked;
    private Action? _go;

    public void Init(Action? onGoButtonClicked, IAudioService audioService)
    {
        _onGoButtonClicked = onGoButtonClicked;
        GoButton?.Init(audioService, _go ??= OnGo);
    }

    /// <summary>Names the keys and the mouse on a desktop, the on-screen controls on a phone or tablet.</summary>
    public void SetControls(bool desktop, string jumpKeyName)
    {
        foreach (var (text, desktopKey, touchKey) in ControlTexts)
        {
            text.Key = desktop ? desktopKey : touchKey;
            text.Args = new object?[] { jumpKeyName };
            text.Refresh();
        }
        DesktopHint?.SetActive(desktop);
    }

    public override void Show()
    {
        foreach (var element in TutorialElements)
            element.AnchoredPosition = new Vector2(element.AnchoredPosition.X, BeginPositionY);
        if (GoButton != null) GoButton.Transform.LocalScale = Vector3.Zero;

        var sequence = Tweens.Sequence().AppendInterval(BeginDelay);
        foreach (var element in TutorialElements)
            sequence.Append(element.TweenAnchoredPositionY(EndPositionY, MoveElementDuration).SetEase(Ease.OutBack))
                .AppendInterval(MoveElementDelay);
        sequence.AppendInterval(ScaleButtonDelay);
        if (GoButton != null)
            sequence.Append(GoButton.Transform.TweenScale(1f, ScaleButtonDuration).SetEase(Ease.InOutSine));
        base.Show();
    }

    public override void Hide()
    {
        GoButton?.DeInit();
        base.Hide();
    }

    private void OnGo()
    {
        Hide();
        _onGoButtonClicked?.Invoke();
    }
}
