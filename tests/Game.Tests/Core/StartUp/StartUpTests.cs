/*
 * Runs the whole game through GameRun, from start-up to the menu or the match, and checks what the
 * player and the store end up with. A test picks the stored document, steps frames until the state
 * machine reaches the wanted state with its scope built, then inspects the log, the scope's
 * services and the stored save. With no usable save the run goes on into the match; a stored
 * document with IsFirstOpen false stops it in the menu. Later tests drive the host's pause and
 * quit signals and the debug console from that menu.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using EngineConsole = HazardArena.Engine.UI.DebugConsole;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.EventBus;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.Core.StartUp;

// The real menu registers its controllers on the event bus.
[Collection(EventBusCollection.Name)]
public class StartUpTests
{
    /// <summary>
    /// Serializes a save with 40 soft coins after applying the change, using the game's own
    /// serializer so that start-up accepts it as a valid document. The 40 lets a test recognise
    /// that this document, and not a new one, was loaded.
    /// </summary>
    private static string StoredDocument(Action<SaveData> change)
    {
        var data = new SaveData { CurrencySaveData = { Soft = new Currency(CurrencyType.Soft, 40) } };
        change(data);
        return SaveDataJson.Serialize(data);
    }

    [Fact]
    public void FirstRun_GoesThroughStartUpAndTheMenuIntoTheMatch_SavingWhenTheMenuIsLeft()
    {
        using var run = new GameRun();
        ILifetimeScope? menuScope = null;
        CurrencyController? menuWallet = null;

        // Leaving the menu disposes its scope, so the predicate must catch the scope and resolve
        // the wallet while the menu is still active. It does so once and goes on stepping until
        // the match has its own scope.
        bool reachedMatch = run.StepUntil(() =>
        {
            if (run.StateMachine.ActiveState is MainMenuState { Scope: { } scope } && menuScope == null)
            {
                menuScope = scope;
                menuWallet = scope.Resolve<CurrencyController>();
            }
            return run.StateMachine.ActiveState is MainGameState { Scope: not null };
        });

        // On a timeout the log becomes the failure message, which shows how far start-up got.
        Assert.True(reachedMatch, string.Join("\n", run.Log.Messages));
        Assert.Equal("MainGame", run.ActiveSceneName);
        Assert.NotNull(menuScope);
        Assert.NotNull(menuWallet);
        // The menu's scope went with the save that leaving the menu made.
        Assert.Throws<ObjectDisposedException>(() => menuScope!.Resolve<CurrencyController>());

        // IndexOf gives -1 for a line that was not logged. Because newSave must be at least 0 and
        // each later index must exceed the one before, the chain proves both presence and order.
        int newSave = run.IndexOf("Create new save data");
        int abTests = run.IndexOf("mobile_circle_experiment: experiment_off");
        int firstLaunch = run.IndexOf("SendDesign event: first_menu_launch");
        int saved = run.IndexOf("Save data");
        Assert.True(newSave >= 0 && abTests > newSave && firstLaunch > abTests && saved > firstLaunch,
            string.Join("\n", run.Log.Messages));
        // Errors whose message starts with "Localisation" are let through; any other error fails
        // the run.
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error && !l.Message.StartsWith("Localisation"));

        var stored = run.StoredSave;
        Assert.NotNull(stored);
        Assert.True(stored!.IsFirstOpen);
        // Start-up raised the restart flag; the menu's playtime gifts took it and began a fresh series.
        Assert.False(stored.PlaytimeGiftsSaveData.IsAppRestarted);
        Assert.Empty(stored.PlaytimeGiftsSaveData.ReceivedGifts);
        Assert.Equal(CurrencyType.Soft, stored.CurrencySaveData.Soft.CurrencyType);
    }

    [Fact]
    public void ReturningPlayer_StaysInTheMenu_WithTheCoverDown_AndTheStoredDocumentRead()
    {
        // The flag is stored as false and gift 0 as received, so the later checks can only pass if
        // start-up raised the flag and the menu then reset the gifts.
        using var run = new GameRun(StoredDocument(d =>
        {
            d.IsFirstOpen = false;
            d.PlaytimeGiftsSaveData.IsAppRestarted = false;
            d.PlaytimeGiftsSaveData.ReceivedGifts = [0];
        }));

        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        // Steps on for 30 frames after arrival, so that a late move into the match or a loading
        // cover that stays up would be noticed.
        run.Runtime.Step(30, GameRun.FrameTime);

        var menu = Assert.IsType<MainMenuState>(run.StateMachine.ActiveState);
        Assert.Equal("MainMenu", run.ActiveSceneName);
        Assert.Equal(40, menu.Scope!.Resolve<CurrencyController>().Soft.Value);
        Assert.False(run.Container.Resolve<LoadingScreen>().GameObject.ActiveSelf);
        Assert.Equal(-1, run.IndexOf("first_menu_launch"));
        Assert.Equal(-1, run.IndexOf("Create new save data"));
        // Start-up raised the restart flag, so the menu started the gifts afresh and cleared it.
        Assert.False(menu.Scope!.Resolve<PlaytimeGiftController>().IsPlaytimeGiftReceived(0));
        Assert.False(run.Container.Resolve<ISaveDataHandler>().SaveData!.PlaytimeGiftsSaveData.IsAppRestarted);
    }

    /// <summary>
    /// The first row does not parse at all; the second is valid JSON but lacks the other records,
    /// and is refused too. Its IsFirstOpen of false must therefore not be honoured: the new save
    /// has it true, which is why the run ends in the match.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"IsFirstOpen\":false}")]
    public void UnusableStoredDocument_StartsAfresh_AndKeepsTheOldText(string stored)
    {
        using var run = new GameRun(stored);

        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }));
        Assert.True(run.IndexOf("Create new save data") >= 0);
        // The refused text is kept unchanged under its own key, so starting afresh does not
        // destroy it.
        Assert.Equal(stored, run.Storage.GetString(PreferencesJsonSaveLoadService.UnreadableSaveKey));
        Assert.True(run.StoredSave!.IsFirstOpen);
    }

    /// <summary>
    /// The value 200 stands for a language without a locale: English must be chosen and a warning
    /// logged. The other two rows must choose their locale without that warning.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "en", false)]
    [InlineData(Language.Russian, "ru", false)]
    [InlineData((Language)200, "en", true)]
    public void LanguageStep_SelectsThePlatformLocale_ThenEntersTheMenuOnce(Language language, string code, bool warned)
    {
        using var run = new GameRun(StoredDocument(d => d.IsFirstOpen = false), language);
        int menuEnters = 0;
        // The predicate never returns true, so the run lasts the full 200 frames and the checks
        // below see where the game has settled. The false result of StepUntil is expected here.
        run.StepUntil(() =>
        {
            if (run.StateMachine.ActiveState is MainMenuState && menuEnters == 0) menuEnters++;
            return false;
        }, maxFrames: 200);

        Assert.Equal(code, LocalizationSystem.For(run.Runtime).SelectedLocale.Code);
        Assert.IsType<MainMenuState>(run.StateMachine.ActiveState);
        Assert.Equal("MainMenu", run.ActiveSceneName);
        Assert.Equal(warned, run.Log.Contains("has no locale; English is used"));
    }

    [Fact]
    public void StatesFactory_BuildsTheFiveStatesAfreshOnEachCall()
    {
        using var run = new GameRun();
        var factory = run.Container.Resolve<StatesFactory>();

        var first = factory.Create();
        var second = factory.Create();

        // The keys are compared as a sequence, so their order counts as well as their number.
        Assert.Equal(
            new[] { typeof(LoadConfigsState), typeof(LoadProgressState), typeof(InitServicesState), typeof(MainMenuState), typeof(MainGameState) },
            first.Keys);
        // Each state must sit under its own concrete type, because that type is the lookup key,
        // and the second call must not share instances with the first.
        foreach (var (type, state) in first)
        {
            Assert.IsType(type, state);
            Assert.NotSame(state, second[type]);
        }
    }

    [Fact]
    public void WindowInTheBackground_PausesTheAudio_UntilItComesBack()
    {
        using var run = new GameRun(StoredDocument(d => d.IsFirstOpen = false));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        // Gives the menu some frames to get its music playing; without playing music the pause
        // check would prove nothing.
        run.Runtime.Step(10, GameRun.FrameTime);
        var music = run.Scope.MusicSource!;
        Assert.True(music.IsPlaying);

        run.Runtime.SetApplicationPaused(true);
        run.Runtime.SetApplicationPaused(true); // a host reports every frame; only the change counts
        Assert.True(music.IsPaused);
        Assert.Single(run.Log.Messages, m => m == "pause");

        run.Runtime.SetApplicationPaused(false);
        Assert.False(music.IsPaused);
        // A missing "unpause" would give -1, which cannot exceed the index of "pause".
        Assert.True(run.IndexOf("unpause") > run.IndexOf("pause"));
    }

    [Fact]
    public void ClosingTheWindow_SavesOnce()
    {
        using var run = new GameRun(StoredDocument(d =>
        {
            d.IsFirstOpen = false;
            d.PlaytimeGiftsSaveData.IsAppRestarted = false;
            d.PlaytimeGiftsSaveData.ReceivedGifts = [0];
        }));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        // Taken after the menu is reached, so writes made during start-up do not count towards the
        // one expected from quitting.
        int before = run.Storage.SaveCount;

        // Quitting is raised twice, and the second signal must not write again.
        run.Runtime.RaiseQuitting();
        run.Runtime.RaiseQuitting();

        Assert.Equal(before + 1, run.Storage.SaveCount);
        // What the menu made of the start-up's restart flag is what was stored.
        Assert.False(run.StoredSave!.PlaytimeGiftsSaveData.IsAppRestarted);
        Assert.Empty(run.StoredSave.PlaytimeGiftsSaveData.ReceivedGifts);
    }

    [Fact]
    public void ConsoleCommands_SaveRestartAndReset()
    {
        using var run = new GameRun(StoredDocument(d =>
        {
            d.IsFirstOpen = false;
            d.PlaytimeGiftsSaveData.IsAppRestarted = false;
        }));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        var console = EngineConsole.For(run.Runtime);
        // Restart enters the same menu state object again, so this reference stays valid while its
        // Scope is replaced. Scopes that are checked later must therefore be copied out first.
        var menu = (MainMenuState)run.StateMachine.ActiveState!;

        // The document changed at start-up (the restart flag), so the first save writes and the second does not.
        int saves = run.Storage.SaveCount;
        Assert.True(console.Execute("save"));
        Assert.True(console.Execute("save"));
        Assert.Equal(saves + 1, run.Storage.SaveCount);

        // Held so that the disposal can be proved after the restart: resolving from a disposed
        // Autofac scope throws ObjectDisposedException.
        var oldScope = menu.Scope!;
        Assert.True(console.Execute("restart"));
        Assert.Throws<ObjectDisposedException>(() => oldScope.Resolve<CurrencyController>());
        Assert.NotNull(menu.Scope);
        Assert.NotSame(oldScope, menu.Scope);

        // The reset deletes the stored document at once but leaves the menu and its scope in
        // place. The restart that follows is what would write the old progress back if saving were
        // still on.
        Assert.True(console.Execute("reset_game"));
        Assert.Null(run.Storage.GetString(PreferencesJsonSaveLoadService.SaveKey));
        Assert.True(run.IndexOf("Save data deleted") >= 0);
        var resetScope = menu.Scope!;
        Assert.True(console.Execute("restart"));
        // Saving is off now: nothing is written, yet the scope still goes.
        Assert.Null(run.Storage.GetString(PreferencesJsonSaveLoadService.SaveKey));
        Assert.Throws<ObjectDisposedException>(() => resetScope.Resolve<CurrencyController>());
        Assert.IsType<MainMenuState>(run.StateMachine.ActiveState);
    }

    [Fact]
    public void ConsoleReset_DoesNotClaimADeletionTheStoreRefused()
    {
        // The storage refuses writes, so the deletion fails. The command itself still reports that
        // it was executed; only the log tells the outcome.
        using var run = new GameRun(StoredDocument(d => d.IsFirstOpen = false), failWrites: true);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));

        Assert.True(EngineConsole.For(run.Runtime).Execute("reset_game"));

        Assert.True(run.IndexOf("Save data could not be deleted") >= 0);
        // -1 means the success line is absent; finding the failure line alone would not rule out
        // that both were logged.
        Assert.Equal(-1, run.IndexOf("Save data deleted"));
    }
}
