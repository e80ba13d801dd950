using System.Globalization;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Timer;
using Timer = HazardArena.Game.Core.Services.Timer.Timer;

namespace HazardArena.Game.UI;

/// <summary>
/// A menu button that shakes for attention while available and, while not, counts its cool-down down on a
/// named timer of the timer service.
/// </summary>
public abstract class CountdownShakeButton : Component
{
    public const float ShakeTime = 0.5f;
    public const float ShakeStrength = 3f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;
    public const float ShakePause = 0.5f;

    public ButtonWithClickSound? Button;
    public Label? TimerText;
    public GameObject? EnabledObj;
    public GameObject? DisabledObj;

    private ITimerService? _timerService;
    private Timer? _countdown;
    private Sequence _shakeSequence;
    private readonly Action<float> _onTimerChange;
    private readonly Action _onTimerEnd;
    private int _shownSeconds = -1;

    protected CountdownShakeButton()
    {
        _onTimerChange = OnCountdownChange;
        _onTimerEnd = OnCountdownEnd;
    }

    public bool IsTimerRunning => _countdown != null;

    protected IAudioService? AudioService { get; private set; }

    /// <summary>The timer's name in the timer service, which keeps one timer per name.</summary>
    protected abstract string CountdownTimerName { get; }

    /// <summary>How the remaining time is shown.</summary>
    protected abstract string CountdownFormat { get; }

    /// <summary>What the log lines call this button.</summary>
    protected abstract string LogName { get; }

    protected void ConstructCountdown(ITimerService timerService, bool isTimerActive, IAudioService audioService)
    {
        _timerService = timerService;
        AudioService = audioService;
        ChangeState(!isTimerActive);
    }

    public void DeInit()
    {
        Button?.DeInit();
        if (_countdown != null) StopTimer();
        _shakeSequence.Kill();
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void ChangeState(bool isActive)
    {
        EnabledObj?.SetActive(isActive);
        DisabledObj?.SetActive(!isActive);
        if (Button != null) Button.Interactable = isActive;
        _shakeSequence.Kill();
        if (isActive)
        {
            _shakeSequence = Tweens.Sequence()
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
            Log.Error($"{LogName} '{Name}' was not constructed");
            return;
        }
        // The service keeps one timer per name.
        if (_countdown != null) StopTimer();
        _countdown = _timerService.CreateTimer(CountdownTimerName, time, null, null, false);
        _countdown.OnTimerChange += _onTimerChange;
        _countdown.OnTimerEnd += _onTimerEnd;
        // Show the full time at once rather than a stale text until the first tick.
        _shownSeconds = -1;
        OnCountdownChange(time);
        _countdown.StartTimer(time);
    }

    public void StopTimer()
    {
        var timer = _countdown;
        if (timer == null) return;
        timer.OnTimerChange -= _onTimerChange;
        timer.OnTimerEnd -= _onTimerEnd;
        _countdown = null;
        _timerService?.RemoveTimer(CountdownTimerName);
    }

    protected void OnCountdownChange(float time)
    {
        if (TimerText == null) return;
        // The text only changes once a second; skip the formatting in between.
        int seconds = (int)MathF.Max(0f, time);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        TimerText.Text = CountdownText.Format(seconds, CountdownFormat);
    }

    protected void OnCountdownEnd()
    {
        ChangeState(true);
        StopTimer();
    }

    protected override void OnDestroy()
    {
        if (_countdown != null) StopTimer();
        _shakeSequence.Kill();
    }
}
