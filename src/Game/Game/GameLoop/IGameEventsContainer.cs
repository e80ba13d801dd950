namespace HazardArena.Game.GameLoop;

/// <summary>Chooses the hazard of the next turn.</summary>
public interface IGameEventsContainer
{
    GameLoopEvent GetNextEvent();
}
