/*
 * Hands out game states by type, so callers need no container.
 */
namespace HazardArena.Game.GameLoop.Factories;

public interface IGameStatesFactory
{
    TGameState CreateGameState<TGameState>() where TGameState : GameState;
}
