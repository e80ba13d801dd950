/*
 * Drives a whole game run through simulated key taps and button clicks, then reads the window
 * manager, player and cursor to see what Escape did. Both tests start from a returning player's
 * save and wait for the menu state and its scope, because the UI objects are resolved from that
 * scope. The menu test opens windows and checks that one tap removes one of them; the match test
 * goes on through the Play button into a match and checks the pause. Time moves only when a test
 * steps the runtime, so a check made right after an action needs frames run in between.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.MainGame;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using Microsoft.Extensions.Logging;
using EngineInput = HazardArena.Engine.Input.Input;

namespace HazardArena.Game.Tests.UI;

/// <summary>The Escape key in the real game: a one-frame tap, as a quick key press gives.</summary>
[Collection(EventBusCollection.Name)]
public class BackKeyEndToEndTests
{
    /// <summary>
    /// Counts frames, not time: it is passed to Step as the number of frames to run, so Second / 2
    /// is 32 frames and 3 * Second is 192.
    /// </summary>
    private const int Second = 64;

    /// <summary>
    /// Clearing IsFirstOpen makes the run begin at the main menu, which both tests wait for first.
    /// </summary>
    private static string ReturningPlayer() => SaveDataJson.Serialize(new SaveData { IsFirstOpen = false });

    /// <summary>
    /// Passed as the assertion message, so that a wait which runs out shows the run's warnings and
    /// errors instead of a bare failure.
    /// </summary>
    private static string Problems(GameRun run)
        => string.Join("\n", run.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));

    /// <summary>
    /// The 32 frames after the tap let the press be handled and the window finish closing or
    /// opening, so callers can assert at once.
    /// </summary>
    private static void TapEscape(GameRun run)
    {
        EngineInput.Simulation!.Tap(KeyCode.Escape);
        run.Runtime.Step(Second / 2, GameRun.FrameTime);
    }

    [Fact]
    public void InTheMenu_EscapeClosesTheTopWindowOnly_AndNothingWithoutOne()
    {
        using var run = new GameRun(ReturningPlayer());
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }), Problems(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var ui = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();

        // With nothing open, the tap must neither open a window nor upset the count.
        TapEscape(run);
        Assert.Equal(0, windows.OpenCount);

        // Each window has to be gone before the next click, since an open window's background
        // covers the menu buttons.
        foreach (var button in new[] { ui.SettingsButton, ui.DailyQuestButton, ui.LeaderboardButton, ui.SkinsButton,
                     ui.DailyRewardButton, ui.PlaytimeGiftsButton, ui.SoftShopButton })
        {
            Assert.True(UiDriver.Click(button!.GameObject));
            run.Runtime.Step(Second, GameRun.FrameTime);
            // The window is fetched before the tap, because once closed it can no longer be asked
            // for as the top one.
            var window = windows.GetTopWindow<BaseWindow>()!;
            TapEscape(run);
            Assert.Equal(0, windows.OpenCount);
            Assert.False(window.GameObject.ActiveInHierarchy, window.Name);
        }

        // Two windows deep: one press closes one window.
        Assert.True(UiDriver.Click(ui.SkinsButton!.GameObject));
        // The count goes 2, 1, 0: settings is opened over skins, the first tap leaves skins on
        // top, and the second leaves nothing.
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.True(OpenOver<SettingsWindow>(run, windows));
        run.Runtime.Step(Second, GameRun.FrameTime);
        Assert.Equal(2, windows.OpenCount);
        TapEscape(run);
        Assert.IsType<SkinsWindow>(windows.GetTopWindow<BaseWindow>());
        TapEscape(run);
        Assert.Equal(0, windows.OpenCount);

        // While an advertisement's cover is up, Escape cannot reach the window under it any more than a click.
        Assert.True(UiDriver.Click(ui.SkinsButton!.GameObject));
        run.Runtime.Step(Second, GameRun.FrameTime);
        var skins = windows.GetTopWindow<SkinsWindow>()!;
        // This click brings up the advertisement's cover. It must still be up after the 32 frames
        // of the first tap and be gone after 192 more, when the next tap closes the window.
        Assert.True(UiDriver.Click(skins.FreeSkinButton!.Button!.GameObject));
        TapEscape(run);
        Assert.Same(skins, windows.GetTopWindow<SkinsWindow>());
        run.Runtime.Step(3 * Second, GameRun.FrameTime);
        TapEscape(run);
        Assert.Equal(0, windows.OpenCount);
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    // The menu's own buttons sit under the background once a window is open; open the second one directly.
    private static bool OpenOver<T>(GameRun run, WindowManager windows) where T : BaseWindow
    {
        // The controller opens settings whatever T is; T only selects the type then looked for on
        // top, so a caller naming another window type would get false.
        var settings = ((MainMenuState)run.StateMachine.ActiveState!).Scope!
            .Resolve<HazardArena.Game.GameplayControllers.SettingsController>();
        settings.OpenSettingsWindow();
        return windows.GetTopWindow<T>() != null;
    }

    [Fact]
    public void InAMatch_EscapeOpensThePause_FreesTheCursor_AndClosesItAgain()
    {
        // The desktop device matters here because the test follows the locking and freeing of the
        // mouse cursor.
        using var run = new GameRun(ReturningPlayer(), device: DeviceType.Desktop);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }), Problems(run));
        run.Runtime.Step(Second / 2, GameRun.FrameTime);
        var menuUI = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        Assert.True(UiDriver.Click(menuUI.PlayButton!.Button!.GameObject));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }), Problems(run));
        // The manager and player come from the match's own scope, while the window manager comes
        // from the run's container.
        var match = ((MainGameState)run.StateMachine.ActiveState!).Scope!;
        var manager = match.Resolve<MainGameManager>();
        var player = match.Resolve<PlayerController>();
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        // An active match state with a scope does not yet mean play has begun, so the test waits
        // separately for gameplay to start.
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * Second), Problems(run));
        run.Runtime.Step(Second, GameRun.FrameTime);
        // Fixes the starting point: the cursor is locked in play, so finding it free below is the
        // pause's doing.
        Assert.Equal(CursorLockMode.Locked, EngineInput.CursorLockState);

        TapEscape(run);
        Assert.NotNull(windows.GetTopWindow<PauseWindow>());
        Assert.True(player.IsPaused);
        Assert.True(EngineInput.CursorVisible);
        Assert.Equal(CursorLockMode.None, EngineInput.CursorLockState);

        TapEscape(run);
        Assert.Equal(0, windows.OpenCount);
        Assert.False(player.IsPaused);
        Assert.Equal(CursorLockMode.Locked, EngineInput.CursorLockState); // back to play, the mouse looks around again
        // The second Escape must only close the pause, not leave the match.
        Assert.Equal("MainGame", run.ActiveSceneName);

        // Opened from a freed cursor (Tab), the pause gives the cursor back as it was.
        EngineInput.Simulation!.Tap(KeyCode.Tab);
        run.Runtime.Step(2, GameRun.FrameTime);
        Assert.Equal(CursorLockMode.None, EngineInput.CursorLockState);
        // A pause that simply locked the cursor on closing would pass the first round, locked to
        // free to locked, but fail this one, which must end free.
        TapEscape(run);
        Assert.NotNull(windows.GetTopWindow<PauseWindow>());
        TapEscape(run);
        Assert.Equal(CursorLockMode.None, EngineInput.CursorLockState);
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
