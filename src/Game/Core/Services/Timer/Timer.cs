using System.Collections;
using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.Timer;

/// <summary>A countdown in game time, stepped once per frame on the routine runner.</summary>
public sealed class Timer
{
    // What is left below this counts as run out: frame times are floats, so a duration that is a whole number
    // of frames can leave a rest of a few microseconds that would cost a whole extra frame.
    private const double EndTolerance = 1e-5;

    private readonly ICoroutineRunner _coroutineRunner;
    private float _time;
    // Counted in double so that thousands of frame steps do not drift the way float subtraction does.
    private double _left;
    private readonly bool _repeat;
    private Coroutine? _cor;

    internal Timer(ICoroutineRunner coroutineRunner, float time, Action? onTimerEnd, Action<float>? onTimerChange, bool repeat)
    {
        _coroutineRunner = coroutineRunner;
        _time = time;
        _repeat = repeat;
        if (onTimerEnd != null) OnTimerEnd += onTimerEnd;
        if (onTimerChange != null) OnTimerChange += onTimerChange;
    }

    public event Action? OnTimerEnd;
    public event Action<float>? OnTimerChange;

    /// <summary>What is left of the countdown; a countdown that ran out (or was started below zero) reads 0.</summary>
    public float TimeLeft => _left > 0 ? (float)_left : 0f;

    public void StartTimer()
    {
        // One countdown at a time: a restart replaces the running one.
        if (_cor != null && _cor.IsRunning) _coroutineRunner.StopCoroutine(_cor);
        _left = _time;
        _cor = _coroutineRunner.StartCoroutine(Countdown());
    }

    public void StartTimer(float time)
    {
        _time = time;
        StartTimer();
    }

    public void StopTimer()
    {
        if (_cor != null) _coroutineRunner.StopCoroutine(_cor);
    }

    private IEnumerator Countdown()
    {
        _left -= Time.DeltaTime;
        yield return null;
        while (true)
        {
            if (_left > EndTolerance)
            {
                OnTimerChange?.Invoke(TimeLeft);
            }
            else
            {
                OnTimerEnd?.Invoke();
                if (!_repeat) yield break;
                // The overshoot of this cycle belongs to the next one, so cycles keep their length on average
                // whatever the frame time; a cycle shorter than a frame still ends once per frame.
                _left = Math.Max(_left, -_time) + _time;
            }
            _left -= Time.DeltaTime;
            yield return null;
        }
    }
}
