using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Core;

namespace HazardArena.Game.GameLoop;

/// <summary>
/// A hazard of the match: one routine per turn, run on the routine runner while the loop is in its event state.
/// The turn ends when the routine calls <see cref="Interrupt"/> or when the loop stops the event from outside;
/// either way <see cref="CleanUp"/> runs exactly once per turn, so elements never stay behind in the arena.
/// </summary>
public abstract class GameLoopEvent
{
    private readonly ICoroutineRunner _coroutineRunner;
    private Action? _onInterrupt;
    private Coroutine? _coroutine;
    private bool _isRunning;

    protected GameLoopEvent(ICoroutineRunner coroutineRunner)
    {
        _coroutineRunner = coroutineRunner;
    }

    /// <summary>True from <see cref="StartEvent"/> until the turn has ended and been cleaned up.</summary>
    public bool IsEventRunning => _isRunning;

    /// <summary>Called once per match before the first turn. Overrides prepare their elements and call the base.</summary>
    public virtual void Init(Action onInterrupt)
    {
        _onInterrupt = onInterrupt;
    }

    protected abstract IEnumerator EventCoroutine();

    /// <summary>
    /// Puts the event's elements back as they were before the turn. Runs once per turn: when the routine ends
    /// itself through <see cref="Interrupt"/>, or when the turn is stopped from outside, wherever the routine stood.
    /// </summary>
    protected virtual void CleanUp()
    {
    }

    public void StartEvent()
    {
        if (_isRunning) StopEvent();
        _isRunning = true;
        _coroutine = _coroutineRunner.StartCoroutine(EventCoroutine());
    }

    public void StopEvent()
    {
        if (_coroutine != null) _coroutineRunner.StopCoroutine(_coroutine);
        if (!_isRunning) return;
        _isRunning = false;
        CleanUp();
    }

    /// <summary>
    /// Ends the turn early: stops the routine, cleans up and tells the loop to go on. A late call from an event
    /// whose turn is already over is ignored, so it cannot cut short whatever state the loop is in now.
    /// </summary>
    public void Interrupt()
    {
        if (!_isRunning) return;
        StopEvent();
        _onInterrupt?.Invoke();
    }
}
