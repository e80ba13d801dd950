/*
 * Plays the desktop game from scripted raylib keys and mouse, and checks how windows, cursor
 * capture, health and the stored save respond. A test hands a ScriptedRaylib to a GameRun, then
 * alternates two moves: set the raw input, then step frames so the game can read it. Input set
 * without a following frame has had no effect yet, so that order matters. DesktopMenu and
 * DesktopMatch bring a run to a settled menu or a started match, and the calling test disposes the
 * run they return. Waits are counted in frames, not in wall-clock time.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.MainGame;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using EngineInput = HazardArena.Engine.Input.Input;

namespace HazardArena.Game.Tests.Match;

/// <summary>
/// A desktop player's keys and mouse, from raylib's raw input through the engine's input module and the game's
/// own input service: what the window would report, frame by frame.
/// </summary>
[Collection(EventBusCollection.Name)]
public class RealInputEndToEndTests
{
    /// <summary>
    /// A number of frames, not a duration: its multiples serve both as exact step counts and as
    /// upper limits for StepUntil.
    /// </summary>
    private const int Second = 64;
    /// <summary>
    /// Not zero, so the game-over test can tell cups added to the old total from a total that was
    /// overwritten.
    /// </summary>
    private const int StartCups = 7;

    /// <summary>
    /// With IsFirstOpen false the run arrives at the main menu; the tutorial test saves true and
    /// gets the tutorial window instead.
    /// </summary>
    private static string ReturningPlayer() => SaveDataJson.Serialize(new SaveData
    {
        IsFirstOpen = false,
        CurrencySaveData = { Soft = new Currency(CurrencyType.Soft, 40), Hard = new Currency(CurrencyType.Hard, 3) },
        PlayerSaveData = { Cups = StartCups },
    });

    /// <summary>
    /// Passed as the message of an assertion whose condition steps the game. C# evaluates arguments
    /// from left to right, so the log is read after those steps and includes what they wrote.
    /// </summary>
    private static string Problems(GameRun run)
        => string.Join("\n", run.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));

    private static void Frames(GameRun run, int count) => run.Runtime.Step(count, GameRun.FrameTime);

    /// <summary>
    /// Half a second of frames follows the key, so a closing window or popup has time to go before
    /// the caller checks it.
    /// </summary>
    private static void TapEscape(GameRun run, ScriptedRaylib raylib)
    {
        raylib.Tap(KeyboardKey.Escape);
        Frames(run, Second / 2);
    }

    /// <summary>A click with the mouse where the element is drawn: the pointer moves there, then a short press.</summary>
    private static void Click(GameRun run, ScriptedRaylib raylib, GameObject element)
    {
        // The pointer gets two frames at its new place before the button goes down, so hover is
        // settled when the press is read. The button then stays down for six frames, which makes
        // press and release fall in different frames, unlike in Tap.
        raylib.PointAt(UiDriver.ScreenCenter(element));
        Frames(run, 2);
        raylib.PressMouse();
        Frames(run, 6);
        raylib.ReleaseMouse();
        Frames(run, 2);
    }

    /// <summary>A touchpad tap where the element is drawn: press and release both arrive before the next frame.</summary>
    private static void Tap(GameRun run, ScriptedRaylib raylib, GameObject element)
    {
        raylib.PointAt(UiDriver.ScreenCenter(element));
        Frames(run, 2);
        // No frame runs between press and release here, so code that merely samples whether the
        // button is down at each frame would miss this click.
        raylib.ClickMouse();
        Frames(run, 2);
    }

    /// <summary>
    /// Waiting for a non-null Scope matters because the state can be active before its scope
    /// exists, and the menu is resolved from that scope. The extra second lets the menu settle
    /// before the first click.
    /// </summary>
    private static (GameRun Run, MainMenuUI Menu, WindowManager Windows) DesktopMenu(ScriptedRaylib raylib)
    {
        var run = new GameRun(ReturningPlayer(), device: DeviceType.Desktop, raylib: raylib);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }), Problems(run));
        Frames(run, Second);
        var menu = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        return (run, menu, (WindowManager)run.Container.Resolve<IWindowManager>());
    }

    /// <summary>
    /// The optional events list goes to GameRun unchanged and narrows which game events the match
    /// plays; the laser test passes a single name. The match is returned after gameplay has started
    /// and run for another second.
    /// </summary>
    private static (GameRun Run, ILifetimeScope Match) DesktopMatch(ScriptedRaylib raylib, IReadOnlyList<string>? events = null)
    {
        var run = new GameRun(ReturningPlayer(), device: DeviceType.Desktop, events: events, raylib: raylib);
        var match = run.EnterMatch();
        var manager = match.Resolve<MainGameManager>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * Second), Problems(run));
        Frames(run, Second);
        return (run, match);
    }

    /// <summary>
    /// The rows cover the plain take with a held click, the double take with a held click, and the
    /// double take with an instant tap. The cursor is captured in play, freed by the pause window,
    /// and must stay free when the game-over window replaces it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void DyingBehindThePauseWindowLeavesTheCursorFreeForTheGameOverTakes(bool takeDouble, bool tap)
    {
        var raylib = new ScriptedRaylib();
        var (run, match) = DesktopMatch(raylib);
        using var _ = run;
        var player = match.Resolve<PlayerController>();
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        Assert.True(raylib.CursorCaptured, "play starts with the cursor captured");

        TapEscape(run, raylib);
        Assert.NotNull(windows.GetTopWindow<PauseWindow>());
        Assert.False(raylib.CursorCaptured);

        // The match goes on behind the pause window, and the player is knocked out there.
        player.GetHealth.TakeDamage(player.GetHealth.MaxHealthPoints, true);
        // Asking for the top window as BaseWindow checks what really lies on top; asking for
        // GameOverWindow directly would not show that it covers the pause window.
        Assert.True(run.StepUntil(() => windows.GetTopWindow<BaseWindow>() is GameOverWindow, 2 * Second), Problems(run));
        var window = windows.GetTopWindow<GameOverWindow>()!;
        // Computed before the button is used, because the match and its controller are left behind
        // afterwards. Taking double turns a reward of 5 cups into 10, so the save should then hold
        // 7 + 10 = 17.
        var reward = match.Resolve<GameOverController>().Reward * (takeDouble ? 2 : 1);
        Frames(run, 2);
        Assert.False(raylib.CursorCaptured, "the game-over window needs the pointer");
        Assert.False(raylib.CursorHidden);
        Assert.Equal(CursorLockMode.None, EngineInput.CursorLockState);

        // Once the window has grown in; the plain take grows in later still.
        Frames(run, takeDouble ? Second : 3 * Second);
        var take = takeDouble ? window.TakeX2Button! : window.TakeButton!;
        if (tap) Tap(run, raylib, take.GameObject);
        else Click(run, raylib, take.GameObject);
        Assert.True(windows.GetTopWindow<GameOverWindow>() == null, $"{take.GameObject.Name} did not take the click\n{Problems(run)}");

        // The scene name is checked as well as the state, so the save is read once the return to
        // the menu has finished.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }
                                        && run.ActiveSceneName == SceneName.MainMenu.ToString(), 10 * Second), Problems(run));
        Assert.Equal(StartCups + reward.Cups, run.StoredSave!.PlayerSaveData.Cups);
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Covers taps in both places that read the mouse: the interface, for the quest icon and PLAY,
    /// and the arena, where a tap captures the cursor again after Tab has freed it.
    /// </summary>
    [Fact]
    public void TapsOpenAMenuIconStartPlayAndCaptureTheCursorInTheArena()
    {
        var raylib = new ScriptedRaylib();
        var (run, menu, windows) = DesktopMenu(raylib);
        using var _ = run;

        Tap(run, raylib, menu.DailyQuestButton!.GameObject);
        Frames(run, Second);
        Assert.NotNull(windows.GetTopWindow<DailyQuestWindow>());
        TapEscape(run, raylib);
        // Counts all open windows, so the tap on PLAY that follows cannot be caught by one left
        // over from the quests.
        Assert.Equal(0, windows.OpenCount);

        Tap(run, raylib, menu.PlayButton!.GameObject);
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }, 10 * Second), Problems(run));
        var manager = ((MainGameState)run.StateMachine.ActiveState!).Scope!.Resolve<MainGameManager>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * Second), Problems(run));
        Frames(run, Second);
        Assert.True(raylib.CursorCaptured);

        raylib.Tap(KeyboardKey.Tab);
        Frames(run, 2);
        Assert.False(raylib.CursorCaptured);
        // The arena's floor, below the match's interface.
        raylib.PointAt(new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.2f));
        Frames(run, 2);
        // A precondition of the tap below: over an interface element the click would belong to the
        // interface, and a missing capture would prove nothing about the arena.
        Assert.False(UiSystem.For(run.Runtime).IsPointerOverUI, "the arena point is covered by the interface");
        raylib.ClickMouse();
        Frames(run, 2);
        Assert.True(raylib.CursorCaptured, "a tap in the arena did not capture the cursor");
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Starts from a first-open save, so the tutorial appears without a menu visit, and its GO
    /// button must lead straight into a match.
    /// </summary>
    [Fact]
    public void ATapOnTheTutorialsGoStartsTheFirstMatch()
    {
        var raylib = new ScriptedRaylib();
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = true }), device: DeviceType.Desktop, raylib: raylib);
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        Assert.True(run.StepUntil(() => windows.GetTopWindow<BaseWindow>() is TutorialWindow, 20 * Second), Problems(run));
        var go = windows.GetTopWindow<TutorialWindow>()!.Transform.FindDeep("GoButton")!;
        // The button grows in. Waiting for nearly full scale, rather than exactly 1, keeps float
        // rounding from stalling the wait, and the tap then meets the button at its final size.
        Assert.True(run.StepUntil(() => go.LocalScale.X >= 0.999f, 10 * Second));

        Tap(run, raylib, go.GameObject);
        Assert.Null(windows.GetTopWindow<TutorialWindow>());
        // There is no wait before this cast: the two frames inside Tap must already have made the
        // match state active with its scope.
        var manager = ((MainGameState)run.StateMachine.ActiveState!).Scope!.Resolve<MainGameManager>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * Second), Problems(run));
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// One Escape may close one layer. The shop has to survive the Escape that cancels the
    /// confirmation and the one that dismisses the status, and goes with the third.
    /// </summary>
    [Fact]
    public void EscapeClosesTheShopsPopupsFirstThenTheShop()
    {
        var raylib = new ScriptedRaylib();
        var (run, menu, windows) = DesktopMenu(raylib);
        using var _ = run;

        Click(run, raylib, menu.SoftShopButton!.GameObject);
        Frames(run, Second);
        var shop = windows.GetTopWindow<PurchaseShopWindow>() ?? throw new Xunit.Sdk.XunitException("the shop did not open");
        // Not logged in: buying asks first.
        Click(run, raylib, shop.ProductShopViews[0].BuyButton!.GameObject);
        var confirmation = shop.PurchaseAuthorizationPopup!;
        Assert.True(confirmation.IsShown);

        TapEscape(run, raylib);
        Assert.False(confirmation.IsShown);
        Assert.Same(shop, windows.GetTopWindow<PurchaseShopWindow>());
        Assert.False(shop.PurchaseStatusPopup!.IsShown); // cancelled: nothing bought, no status

        // Bought after all: Escape takes the status away, and only then the shop.
        Click(run, raylib, shop.ProductShopViews[0].BuyButton!.GameObject);
        Click(run, raylib, confirmation.ConfirmButton!.GameObject);
        Assert.True(shop.PurchaseStatusPopup.IsShown, Problems(run));
        TapEscape(run, raylib);
        Assert.False(shop.PurchaseStatusPopup.IsShown);
        // Same instance, not merely the same type: the shop must have stayed open rather than been
        // closed and opened again.
        Assert.Same(shop, windows.GetTopWindow<PurchaseShopWindow>());

        TapEscape(run, raylib);
        Assert.Equal(0, windows.OpenCount);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The game's own laser turn (the hazard filter of the command line): the player, where it spawned, either
    /// jumps with the space bar once the beam is a stride away or stands still.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayersJumpKeyClearsTheLaserBeamAndStandingStillIsHit(bool jump)
    {
        var raylib = new ScriptedRaylib();
        var (run, match) = DesktopMatch(raylib, new[] { "GameEventLaser" });
        using var _ = run;
        var player = match.Resolve<PlayerController>();
        var laser = match.Resolve<Laser>();
        var events = match.Resolve<GameEventsController>();
        // The wait is for the turn to be running, not just chosen, since the loop below ends as
        // soon as IsEventRunning is false.
        Assert.True(run.StepUntil(() => events.CurrentGameEvent is GameEventLaser { IsEventRunning: true }, 40 * Second), Problems(run));
        var turn = events.CurrentGameEvent!;
        int before = player.GetHealth.HealthPoints;
        // The height at the start is the reference for both rows: the jumper must rise clearly
        // above it, the other must stay on it.
        float groundY = player.Transform.Position.Y, highest = groundY;
        int jumps = 0, heldFrames = 0;

        // Ends with the laser's turn; the frame limit keeps a turn that never finishes from
        // hanging the test, and the assertion after the loop tells the two endings apart.
        for (int frame = 0; turn.IsEventRunning && frame < 30 * Second; frame++)
        {
            // Counts down before a new press is considered. A press in frame 100 sets 6 and is
            // held through the ticks of frames 100 to 105; in frame 106 the count reaches 0 and
            // the key is released before the tick.
            if (heldFrames > 0 && --heldFrames == 0) raylib.Release(KeyboardKey.Space);
            // The grounded check stops a second press in mid-air while the beam is still within
            // 1.5 of the player.
            if (jump && heldFrames == 0 && laser.Distance(player.Transform.Position) < 1.5f
                && player.CurrentCharacterJumpState == CharacterJumpState.Grounded)
            {
                // About a tenth of a second, as a finger presses a key.
                raylib.Hold(KeyboardKey.Space);
                heldFrames = 6;
                jumps++;
            }
            run.Runtime.Tick(GameRun.FrameTime);
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        Assert.False(turn.IsEventRunning);

        int lost = before - player.GetHealth.HealthPoints;
        if (jump)
        {
            // Both parts are needed: without a press or a real rise, losing no health could just
            // mean that the beam missed.
            Assert.True(jumps > 0 && highest > groundY + 0.3f, $"{jumps} presses, highest {highest - groundY:F2} m up");
            Assert.True(lost == 0, $"jumping over the beam lost {lost}");
        }
        else
        {
            // The small tolerance allows for settling on the floor while still ruling out a jump.
            // This row also shows that the beam does reach the spawn point, which gives the
            // jumping row its meaning.
            Assert.True(highest < groundY + 0.05f, "standing still, the player left the ground");
            Assert.True(lost > 0, "standing in the beam's way cost nothing");
        }
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
