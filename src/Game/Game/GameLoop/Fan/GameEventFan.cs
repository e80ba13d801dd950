using System.Collections;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Fan;

/// <summary>The fan shows, spins up, blows for a while, spins down and hides again.</summary>
public sealed class GameEventFan : SingleHazardEvent
{
    private readonly Fan _fan;

    public GameEventFan(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopEventParentProvider gameLoopEventParentProvider, Fan fan)
        : base(coroutineRunner, gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventFan>(), "fan",
            configProvider.FanEventConfig.BeginDelay, configProvider.FanEventConfig.EndDelay)
    {
        _fan = fan;
    }

    /// <summary>True while the fan blows; the bots read it.</summary>
    public bool IsFanRotating => _fan.IsFanRotating;

    protected override void InitElement() => _fan.Init();

    protected override IEnumerator RunElement() => _fan.RotateCoroutine();

    // Also runs when the turn is cut short: the wind must not keep pushing once the event is over.
    protected override void StopElement() => _fan.StopRotating();
}
