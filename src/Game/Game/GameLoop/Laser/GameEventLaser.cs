using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Laser;

/// <summary>The laser shows at its start marker, sweeps once across the arena and hides again.</summary>
public sealed class GameEventLaser : GameLoopEvent
{
    private readonly LaserEventConfig _laserEventConfig;
    private readonly Transform? _laserParent;
    private readonly Laser _laser;

    public GameEventLaser(ICoroutineRunner coroutineRunner, IConfigProvider configProvider, Laser laser,
        IGameLoopElementsFactory gameLoopElementsFactory) : base(coroutineRunner)
    {
        _laserEventConfig = configProvider.LaserEventConfig;
        _laser = laser;
        _laserParent = gameLoopElementsFactory.GetGameLoopElementsParent<GameEventLaser>();
        if (_laserParent == null) Log.Error("The laser event has no element parent");
    }

    /// <summary>The scene's laser; the bots measure their distance to it.</summary>
    public Laser Laser => _laser;

    protected override IEnumerator EventCoroutine()
    {
        _laserParent?.GameObject.SetActive(true);
        _laser.Init();
        yield return new WaitForSeconds(_laserEventConfig.BeginDelay);
        yield return _laser.Move();
        yield return new WaitForSeconds(_laserEventConfig.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short, so the next sweep can hit everyone again.
    protected override void CleanUp()
    {
        _laser.DeInit();
        _laserParent?.GameObject.SetActive(false);
    }
}
