using System.Collections;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Laser;

/// <summary>The laser shows at its start marker, sweeps once across the arena and hides again.</summary>
public sealed class GameEventLaser : SingleHazardEvent
{
    private readonly Laser _laser;

    public GameEventLaser(ICoroutineRunner coroutineRunner, IConfigProvider configProvider, Laser laser,
        IGameLoopElementsFactory gameLoopElementsFactory)
        : base(coroutineRunner, gameLoopElementsFactory.GetGameLoopElementsParent<GameEventLaser>(), "laser",
            configProvider.LaserEventConfig.BeginDelay, configProvider.LaserEventConfig.EndDelay)
    {
        _laser = laser;
    }

    /// <summary>The scene's laser; the bots measure their distance to it.</summary>
    public Laser Laser => _laser;

    protected override void InitElement() => _laser.Init();

    protected override IEnumerator RunElement() => _laser.Move();

    // Also runs when the turn is cut short, so the next sweep can hit everyone again.
    protected override void StopElement() => _laser.DeInit();
}
