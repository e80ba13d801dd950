using System.Collections;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Tsunami;

/// <summary>Covers rise, waves sweep across the arena one after another, each hitting everyone it touches once, and the covers sink.</summary>
public sealed class GameEventTsunami : CoveredHazardEvent
{
    private readonly Tsunami _tsunami;

    public GameEventTsunami(ICoroutineRunner coroutineRunner, IConfigProvider configProvider, Tsunami tsunami,
        IGameLoopEventParentProvider gameLoopEventParentProvider, TsunamiCovers tsunamiCovers, TsunamiBotRoutes tsunamiBotRoutes)
        : base(coroutineRunner, gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventTsunami>(), "tsunami",
            tsunamiCovers, tsunamiBotRoutes, configProvider.TsunamiEventConfig.BeginDelay, configProvider.TsunamiEventConfig.EndDelay)
    {
        _tsunami = tsunami;
    }

    protected override void InitHazard() => _tsunami.Init();

    protected override IEnumerator RunHazard() => _tsunami.Play();

    protected override void DeInitHazard() => _tsunami.DeInit();

    // The waves may still be moving when the turn is cut short.
    protected override void StopHazard()
    {
        _tsunami.Stop();
        _tsunami.DeInit();
    }
}
