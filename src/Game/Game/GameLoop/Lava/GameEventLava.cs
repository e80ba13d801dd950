using System.Collections;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Lava;

/// <summary>Covers rise out of the arena, lava rises from below and burns whoever stays on the floor, then it all sinks back.</summary>
public sealed class GameEventLava : CoveredHazardEvent
{
    private readonly Lava _lava;

    public GameEventLava(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopEventParentProvider gameLoopEventParentProvider, Lava lava, LavaFloor lavaFloor, LavaBotRoutes lavaBotRoutes)
        : base(coroutineRunner, gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventLava>(), "lava",
            lavaFloor, lavaBotRoutes, configProvider.LavaEventConfig.BeginDelay, configProvider.LavaEventConfig.EndDelay)
    {
        _lava = lava;
    }

    protected override void InitHazard() => _lava.Init();

    protected override IEnumerator RunHazard() => _lava.Move();

    protected override void DeInitHazard() => _lava.DeInit();
}
