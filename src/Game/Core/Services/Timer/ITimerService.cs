/*
 * Contract for countdown timers that are created, found and removed by name.
 */
namespace HazardArena.Game.Core.Services.Timer;

public interface ITimerService
{
    Timer CreateTimer(string name, float time, Action? onTimerEnd, Action<float>? onTimerChange, bool repeat);
    void RemoveTimer(string name);
    Timer GetTimer(string name);
}
