/*
 * Registers the starting scene and builds its single root object when the scene is asked for.
 * Build creates the audio sources, coroutine runner and debug commands as children, collects them
 * with the settings and cover templates in a BootstrapScope, and attaches that scope last.
 */
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Game.Core;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.DebugConsole;

namespace HazardArena.Content.Scenes;

/// <summary>The first scene: the project scope's object with its audio channels, routine runner and debug commands.</summary>
public static class EntryPointScene
{
    /// <summary>
    /// Taken from the enum member, so renaming that member renames the scene as well.
    /// </summary>
    public static readonly string Name = SceneName.EntryPoint.ToString();

    /// <summary>
    /// The lambda delays Build, so the cover templates are looked up when the scene is built and
    /// must be registered by then.
    /// </summary>
    public static void Register(EngineRuntime runtime, BootstrapSettings settings)
        => runtime.Scenes.Register(Name, _ => Build(runtime.Content, settings));

    private static void Build(ContentCatalogue content, BootstrapSettings settings)
    {
        var root = new GameObject("BootstrapScope");

        var music = Child(root, "MusicSource").AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        var sound = Child(root, "SoundSource").AddComponent<AudioSource>();
        sound.Channel = AudioChannel.Sound;
        var runner = Child(root, "CoroutineRunner").AddComponent<CoroutineRunner>();
        var commands = Child(root, "DebugConsoleCommand").AddComponent<DebugConsoleCommand>();

        // Added last: the scope starts the game when it wakes, and by then its scene objects must be awake.
        var scope = new BootstrapScope
        {
            MusicSource = music,
            SoundSource = sound,
            LoadingScreenPrefab = content.GetTemplate(UI.UiContent.LoadingScreenKey),
            AdsLoadingScreenPrefab = content.GetTemplate(UI.UiContent.AdsLoadingScreenKey),
            CoroutineRunner = runner,
            DebugConsoleCommand = commands,
            Settings = settings,
        };
        root.AddComponent(scope);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
