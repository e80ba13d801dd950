using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Lava;

/// <summary>Covers rise out of the arena, lava rises from below and burns whoever stays on the floor, then it all sinks back.</summary>
public sealed class GameEventLava : GameLoopEvent
{
    private readonly LavaEventConfig _lavaEventConfig;
    private readonly Transform? _lavaParent;
    private readonly Lava _lava;
    private readonly LavaFloor _lavaFloor;
    private readonly LavaBotRoutes _lavaBotRoutes;

    public GameEventLava(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopEventParentProvider gameLoopEventParentProvider, Lava lava, LavaFloor lavaFloor, LavaBotRoutes lavaBotRoutes)
        : base(coroutineRunner)
    {
        _lavaEventConfig = configProvider.LavaEventConfig;
        _lavaParent = gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventLava>();
        if (_lavaParent == null) Log.Error("The lava event has no element parent");
        _lava = lava;
        _lavaFloor = lavaFloor;
        _lavaBotRoutes = lavaBotRoutes;
    }

    /// <summary>True while the lava phase is on (covers up); the bots run for cover meanwhile.</summary>
    public bool IsEventHappening { get; private set; }

    protected override IEnumerator EventCoroutine()
    {
        _lava.Init();
        _lavaParent?.GameObject.SetActive(true);
        _lavaBotRoutes.Init();
        yield return _lavaFloor.MoveUp();
        IsEventHappening = true;
        yield return new WaitForSeconds(_lavaEventConfig.BeginDelay);
        yield return _lava.Move();
        yield return new WaitForSeconds(_lavaEventConfig.EndDelay);
        IsEventHappening = false;
        _lava.DeInit();
        yield return _lavaFloor.MoveDown();
        Interrupt();
    }

    // Also runs when the turn is cut short: no lava, raised covers or live routes may outlast the turn.
    protected override void CleanUp()
    {
        IsEventHappening = false;
        _lava.DeInit();
        _lavaFloor.ResetDown();
        _lavaParent?.GameObject.SetActive(false);
        _lavaBotRoutes.DeInit();
    }
}
