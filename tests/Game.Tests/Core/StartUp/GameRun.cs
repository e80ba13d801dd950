using Autofac;
using HazardArena.Content;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Game.Tests.Core.StartUp;

/// <summary>The real composition root, run headless from the first scene with fixed 1/64 s frames.</summary>
internal sealed class GameRun : IDisposable
{
    public const float FrameTime = 1f / 64f;

    public GameRun(string? storedSave = null, Language? language = null, DeviceType? device = null,
        IReadOnlyList<string>? events = null, bool failWrites = false,
        IPreferenceStorage? storage = null, ScriptedRaylib? raylib = null, Action<EngineRuntime>? modules = null,
        string? resourcesRoot = null)
    {
        Storage.FailWrites = failWrites;
        Log = HazardArena.Engine.Log.Capture();
        Runtime = new EngineRuntime();
        Runtime.Time.FixedFrameTime = FrameTime;
        if (raylib != null)
        {
            // As the executable sets up a window's input: the input module first, then the UI reads from it.
            InputModule.Install(Runtime, raylib.Backend);
            UiInputSetup.UseEngineInput(Runtime);
        }
        modules?.Invoke(Runtime);
        if (resourcesRoot != null) Runtime.Content.ResourcesRoot = resourcesRoot;
        if (storedSave != null) Storage.SetString(PreferencesJsonSaveLoadService.SaveKey, storedSave);
        GameContent.Start(Runtime, new BootstrapSettings
        {
            Storage = storage ?? Storage, Seed = 7, Language = language, DeviceType = device, Events = events,
        });
        Scope = GameObject.Find("BootstrapScope")!.GetComponent<BootstrapScope>()!;
    }

    public LogCapture Log { get; }
    public EngineRuntime Runtime { get; }
    public MemoryPreferenceStorage Storage { get; } = new();
    public BootstrapScope Scope { get; }
    public ILifetimeScope Container => Scope.Container;
    public AppStateMachine StateMachine => Container.Resolve<AppStateMachine>();
    public string ActiveSceneName => Runtime.Scenes.ActiveScene.Name;

    public SaveData? StoredSave
        => SaveDataJson.Deserialize(Storage.GetString(PreferencesJsonSaveLoadService.SaveKey) ?? "");

    /// <summary>Steps frames until the condition holds (checked after each frame); false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Runtime.Tick(FrameTime);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>From the first scene to the menu, then into the match; the match's scope once it is built.</summary>
    public ILifetimeScope EnterMatch()
    {
        Assert.True(StepUntil(() => StateMachine.ActiveState is MainMenuState { Scope: not null }));
        StateMachine.Enter<MainGameState, SceneName>(SceneName.MainGame);
        Assert.True(StepUntil(() => StateMachine.ActiveState is MainGameState { Scope: not null }));
        return ((MainGameState)StateMachine.ActiveState!).Scope!;
    }

    /// <summary>Starts the game afresh on a stored text up to the menu; every word the loader said about it.</summary>
    public static List<string> NextStartRepairs(string storedSave)
    {
        using var next = new GameRun(storedSave);
        Assert.True(next.StepUntil(() => next.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        return next.Log.Messages.Where(m => m.StartsWith("Stored save data", StringComparison.Ordinal)).ToList();
    }

    public int IndexOf(string text)
    {
        var lines = Log.Messages.ToList();
        return lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The event bus outlives the run: let the scene's entry point unregister, as leaving the scene would.
        if (Scope.IsBuilt) (StateMachine.ActiveState as ISceneState)?.TearDown();
        Runtime.Dispose();
        Log.Dispose();
    }
}
