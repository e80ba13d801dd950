/*
 * Plays whole matches from the outside and checks what a player would see and keep. The first
 * theory clicks through menu, match, game-over window and back, once losing and once winning, then
 * reads the stored save. The second test covers a first opening, where the tutorial window holds
 * the match back until its button is clicked. The last theory boots the game without GameRun,
 * because it has to choose the device, and compares bots, labels, input and controls. Waiting is
 * done by stepping frames until a condition holds, with a limit that turns a hang into a failure.
 */
using Autofac;
using HazardArena.Content;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.MainGame;
using HazardArena.Game.MainMenu;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.Match;

/// <summary>
/// The whole real match from the menu's play button: HUD, labels and health bar up, the player out (or the
/// last one standing), the game-over window's reward taken, back in the menu with the reward in the stored save.
/// </summary>
[Collection(EventBusCollection.Name)]
public class MatchGameOverEndToEndTests
{
    /// <summary>
    /// Frames in one second of play; the waits below are multiples of it.
    /// </summary>
    private const int Second = 64;
    /// <summary>
    /// Not zero, so a save that was reset instead of added to would show in the totals.
    /// </summary>
    private const int StartCups = 7;
    private const double StartSoft = 40;

    private static string ReturningPlayer() => SaveDataJson.Serialize(new SaveData
    {
        IsFirstOpen = false,
        CurrencySaveData = { Soft = new Currency(CurrencyType.Soft, StartSoft), Hard = new Currency(CurrencyType.Hard, 3) },
        PlayerSaveData = { Cups = StartCups },
    });

    /// <summary>
    /// Gives a failed wait its explanation. Arguments are evaluated left to right, so in the
    /// asserts below the text is gathered after the wait has run and includes what was logged
    /// during it.
    /// </summary>
    private static string Problems(GameRun run)
        => string.Join("\n", run.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));

    [Theory]
    [InlineData(false, false)] // out first, plain take
    [InlineData(true, true)]   // last one standing, doubled by the rewarded ad
    public void FromThePlayButtonToTheRewardAndBackToTheMenu(bool playerWins, bool takeDouble)
    {
        using var run = new GameRun(ReturningPlayer());
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }), Problems(run));
        // Gives the fresh menu half a second of frames to settle before its button is clicked.
        run.Runtime.Step(Second / 2, GameRun.FrameTime);
        var menuUI = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        // The click goes through the UI, so it also proves that the button can be reached and
        // nothing lies over it.
        Assert.True(UiDriver.Click(menuUI.PlayButton!.Button!.GameObject), Problems(run));

        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }), Problems(run));
        var match = ((MainGameState)run.StateMachine.ActiveState!).Scope!;
        var manager = match.Resolve<MainGameManager>();
        var player = match.Resolve<PlayerController>();
        var bots = match.Resolve<List<BotController>>();
        var loop = match.Resolve<GameLoopStateMachine>();
        var playersLeft = match.Resolve<PlayersLeftController>();
        var gameOver = match.Resolve<GameOverController>();
        var wallet = match.Resolve<CurrencyController>();
        var nicks = match.Resolve<NicksController>();
        var healthView = match.Resolve<HealthView>();
        var gameUI = match.Resolve<GameUIManager>().GameUI;
        // The cast is needed because GetTopWindow is called on the concrete class.
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * Second), Problems(run));
        Assert.True(run.Log.Contains("SendDesign event: match_start"));

        // Players left counts every bot of the tree plus the player, and the HUD says so.
        Assert.NotEmpty(bots);
        // The count is compared with two sources, the bots known to the tree and the bots made for
        // the match, so a bot missing from either one is noticed.
        Assert.Equal(match.Resolve<BotBT>().BotCount + 1, playersLeft.PlayerCount);
        Assert.Equal(bots.Count + 1, playersLeft.PlayerCount);
        Assert.Contains((bots.Count + 1).ToString(), gameUI.PlayerCountView!.Text!.Text);

        // Once the start stage is over the player's label and health bar are up over the player.
        Assert.True(run.StepUntil(() => loop.CurrentState is not Start, 20 * Second), Problems(run));
        // Two frames let the label and the health bar switch on and move into place after the
        // state change.
        run.Runtime.Step(2, GameRun.FrameTime);
        Assert.True(nicks.PlayerNickView.GameObject.ActiveInHierarchy);
        Assert.True(healthView.GameObject.ActiveInHierarchy);
        Assert.True(healthView.Transform.Position.Y > player.Transform.Position.Y);
        var botLabel = nicks.GetBotNickView(bots[0])!;
        Assert.False(string.IsNullOrEmpty(botLabel.GetNickText!.Text));

        int expectedPlace;
        if (playerWins)
        {
            // Each bot takes its full health in one hit. No frame runs before the checks below, so
            // the loop must reach End within the damage calls themselves.
            foreach (var bot in bots) bot.GetHealth.TakeDamage(bot.GetHealth.MaxHealthPoints, true);
            expectedPlace = 1;
            Assert.IsType<End>(loop.CurrentState);
            // Winning puts the player in the Over state too, although it took no damage here.
            Assert.Equal(CharacterState.Over, player.CharacterState);
        }
        else
        {
            // A few hits, the last one lethal.
            var health = player.GetHealth;
            while (!health.IsDead)
            {
                // At least 1 point per hit: with a maximum of 2, the division 2 / 3 gives 0 and
                // the loop would never end.
                health.TakeDamage(Math.Max(1, health.MaxHealthPoints / 3), false);
                // A frame between the hits lets the match go on, so bots may also drop out
                // meanwhile.
                run.Runtime.Tick(GameRun.FrameTime);
            }
            // Counted after the lethal hit, as the place depends on who is out by then. With 10
            // bots of which 2 are over, the player is 10 + 1 - 2 = 9th.
            expectedPlace = bots.Count + 1 - bots.Count(b => b.CharacterState == CharacterState.Over);
            Assert.Equal(CharacterState.Over, player.CharacterState);
            Assert.False(healthView.GameObject.ActiveInHierarchy);
            Assert.False(nicks.PlayerNickView.GameObject.ActiveInHierarchy);
        }

        // A second later the window offers the place's reward.
        Assert.True(run.StepUntil(() => windows.GetTopWindow<BaseWindow>() is GameOverWindow, 2 * Second), Problems(run));
        var window = windows.GetTopWindow<GameOverWindow>()!;
        var rewards = match.Resolve<PlaceRewardsController>();
        // The reward is looked up again from the place worked out above, so a wrong place shows up
        // here as a wrong reward.
        Assert.Equal(rewards.GetReward(expectedPlace), gameOver.Reward);
        Assert.Contains(expectedPlace.ToString(), window.PlaceText!.Text);
        // What should reach the save: the window's offer, doubled in cups and currency when the ad
        // button is used.
        var reward = gameOver.Reward * (takeDouble ? 2 : 1);
        Assert.True(reward.Cups > 0 || reward.Currency.Value > 0, "the place earns nothing, so the save proves nothing");

        run.Runtime.Step(3 * Second, GameRun.FrameTime); // the take button grows in after its delay
        // Read just before the click instead of using StartSoft, so changes to the balance during
        // the match do not upset the sum. With 45 here and a reward of 20 doubled to 40, the save
        // must hold 85.
        double softBeforeTake = wallet.Soft.Value;
        var button = takeDouble ? window.TakeX2Button! : window.TakeButton!;
        Assert.True(UiDriver.Click(button.GameObject), $"{button.GameObject.Name} is covered\n{Problems(run)}");

        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }
                                        && run.ActiveSceneName == SceneName.MainMenu.ToString(), 10 * Second), Problems(run));
        // Another second of frames lets the new menu fill in its texts before they are read.
        run.Runtime.Step(Second, GameRun.FrameTime);

        // Read from storage rather than from the wallet, so a reward given but not saved fails.
        var stored = run.StoredSave!;
        Assert.Equal(StartCups + reward.Cups, stored.PlayerSaveData.Cups);
        Assert.Equal(softBeforeTake + reward.Currency.Value, stored.CurrencySaveData.Soft.Value);
        Assert.False(stored.IsFirstOpen);
        // The fresh menu shows the new totals.
        var menuAgain = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        // The scope is resolved afresh, because the menu clicked at the start belonged to an
        // earlier scope.
        Assert.Equal((StartCups + reward.Cups).ToString(), menuAgain.WinsText!.Text);
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheFirstMatchWaitsForTheTutorialWindowThenPlays()
    {
        // The first-open flag is the only thing set; it is what sends this run past the menu and
        // into the tutorial.
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = true }));
        // A first opening goes from the menu straight into the match.
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainGameState { Scope: not null }, 600), Problems(run));
        var match = ((MainGameState)run.StateMachine.ActiveState!).Scope!;
        var manager = match.Resolve<MainGameManager>();
        var player = match.Resolve<PlayerController>();
        var windows = (WindowManager)run.Container.Resolve<IWindowManager>();

        Assert.True(run.StepUntil(() => windows.GetTopWindow<BaseWindow>() is TutorialWindow, 10 * Second), Problems(run));
        // Two more seconds with the window open show that the match is truly waiting and not
        // merely slow to start.
        run.Runtime.Step(2 * Second, GameRun.FrameTime);
        Assert.False(manager.IsGameplayStarted);
        Assert.NotEqual(CharacterState.Passing, player.CharacterState);

        var go = windows.GetTopWindow<TutorialWindow>()!.Transform.FindDeep("GoButton")
                 ?? throw new Xunit.Sdk.XunitException("the tutorial window has no GoButton");
        // The cards slide in first, then the button grows in.
        Assert.True(run.StepUntil(() => go.LocalScale.X >= 0.999f, 10 * Second));
        // Checked again right before the click, so that the start can only be put down to the
        // button.
        Assert.False(manager.IsGameplayStarted);
        Assert.True(UiDriver.Click(go.GameObject), Problems(run));
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 2 * Second), Problems(run));
        Assert.Equal(CharacterState.Passing, player.CharacterState);

        var events = new[] { "first_match_start", "tutorial_window_open", "tutorial_window_close" }
            .Select(e => run.IndexOf("SendDesign event: " + e)).ToList();
        // An index of -1 means the line was not logged. It has to be ruled out first, because a
        // missing first event would still sort into place below.
        Assert.DoesNotContain(-1, events);
        // Sorting the log positions changes nothing only if the events were logged in the order
        // listed.
        Assert.Equal(events.OrderBy(i => i), events);
        // A first match reports its own event instead of the usual one. The search text includes
        // the prefix, so "first_match_start" does not count as a hit.
        Assert.Equal(-1, run.IndexOf("SendDesign event: match_start"));
        Assert.DoesNotContain(run.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData(DeviceType.Desktop)]
    [InlineData(DeviceType.Mobile)]
    [InlineData(DeviceType.Tablet)]
    public void TheMatchScopeFitsTheDevice(DeviceType device)
    {
        using var log = Log.Capture();
        using var rt = new EngineRuntime();
        // Fixed steps get the same length as the ticks below, so each tick advances the physics by
        // one step.
        rt.Time.FixedFrameTime = GameRun.FrameTime;
        var storage = new MemoryPreferenceStorage();
        // The save has to be in storage before the game starts, as it is what makes this a
        // returning player with no tutorial in the way.
        storage.SetString(PreferencesJsonSaveLoadService.SaveKey, ReturningPlayer());
        GameContent.Start(rt, new BootstrapSettings { Storage = storage, Seed = 7, DeviceType = device });
        var root = GameObject.Find("BootstrapScope")!.GetComponent<BootstrapScope>()!.Container;
        var states = root.Resolve<HazardArena.Game.Core.StateMachine.StateMachine>();
        // A failed check must still tear the active scene state down, and this happens before the
        // runtime is disposed at the end of the method.
        try
        {
            Assert.True(Step(rt, () => states.ActiveState is MainMenuState { Scope: not null }));
            // Enters the match state directly; the way through the play button is covered by the
            // first theory.
            states.Enter<MainGameState, SceneName>(SceneName.MainGame);
            Assert.True(Step(rt, () => states.ActiveState is MainGameState { Scope: not null }));
            var match = ((MainGameState)states.ActiveState!).Scope!;
            Assert.True(Step(rt, () => match.Resolve<MainGameManager>().IsGameplayStarted, 10 * Second));

            var botConfig = root.Resolve<IConfigProvider>().BotConfig;
            var bots = match.Resolve<List<BotController>>();
            // Phones and tablets share the mobile count; only desktop uses its own.
            Assert.Equal(device == DeviceType.Desktop ? botConfig.BotCountDesktop : botConfig.BotCountMobile, bots.Count);
            Assert.Equal(bots.Count, match.Resolve<List<NickViewController>>().Count);
            // Single also fails if a second world-space canvas turns up, so the labels and the
            // health bar must share one.
            var worldViews = rt.Scenes.ActiveScene.RootObjects.Single(o => o.GetComponent<Canvas>()?.RenderMode == CanvasRenderMode.WorldSpace);
            // One label for each bot and one for the player, counting those that are still hidden.
            Assert.Equal(bots.Count + 1, worldViews.GetComponentsInChildren<NickViewController>(true).Length);
            Assert.Single(worldViews.GetComponentsInChildren<HealthView>(true));

            var input = root.Resolve<IInputService>();
            var controls = UiCanvasControls(rt);
            var gameUI = match.Resolve<GameUIManager>().GameUI;
            if (device == DeviceType.Desktop)
            {
                Assert.IsType<DesktopInputService>(input);
                // Touch controls must be absent on desktop, not just hidden, because the search
                // includes inactive objects.
                Assert.Null(controls);
                Assert.True(gameUI.TabButtonHint!.ActiveSelf);
            }
            else
            {
                Assert.IsType<MobileInputService>(input);
                Assert.NotNull(controls);
                Assert.False(gameUI.TabButtonHint!.ActiveSelf);
            }
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        }
        finally
        {
            (states.ActiveState as ISceneState)?.TearDown();
        }
    }

    /// <summary>
    /// Searches every root object of the active scene, inactive children included, and gives null
    /// when none holds the controls.
    /// </summary>
    private static MobileControls? UiCanvasControls(EngineRuntime rt)
        => rt.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<MobileControls>(true)).FirstOrDefault(c => c != null);

    /// <summary>
    /// Does the job of GameRun's StepUntil for the bare runtime. The condition is tested after each
    /// tick, so at least one frame runs even if it already holds, and false means the limit was
    /// reached.
    /// </summary>
    private static bool Step(EngineRuntime rt, Func<bool> condition, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            rt.Tick(GameRun.FrameTime);
            if (condition()) return true;
        }
        return false;
    }
}
