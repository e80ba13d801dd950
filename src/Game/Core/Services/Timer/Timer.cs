using System.Collections;
using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.Timer;

/// <summary>A countdown in game time, stepped once per frame on the routine runner.</summary>
public sealed class Timer
{
    private readonly ICoroutineRunner _coroutineRunner;
    private float _time;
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

    public float TimeLeft { get; private set; }

    public void StartTimer()
    {
        // One countdown at a time: a restart replaces the running one.
        if (_cor != null && _cor.IsRunning) _coroutineRunner.StopCoroutine(_cor);
        TimeLeft = _time;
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
        TimeLeft -= Time.DeltaTime;
        yield return null;
        while (true)
        {
            if (TimeLeft > 0)
            {
                OnTimerChange?.Invoke(TimeLeft);
            }
            else
            {
                OnTimerEnd?.Invoke();
                if (!_repeat) yield break;
                TimeLeft = _time;
            }
            TimeLeft -= Time.DeltaTime;
            yield return null;
        }
    }
}
