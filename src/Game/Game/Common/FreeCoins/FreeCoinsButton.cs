using System.Globalization;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.UI;
using Timer = HazardArena.Game.Core.Services.Timer.Timer;

namespace HazardArena.Game.Common.FreeCoins;

/// <summary>
/// The menu's free-coins button: shakes for attention while available, shows "+amount", and counts its
/// cool-down down (mm:ss) on the "free_coins" timer while not.
/// </summary>
public sealed class FreeCoinsButton : Component
{
    public const string TimerName = "free_coins";
    public const string TimerFormat = @"mm\:ss";
    public const float ShakeTime = 0.5f;
    public const float ShakeStrength = 3f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;
    public const float ShakePause = 0.5f;

    public ButtonWithClickSound? Button;
    public Label? CoinsText;
    public Label? TimerText;
    public GameObject? EnabledObj;
    public GameObject? DisabledObj;

    private ITimerService? _timerService;
    private IAudioService? _audioService;
    private Action? _onFreeCoinsButtonClick;
    private Timer? _freeCoinsTimer;
    private Sequence _freeSkinButtonSequence;
    private readonly Action _onClick;
    private readonly Action<float> _onTimerChange;
    private readonly Action _onTimerEnd;
    private int _shownSeconds = -1;

    public FreeCoinsButton()
    {
        _onClick = () => _onFreeCoinsButtonClick?.Invoke();
        _onTimerChange = OnTimerChange;
        _onTimerEnd = OnTimerEnd;
    }

    public bool IsTimerRunning => _freeCoinsTimer != null;

    public void Construct(ITimerService timerService, bool isTimerActive, IAudioService audioService, Currency coinsAmount)
    {
        _timerService = timerService;
        _audioService = audioService;
        ChangeState(!isTimerActive);
        if (CoinsText != null) CoinsText.Text = "+" + coinsAmount;
    }

    public void Init(Action? onFreeCoinsButtonClick)
    {
        _onFreeCoinsButtonClick = onFreeCoinsButtonClick;
        if (Button == null) Log.Error($"Free coins button '{Name}' has no button");
        else if (_audioService != null) Button.Init(_audioService, _onClick);
        else Log.Error($"Free coins button '{Name}' initialised before Construct");
    }

    public void DeInit()
    {
        Button?.DeInit();
        if (_freeCoinsTimer != null) StopTimer();
        _freeSkinButtonSequence.Kill();
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void ChangeState(bool isActive)
    {
        EnabledObj?.SetActive(isActive);
        DisabledObj?.SetActive(!isActive);
        if (Button != null) Button.Interactable = isActive;
        _freeSkinButtonSequence.Kill();
        if (isActive)
        {
            _freeSkinButtonSequence = Tweens.Sequence()
                .Append(Transform.ShakeRotation(ShakeTime, new Vector3(0f, 0f, ShakeStrength), ShakeVibrato, ShakeRandomness,
                    fadeOut: true, ShakeRandomnessMode.Full))
                .AppendInterval(ShakePause)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    public void StartTimer(float time)
    {
        ChangeState(false);
        if (_timerService == null)
        {
            Log.Error($"Free coins button '{Name}' was not constructed");
            return;
        }
        // The service keeps one timer per name.
        if (_freeCoinsTimer != null) StopTimer();
        _freeCoinsTimer = _timerService.CreateTimer(TimerName, 0f, null, null, false);
        _freeCoinsTimer.OnTimerChange += _onTimerChange;
        _freeCoinsTimer.OnTimerEnd += _onTimerEnd;
        // Show the full time at once rather than a stale text until the first tick.
        _shownSeconds = -1;
        OnTimerChange(time);
        _freeCoinsTimer.StartTimer(time);
    }

    public void StopTimer()
    {
        var timer = _freeCoinsTimer;
        if (timer == null) return;
        timer.OnTimerChange -= _onTimerChange;
        timer.OnTimerEnd -= _onTimerEnd;
        _freeCoinsTimer = null;
        _timerService?.RemoveTimer(TimerName);
    }

    private void OnTimerChange(float time)
    {
        if (TimerText == null) return;
        // The text only changes once a second; skip the formatting in between.
        int seconds = (int)MathF.Max(0f, time);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        TimerText.Text = TimeSpan.FromSeconds(seconds).ToString(TimerFormat, CultureInfo.InvariantCulture);
    }

    private void OnTimerEnd()
    {
        ChangeState(true);
        StopTimer();
    }

    protected override void OnDestroy()
    {
        if (_freeCoinsTimer != null) StopTimer();
        _freeSkinButtonSequence.Kill();
    }
}
