using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Timer;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// A random skin for a rewarded advertisement: shakes for attention while available, and counts its
/// cool-down down (hh:mm:ss) on its own named timer while not.
/// </summary>
public sealed class FreeSkinButton : CountdownShakeButton
{
    public const string TimerFormat = @"hh\:mm\:ss";

    /// <summary>Name of this button's timer in the timer service.</summary>
    public string TimerKey = "FreeSkin";

    private Action? _onFreeSkinButtonClick;
    private readonly Action _onClick;

    public FreeSkinButton()
    {
        _onClick = OnFreeSkinButtonClick;
    }

    protected override string CountdownTimerName => TimerKey;
    protected override string CountdownFormat => TimerFormat;
    protected override string LogName => "Free skin button";

    public void Construct(ITimerService timerService, bool isTimerActive, IAudioService audioService)
        => ConstructCountdown(timerService, isTimerActive, audioService);

    public void Init(Action? onFreeSkinButtonClick)
    {
        _onFreeSkinButtonClick = onFreeSkinButtonClick;
        if (Button != null && AudioService != null) Button.Init(AudioService, _onClick);
    }

    public void OnFreeSkinButtonClick() => _onFreeSkinButtonClick?.Invoke();

    public void OnFreeSkinTimerChange(float time) => OnCountdownChange(time);

    public void OnFreeSkinTimerEnd() => OnCountdownEnd();
}
