using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Core;
using HazardArena.Game.GameField;

namespace HazardArena.Game.GameLoop;

/// <summary>
/// A hazard the players wait out on raised covers: the covers rise, the hazard runs between two pauses,
/// and the covers sink again; the bots take their cover routes meanwhile.
/// </summary>
public abstract class CoveredHazardEvent : GameLoopEvent
{
    private readonly Transform? _elementsParent;
    private readonly RisingCovers _covers;
    private readonly BotRoutes _botRoutes;
    private readonly float _beginDelay;
    private readonly float _endDelay;

    protected CoveredHazardEvent(ICoroutineRunner coroutineRunner, Transform? elementsParent, string eventName,
        RisingCovers covers, BotRoutes botRoutes, float beginDelay, float endDelay)
        : base(coroutineRunner)
    {
        _elementsParent = elementsParent;
        if (_elementsParent == null) Log.Error($"The {eventName} event has no element parent");
        _covers = covers;
        _botRoutes = botRoutes;
        _beginDelay = beginDelay;
        _endDelay = endDelay;
    }

    /// <summary>True while the hazard is on (covers up); the bots run for cover meanwhile.</summary>
    public bool IsEventHappening { get; private set; }

    protected abstract void InitHazard();

    protected abstract IEnumerator RunHazard();

    protected abstract void DeInitHazard();

    /// <summary>Takes the hazard down when the turn is cut short.</summary>
    protected virtual void StopHazard() => DeInitHazard();

    protected sealed override IEnumerator EventCoroutine()
    {
        InitHazard();
        _elementsParent?.GameObject.SetActive(true);
        _botRoutes.Init();
        yield return _covers.MoveUp();
        IsEventHappening = true;
        yield return new WaitForSeconds(_beginDelay);
        yield return RunHazard();
        yield return new WaitForSeconds(_endDelay);
        IsEventHappening = false;
        DeInitHazard();
        yield return _covers.MoveDown();
        Interrupt();
    }

    // Also runs when the turn is cut short: no live hazard, raised covers or live routes may outlast the turn.
    protected sealed override void CleanUp()
    {
        IsEventHappening = false;
        StopHazard();
        _covers.ResetDown();
        _elementsParent?.GameObject.SetActive(false);
        _botRoutes.DeInit();
    }
}
