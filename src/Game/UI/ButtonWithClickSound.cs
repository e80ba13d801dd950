using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.DataLoader;

namespace HazardArena.Game.UI;

/// <summary>
/// The component behind every button of the interface: a click plays its sound, runs the owner's action and
/// then asks the mediation layer for an interstitial. Owners call <see cref="Init"/> when set up and
/// <see cref="DeInit"/> when torn down.
/// </summary>
public sealed class ButtonWithClickSound : Component
{
    private IAudioService? _audioService;
    private Action? _onClickEvent;
    private Button? _button;
    private bool _subscribed;
    private readonly Action _onClick;

    public ButtonWithClickSound() { _onClick = OnClick; }

    public SoundType SoundType { get; set; } = SoundType.ClickUI;

    /// <summary>The wrapped button (the one on this object unless set).</summary>
    public Button? Button
    {
        get => _button ??= GetComponent<Button>();
        set => _button = value;
    }

    public bool Interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Button != null) Button.Interactable = value;
        }
    }

    public void Init(IAudioService audioService, Action? onClickEvent)
    {
        _audioService = audioService;
        _onClickEvent = onClickEvent;
        var button = Button;
        if (button == null)
        {
            Log.Error($"ButtonWithClickSound on '{GameObject.Name}' has no button");
            return;
        }
        // Subscribing twice would run every click twice.
        if (!_subscribed) button.OnClick.AddListener(_onClick);
        _subscribed = true;
    }

    public void DeInit()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Button?.OnClick.RemoveListener(_onClick);
    }

    /// <summary>
    /// Clicks the button from code (a key standing in for the pointer); false when it is not clickable, or when
    /// something on top (an advertisement's cover, a tutorial overlay) would take a real click at its centre.
    /// </summary>
    public bool Press()
    {
        var button = Button;
        if (!_subscribed || button == null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        if (button.Transform is RectTransform rect)
        {
            var ui = UiSystem.For(EngineRuntime.Current);
            ui.RefreshLayout();
            var centre = rect.WorldCenter;
            var hit = ui.Raycast(new System.Numerics.Vector2(centre.X, centre.Y));
            if (hit == null || !hit.Transform.IsChildOf(button.Transform)) return false;
        }
        button.OnClick.Invoke();
        return true;
    }

    private void OnClick()
    {
        _audioService?.PlaySoundByType(SoundType);
        _onClickEvent?.Invoke();
        // Whether one is shown is the mediation layer's decision.
        AdMediation.GetInstance().ShowInterstitial();
    }
}
