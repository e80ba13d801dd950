using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Tsunami;

/// <summary>Covers rise, waves sweep across the arena one after another, each hitting everyone it touches once, and the covers sink.</summary>
public sealed class GameEventTsunami : GameLoopEvent
{
    private readonly TsunamiEventConfig _tsunamiEventConfig;
    private readonly Tsunami _tsunami;
    private readonly Transform? _tsunamiParent;
    private readonly TsunamiCovers _tsunamiCovers;
    private readonly TsunamiBotRoutes _tsunamiBotRoutes;

    public GameEventTsunami(ICoroutineRunner coroutineRunner, IConfigProvider configProvider, Tsunami tsunami,
        IGameLoopEventParentProvider gameLoopEventParentProvider, TsunamiCovers tsunamiCovers, TsunamiBotRoutes tsunamiBotRoutes)
        : base(coroutineRunner)
    {
        _tsunamiEventConfig = configProvider.TsunamiEventConfig;
        _tsunami = tsunami;
        _tsunamiParent = gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventTsunami>();
        if (_tsunamiParent == null) Log.Error("The tsunami event has no element parent");
        _tsunamiCovers = tsunamiCovers;
        _tsunamiBotRoutes = tsunamiBotRoutes;
    }

    /// <summary>True while the waves are under way (covers up); the bots run for cover meanwhile.</summary>
    public bool IsEventHappening { get; private set; }

    protected override IEnumerator EventCoroutine()
    {
        _tsunami.Init();
        _tsunamiParent?.GameObject.SetActive(true);
        _tsunamiBotRoutes.Init();
        yield return _tsunamiCovers.MoveUp();
        IsEventHappening = true;
        yield return new WaitForSeconds(_tsunamiEventConfig.BeginDelay);
        yield return _tsunami.Play();
        yield return new WaitForSeconds(_tsunamiEventConfig.EndDelay);
        IsEventHappening = false;
        _tsunami.DeInit();
        yield return _tsunamiCovers.MoveDown();
        Interrupt();
    }

    // Also runs when the turn is cut short: no raised covers, moving waves or live routes may outlast the turn.
    protected override void CleanUp()
    {
        IsEventHappening = false;
        _tsunami.Stop();
        _tsunami.DeInit();
        _tsunamiCovers.ResetDown();
        _tsunamiParent?.GameObject.SetActive(false);
        _tsunamiBotRoutes.DeInit();
    }
}
