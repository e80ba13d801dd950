using System.Collections;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Blender;

/// <summary>The blender shows, spins up, turns, spins down and hides again.</summary>
public sealed class GameEventBlender : SingleHazardEvent
{
    private readonly Blender _blender;

    public GameEventBlender(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopEventParentProvider gameLoopEventParentProvider, Blender blender)
        : base(coroutineRunner, gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventBlender>(), "blender",
            configProvider.BlenderEventConfig.BeginDelay, configProvider.BlenderEventConfig.EndDelay)
    {
        _blender = blender;
    }

    /// <summary>True while the blades turn (not during the delays before and after); the bots read it.</summary>
    public bool IsBlenderRotating => IsElementRunning;

    protected override void InitElement() => _blender.Init();

    protected override IEnumerator RunElement() => _blender.RotateCoroutine();

    // Also runs when the turn is cut short, so the blades never keep hurting or the bots keep watching.
    protected override void StopElement() => _blender.DeInit();
}
