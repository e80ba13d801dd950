using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Fan;

/// <summary>The fan shows, spins up, blows for a while, spins down and hides again.</summary>
public sealed class GameEventFan : GameLoopEvent
{
    private readonly FanEventConfig _fanEventConfig;
    private readonly Transform? _fanParent;
    private readonly Fan _fan;

    public GameEventFan(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopEventParentProvider gameLoopEventParentProvider, Fan fan) : base(coroutineRunner)
    {
        _fanEventConfig = configProvider.FanEventConfig;
        _fanParent = gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventFan>();
        _fan = fan;
        if (_fanParent == null) Log.Error("The fan event has no element parent");
    }

    /// <summary>True while the fan blows; the bots read it.</summary>
    public bool IsFanRotating => _fan.IsFanRotating;

    protected override IEnumerator EventCoroutine()
    {
        _fanParent?.GameObject.SetActive(true);
        _fan.Init();
        yield return new WaitForSeconds(_fanEventConfig.BeginDelay);
        yield return _fan.RotateCoroutine();
        yield return new WaitForSeconds(_fanEventConfig.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short: the wind must not keep pushing once the event is over.
    protected override void CleanUp()
    {
        _fan.StopRotating();
        _fanParent?.GameObject.SetActive(false);
    }
}
