/*
 * Keeps countdown timers under unique, case-sensitive names. A new timer stands still until its
 * StartTimer is called, and stays registered after running out until RemoveTimer drops it.
 */
namespace HazardArena.Game.Core.Services.Timer;

public sealed class TimerService : ITimerService
{
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly Dictionary<string, Timer> _timers = new(StringComparer.Ordinal);

    public TimerService(ICoroutineRunner coroutineRunner)
    {
        _coroutineRunner = coroutineRunner;
    }

    public Timer CreateTimer(string name, float time, Action? onTimerEnd, Action<float>? onTimerChange, bool repeat)
    {
        var timer = new Timer(_coroutineRunner, time, onTimerEnd, onTimerChange, repeat);
        // Throws ArgumentException when the name is taken.
        _timers.Add(name, timer);
        return timer;
    }

    public void RemoveTimer(string name)
    {
        var timer = GetTimer(name);
        // Stopped first, or the countdown would go on raising events after its name is gone.
        timer.StopTimer();
        _timers.Remove(name);
    }

    public Timer GetTimer(string name)
    {
        if (_timers.TryGetValue(name, out var timer)) return timer;
        throw new KeyNotFoundException($"There is no timer named '{name}'");
    }
}
