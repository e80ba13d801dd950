/*
 * Broadcasts pause changes to registered handlers, synchronously and in registration order. The
 * state itself is not stored, so a handler registered later hears nothing until the next SetPause.
 */
namespace HazardArena.Game.Core.Services.Pause;

public interface IPauseHandler
{
    void OnPauseChanged(bool isPaused);
}

public interface IPauseService
{
    void Register(IPauseHandler pauseHandler);
    void Unregister(IPauseHandler pauseHandler);
    void CleanUp();
    void SetPause(bool isPaused);
}

public sealed class PauseService : IPauseService
{
    private readonly List<IPauseHandler> _handlers = new();

    public void Register(IPauseHandler pauseHandler) => _handlers.Add(pauseHandler);
    public void Unregister(IPauseHandler pauseHandler) => _handlers.Remove(pauseHandler);
    public void CleanUp() => _handlers.Clear();

    public void SetPause(bool isPaused)
    {
        // Handlers must not register or unregister inside OnPauseChanged: changing the list breaks
        // this enumeration.
        foreach (var handler in _handlers) handler.OnPauseChanged(isPaused);
    }
}
