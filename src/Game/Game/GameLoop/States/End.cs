using HazardArena.Engine;

namespace HazardArena.Game.GameLoop;

/// <summary>The final state, entered when the player has won.</summary>
public sealed class End : GameState
{
    public End(float stateTime) : base(stateTime)
    {
    }

    public override void Enter() => Log.Info("Game end!");
}
