using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Timer;
using Timer = HazardArena.Game.Core.Services.Timer.Timer;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// A random skin for a rewarded advertisement: shakes for attention while available, and counts its
/// cool-down down (hh:mm:ss) on its own named timer while not.
/// </summary>
public sealed class FreeSkinButton : Component
{
    public const float ShakeTime = 0.5f;
    public const float ShakeStrength = 3f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;
    public const float ShakePause = 0.5f;
    public const string TimerFormat = @"hh\:mm\:ss";

    public ButtonWithClickSound? Button;
    public Label? TimerText;
    public GameObject? EnabledObj;
    public GameObject? DisabledObj;
    /// <summary>Name of this button's timer in the timer service.</summary>
    public string TimerKey = "FreeSkin";

    private ITimerService? _timerService;
    private IAudioService? _audioService;
    private Action? _onFreeSkinButtonClick;
    private Timer? _freeSkinTimer;
    private Sequence _freeSkinButtonSequence;
    private readonly Action _onClick;
    private readonly Action<float> _onTimerChange;
    private readonly Action _onTimerEnd;
    private int _shownSeconds = -1;

    public FreeSkinButton()
    {
        _onClick = OnFreeSkinButtonClick;
        _onTimerChange = OnFreeSkinTimerChange;
        _onTimerEnd = OnFreeSkinTimerEnd;
    }

    public bool IsTimerRunning => _freeSkinTimer != null;

    public void Construct(ITimerService timerService, bool isTimerActive, IAudioService audioService)
    {
        _timerService = timerService;
        _audioService = audioService;
        ChangeState(!isTimerActive);
    }

    public void Init(Action? onFreeSkinButtonClick)
    {
        _onFreeSkinButtonClick = onFreeSkinButtonClick;
        if (Button != null && _audioService != null) Button.Init(_audioService, _onClick);
    }

    public void DeInit()
    {
        Button?.DeInit();
        if (_freeSkinTimer != null) StopTimer();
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
            Log.Error($"Free skin button '{Name}' was not constructed");
            return;
        }
        // The service keeps one timer per name.
        if (_freeSkinTimer != null) StopTimer();
        _freeSkinTimer = _timerService.CreateTimer(TimerKey, time, null, null, false);
        _freeSkinTimer.OnTimerChange += _onTimerChange;
        _freeSkinTimer.OnTimerEnd += _onTimerEnd;
        _shownSeconds = -1;
        OnFreeSkinTimerChange(time);
        _freeSkinTimer.StartTimer(time);
    }

    public void StopTimer()
    {
        if (_freeSkinTimer == null) return;
        _freeSkinTimer.OnTimerChange -= _onTimerChange;
        _freeSkinTimer.OnTimerEnd -= _onTimerEnd;
        _freeSkinTimer = null;
        _timerService?.RemoveTimer(TimerKey);
    }

    public void OnFreeSkinButtonClick() => _onFreeSkinButtonClick?.Invoke();

    public void OnFreeSkinTimerChange(float time)
    {
        if (TimerText == null) return;
        // The text only changes once a second; skip the formatting in between.
        int seconds = (int)MathF.Max(0f, time);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        TimerText.Text = TimeSpan.FromSeconds(seconds).ToString(TimerFormat);
    }

    public void OnFreeSkinTimerEnd()
    {
        ChangeState(true);
        StopTimer();
    }

    protected override void OnDestroy()
    {
        if (_freeSkinTimer != null) StopTimer();
        _freeSkinButtonSequence.Kill();
    }
}
