using HazardArena.Engine;
using HazardArena.Game.Core.SceneManagement;

namespace HazardArena.Content.Scenes;

/// <summary>The menu and match scenes; their contents come from the features' templates as they land.</summary>
public static class SceneRegistrations
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SceneName.MainMenu.ToString(), BuildMainMenu);
        runtime.Scenes.Register(SceneName.MainGame.ToString(), BuildMainGame);
    }

    private static void BuildMainMenu(Scene scene)
    {
        MenuBackdrop.Build(scene);
    }

    private static void BuildMainGame(Scene scene)
    {
    }
}
