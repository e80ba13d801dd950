using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.LeaveCircle;

/// <summary>For a while the arena offers a way out: the first character to step out of the circle leaves the match.</summary>
public sealed class GameEventLeaveCircle : GameLoopEvent
{
    private readonly LeaveCircleEventConfig _leaveCircleEventConfig;
    private readonly LeaveCircleController _leaveCircleController;

    public GameEventLeaveCircle(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        LeaveCircleController leaveCircleController) : base(coroutineRunner)
    {
        _leaveCircleEventConfig = configProvider.LeaveCircleEventConfig;
        _leaveCircleController = leaveCircleController;
    }

    protected override IEnumerator EventCoroutine()
    {
        yield return new WaitForSeconds(_leaveCircleEventConfig.BeginDelay);
        _leaveCircleController.Init(OnCharacterLeftCircle);
        yield return new WaitForSeconds(_leaveCircleEventConfig.EventTime);
        Interrupt();
    }

    public void OnCharacterLeftCircle() => Interrupt();

    // Also runs when the turn is cut short, so nobody is counted out once the loop has moved on.
    protected override void CleanUp() => _leaveCircleController.DeInit();
}
