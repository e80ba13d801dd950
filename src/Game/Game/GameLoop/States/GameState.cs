namespace HazardArena.Game.GameLoop;

/// <summary>One state of the match loop; it lasts <see cref="StateTime"/> on the loop's timer.</summary>
public abstract class GameState
{
    protected GameState(float stateTime)
    {
        StateTime = stateTime;
    }

    /// <summary>Seconds the state lasts; read when the state is entered, after <see cref="Enter"/>.</summary>
    public float StateTime { get; set; }

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }
}
