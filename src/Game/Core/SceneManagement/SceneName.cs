/*
 * SceneLoader uses each member's name as the engine scene's name.
 */
namespace HazardArena.Game.Core.SceneManagement;

public enum SceneName
{
    EntryPoint = 0,
    MainMenu = 1,
    MainGame = 2,
}
