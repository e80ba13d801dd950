using HazardArena.Engine;
using HazardArena.Game.Events;

namespace HazardArena.Game.GameLoop;

/// <summary>The intro of the match; leaving it lets damage count.</summary>
public sealed class Start : GameState
{
    public Start(float stateTime) : base(stateTime)
    {
    }

    public override void Exit()
    {
        EventBus<OnGameStarted>.Raise(new OnGameStarted());
        Log.Info("Game starts!");
    }
}
