/*
 * Adds reset, save and restart commands to the current runtime's debug console. Construct must
 * supply the container before a command runs, since each one resolves its services only when
 * invoked; Initialize itself needs only the runtime.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.StateMachine;
using Console = HazardArena.Engine.UI.DebugConsole;

namespace HazardArena.Game.DebugConsole;

/// <summary>The game's own commands in the debug console.</summary>
public sealed class DebugConsoleCommand : Component
{
    public const string ResetGameCommand = "reset_game";
    public const string SaveCommand = "save";
    public const string RestartCommand = "restart";

    private ILifetimeScope? _objectResolver;

    public void Construct(ILifetimeScope objectResolver) => _objectResolver = objectResolver;

    public void Initialize()
    {
        var console = Console.For(EngineRuntime.Current);
        // The console is given the method's name and this component as target, so nameof keeps the
        // registration in step when a method is renamed.
        console.AddCommand(ResetGameCommand,
            "Reset the game deleting all progress. Restart the game after executing this command",
            nameof(ResetGame), this, Array.Empty<object?>());
        console.AddCommand(SaveCommand, "Save current data", nameof(Save), this, Array.Empty<object?>());
        console.AddCommand(RestartCommand, "Restart game", nameof(RestartGame), this, Array.Empty<object?>());
    }

    public void ResetGame()
    {
        // Saving is switched off before the key is deleted.
        Resolver.Resolve<ISaveLoadService>().DeInit();
        // Switching saving off alone would leave the old document to load on the next start.
        var storage = Resolver.Resolve<IPreferenceStorage>();
        storage.DeleteKey(PreferencesJsonSaveLoadService.SaveKey);
        // The deletion counts as done only when the store reports a successful write; the running
        // game is left as it is until restarted.
        if (storage.Save()) Log.Info("Save data deleted; restart the game to start afresh");
        else Log.Error("Save data could not be deleted: the preference store refused the write");
    }

    public void Save() => Resolver.Resolve<ISaveLoadService>().SaveData(null);

    public void RestartGame()
    {
        // The active state is torn down before the main menu is entered; a state that is not an
        // ISceneState, or no state, skips that step.
        var stateMachine = Resolver.Resolve<StateMachine>();
        (stateMachine.ActiveState as ISceneState)?.TearDown();
        stateMachine.Enter<MainMenuState, SceneName>(SceneName.MainMenu);
    }

    private ILifetimeScope Resolver
        => _objectResolver ?? throw new InvalidOperationException("The debug commands have not been given the container");
}
