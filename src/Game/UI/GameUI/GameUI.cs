/*
 * Ties the views of the match HUD together and passes calls on to them, skipping those not
 * assigned. Construct supplies the services, Init then wires the button, the views and the timer,
 * and StartGameplay must follow Init because it reads the device type stored there. GameUIManager
 * makes the later calls and listens for the pause click. The start countdown stays up until the
 * timer first ends after Init.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.UI.Common;
using Timer = HazardArena.Game.Core.Services.Timer.Timer;

namespace HazardArena.Game.UI;

/// <summary>
/// The match HUD: pause button, start countdown, players left, coin counter, booster cards, keyboard hint and
/// the typed description of the current hazard.
/// </summary>
public sealed class GameUI : Component
{
    /// <summary>How far the booster panel moves up on touch devices, clear of the on-screen controls.</summary>
    public const float MobileBoostersRaise = 320f;

    public event Action? OnPauseButtonClick;

    public ButtonWithClickSound? PauseButton;
    public TimerView? StartTimerView;
    public PlayerCountView? PlayerCountView;
    public GameObject? TabButtonHint;
    public GameBoostersUI? GameBoostersUI;
    public CurrencyView? SoftCurrencyView;
    public GameEventInfoView? GameEventInfoView;

    private IAudioService? _audioService;
    private PlayersLeftController? _playersLeftController;
    private DeviceType _deviceType;
    /// <summary>
    /// The timer last given to Init, kept so that the end handler can be taken off the same object
    /// it was added to.
    /// </summary>
    private Timer? _timer;
    private CurrencySpriteSetup? _currencySpriteSetup;
    private readonly Action _onPauseClick;
    private readonly Action _onStartPhaseEnd;

    public GameUI()
    {
        // The event is read at click time, so a handler added after Init, as GameUIManager does,
        // is still called.
        _onPauseClick = () => OnPauseButtonClick?.Invoke();
        _onStartPhaseEnd = OnStartPhaseEnd;
    }

    public GameEventInfoView? GetGameEventInfoView => GameEventInfoView;

    public DeviceType DeviceType => _deviceType;

    public void Construct(IAudioService audioService, PlayersLeftController playersLeftController,
        ISpriteSetupProvider spriteSetupProvider)
    {
        _audioService = audioService;
        _playersLeftController = playersLeftController;
        // A missing setup is passed on as null: the coin counter then leaves its icon's sprite as
        // it is.
        _currencySpriteSetup = spriteSetupProvider.GetSpriteSetup<SharedSpriteSetup>()?.CurrencySpriteSetup;
        if (_currencySpriteSetup == null) Log.Warning("The match HUD has no currency sprites");
        SoftCurrencyView?.Construct(_currencySpriteSetup);
        PlayerCountView?.Construct(playersLeftController);
    }

    public void Init(Timer timer, DeviceType deviceType)
    {
        _deviceType = deviceType;
        // Without Construct the pause button stays unwired, but the rest of the HUD is still set
        // up.
        if (_audioService != null) PauseButton?.Init(_audioService, _onPauseClick);
        else Log.Error("GameUI initialised before Construct");

        SoftCurrencyView?.Init();
        StartTimerView?.Init(timer);
        // OnStartPhaseEnd switches this object off, so another Init has to switch it on again.
        if (StartTimerView != null) StartTimerView.GameObject.SetActive(true);
        PlayerCountView?.Init();
        TabButtonHint?.SetActive(deviceType == DeviceType.Desktop);

        // Leaving the old timer first keeps the handler subscribed once, even when Init runs again
        // with the same timer. Removing a handler that is already gone does nothing, so it does
        // not matter whether the start phase had ended.
        if (_timer != null) _timer.OnTimerEnd -= _onStartPhaseEnd;
        _timer = timer;
        _timer.OnTimerEnd += _onStartPhaseEnd;
    }

    public void StartGameplay(List<BoosterType> boosters)
    {
        if (GameBoostersUI == null) return;
        // The pattern groups as (Mobile or Tablet) and then the RectTransform test, so other
        // device types never move the panel. The raise is added to the current position: a panel
        // at y 40 goes to 360.
        if (_deviceType is DeviceType.Mobile or DeviceType.Tablet && GameBoostersUI.Transform is RectTransform panel)
            panel.AnchoredPosition += new Vector2(0f, MobileBoostersRaise);
        GameBoostersUI.InitCards(boosters);
    }

    /// <summary>
    /// The booster cards and the typed description are not touched here.
    /// </summary>
    public void DeInit()
    {
        PauseButton?.DeInit();
        StartTimerView?.DeInit();
        PlayerCountView?.DeInit();
        SoftCurrencyView?.DeInit();
        if (_timer != null) _timer.OnTimerEnd -= _onStartPhaseEnd;
    }

    /// <summary>
    /// GameUIManager hides the counter right after Init, and the pulse then shows it for its own
    /// length. Hiding does not unregister the view from the event bus.
    /// </summary>
    public void SetSoftCurrencyViewActive(bool isActive) => SoftCurrencyView?.SetActive(isActive);

    public void PlaySoftCurrencyViewScaleAnimation() => SoftCurrencyView?.PlayScaleAnimation();

    // Only the end of the start phase hides the countdown; later ends of the loop's timer leave the HUD alone.
    private void OnStartPhaseEnd()
    {
        if (_timer != null) _timer.OnTimerEnd -= _onStartPhaseEnd;
        if (StartTimerView != null) StartTimerView.GameObject.SetActive(false);
    }
}
