using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Blender;

/// <summary>The blender shows, spins up, turns, spins down and hides again.</summary>
public sealed class GameEventBlender : GameLoopEvent
{
    private readonly BlenderEventConfig _blenderConfig;
    private readonly Transform? _blenderParent;
    private readonly Blender _blender;

    public GameEventBlender(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopEventParentProvider gameLoopEventParentProvider, Blender blender) : base(coroutineRunner)
    {
        _blenderConfig = configProvider.BlenderEventConfig;
        _blenderParent = gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventBlender>();
        _blender = blender;
        if (_blenderParent == null) Log.Error("The blender event has no element parent");
    }

    /// <summary>True while the blades turn (not during the delays before and after); the bots read it.</summary>
    public bool IsBlenderRotating { get; private set; }

    protected override IEnumerator EventCoroutine()
    {
        _blenderParent?.GameObject.SetActive(true);
        _blender.Init();
        yield return new WaitForSeconds(_blenderConfig.BeginDelay);
        IsBlenderRotating = true;
        yield return _blender.RotateCoroutine();
        IsBlenderRotating = false;
        yield return new WaitForSeconds(_blenderConfig.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short, so the blades never keep hurting or the bots keep watching.
    protected override void CleanUp()
    {
        IsBlenderRotating = false;
        _blender.DeInit();
        _blenderParent?.GameObject.SetActive(false);
    }
}
