using HazardArena.Content.Audio;
using HazardArena.Content.Scenes;
using HazardArena.Engine;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Content;

/// <summary>Everything src/Content offers, registered with a runtime in one call.</summary>
public static class GameContent
{
    public static readonly string FirstScene = SceneName.EntryPoint.ToString();

    /// <summary>Registers every scene and template. Each content area adds its one line here.</summary>
    public static void Register(EngineRuntime runtime, BootstrapSettings settings)
    {
        UI.UiContent.Register(runtime);
        AudioContent.Register(runtime);
        Characters.CharacterContent.Register(runtime);
        Bots.BotTreeContent.Register(runtime);
        Skins.SkinContent.Register(runtime);
        Arena.ArenaContent.Register(runtime);
        Match.MatchContent.Register(runtime);
        Hazards.BombsContent.Register(runtime);
        Hazards.FallingAnvilsContent.Register(runtime);
        Hazards.MeteorsContent.Register(runtime);
        SceneRegistrations.Register(runtime);
        EntryPointScene.Register(runtime, settings with { ConfigContent = settings.ConfigContent ?? HazardContent(runtime) });
    }

    /// <summary>What the hazard configuration may name: the registered element templates, materials and waves.</summary>
    public static ConfigContent HazardContent(EngineRuntime runtime)
    {
        var prefix = AssetsPath.GameLoopElements + "/";
        var elements = runtime.Content.ListTemplates(AssetsPath.GameLoopElements).Select(key => key[prefix.Length..]);
        return new ConfigContent(elements, Hazards.BombsContent.MaterialNames, Hazards.TsunamiContent.WaveCount);
    }

    /// <summary>Registers the content and opens the first scene, which starts the game.</summary>
    public static void Start(EngineRuntime runtime, BootstrapSettings settings)
    {
        Register(runtime, settings);
        runtime.Scenes.LoadScene(FirstScene);
    }
}
