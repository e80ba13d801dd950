using System.Globalization;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using Timer = HazardArena.Game.Core.Services.Timer.Timer;

namespace HazardArena.Game.UI;

/// <summary>Shows the whole seconds left on a timer, rounded up (2.3 s shows 3).</summary>
public sealed class TimerView : Component
{
    public Label? Text;

    private Timer? _timer;
    private int _shownSeconds = -1;
    private readonly Action<float> _onTimerChange;

    public TimerView() { _onTimerChange = OnTimerChange; }

    /// <summary>Follows <paramref name="timer"/>, or the one given before when none is given.</summary>
    public void Init(Timer? timer)
    {
        if (timer != null)
        {
            if (_timer != null) _timer.OnTimerChange -= _onTimerChange;
            _timer = timer;
        }
        if (_timer == null) return;
        _timer.OnTimerChange -= _onTimerChange;
        _timer.OnTimerChange += _onTimerChange;
    }

    public void DeInit()
    {
        if (_timer != null) _timer.OnTimerChange -= _onTimerChange;
    }

    private void OnTimerChange(float timeLeft)
    {
        int seconds = (int)MathF.Ceiling(timeLeft);
        // The text changes once a second; the timer reports every frame.
        if (seconds == _shownSeconds || Text == null) return;
        _shownSeconds = seconds;
        Text.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
