using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Core;

namespace HazardArena.Game.GameLoop;

/// <summary>
/// A hazard of one scene element: its parent shows, the element runs once between two pauses, and it all
/// hides again.
/// </summary>
public abstract class SingleHazardEvent : GameLoopEvent
{
    private readonly Transform? _elementsParent;
    private readonly float _beginDelay;
    private readonly float _endDelay;

    protected SingleHazardEvent(ICoroutineRunner coroutineRunner, Transform? elementsParent, string eventName,
        float beginDelay, float endDelay)
        : base(coroutineRunner)
    {
        _elementsParent = elementsParent;
        _beginDelay = beginDelay;
        _endDelay = endDelay;
        if (_elementsParent == null) Log.Error($"The {eventName} event has no element parent");
    }

    /// <summary>True while the element runs (not during the pauses before and after).</summary>
    protected bool IsElementRunning { get; private set; }

    protected abstract void InitElement();

    protected abstract IEnumerator RunElement();

    protected abstract void StopElement();

    protected sealed override IEnumerator EventCoroutine()
    {
        _elementsParent?.GameObject.SetActive(true);
        InitElement();
        yield return new WaitForSeconds(_beginDelay);
        IsElementRunning = true;
        yield return RunElement();
        IsElementRunning = false;
        yield return new WaitForSeconds(_endDelay);
        Interrupt();
    }

    protected sealed override void CleanUp()
    {
        IsElementRunning = false;
        StopElement();
        _elementsParent?.GameObject.SetActive(false);
    }
}
