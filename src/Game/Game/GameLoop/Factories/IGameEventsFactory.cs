/*
 * Hands out hazard events by type, so callers need no container.
 */
namespace HazardArena.Game.GameLoop.Factories;

public interface IGameEventsFactory
{
    TGameEvent CreateGameEvent<TGameEvent>() where TGameEvent : GameLoopEvent;
}
