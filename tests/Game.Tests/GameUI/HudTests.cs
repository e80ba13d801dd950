/*
 * Exercises the HUD manager through its visible effects. A test first creates the game loop's
 * timer in the fixture's service, then builds a manager for a device with the helper and calls
 * Init; from there the HUD follows the timer, the player count and clicks until DeInit detaches
 * it. Window creation goes to a stub proxy, so opening the pause window shows up as a recorded
 * call and no window is made.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Match;
using HazardArena.Game.Tests.UI;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.GameUI;

[Collection(EventBusCollection.Name)]
public sealed class HudTests : IDisposable
{
    private readonly GameUIFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The proxy handed out records calls to the window manager. Create the TIMER_NAME timer before
    /// calling Init on the result, since the countdown follows that timer.
    /// </summary>
    private GameUIManager Manager(DeviceType device, out StubProxy windows)
    {
        var platform = new MockPlatformInfoProvider { DeviceType = device };
        var windowManager = StubProxy.Create<IWindowManager>(out windows);
        var pause = new PauseController(windowManager, _f.Audio, new RecordingPauseService());
        return new GameUIManager(_f.TimerService, platform, pause, _f.CreateGameUI());
    }

    [Fact]
    public void The_start_countdown_shows_whole_seconds_rounded_up_and_goes_away_with_the_start_phase()
    {
        var timer = _f.TimerService.CreateTimer(GameLoopStateMachine.TIMER_NAME, 0f, null, null, false);
        var manager = Manager(DeviceType.Desktop, out _);
        manager.Init();
        var countdown = manager.GameUI.StartTimerView!;
        // Starts at a non-zero value so that the loop below is entered.
        float reported = -1f;
        timer.OnTimerChange += left => reported = left;

        timer.StartTimer(2.3f);
        var shown = new HashSet<string>();
        while (reported != 0f)
        {
            // Zero stands both for a final report and for no report in this frame, so the loop
            // ends either way and cannot spin forever once the timer stops.
            reported = 0f;
            _f.Runtime.Step(1, GameUIFixture.Frame);
            if (reported == 0f) break;
            // Rounding up means 2.3 s shows 3, exactly 2 s shows 2 and the last fraction shows 1,
            // so 0 is not shown.
            Assert.Equal(((int)MathF.Ceiling(reported)).ToString(), countdown.Text!.Text);
            shown.Add(countdown.Text.Text);
            Assert.True(countdown.GameObject.ActiveSelf);
        }
        Assert.Equal(new[] { "3", "2", "1" }, shown);
        Assert.False(countdown.GameObject.ActiveSelf);

        // Later phases run on the same timer and leave the HUD alone.
        timer.StartTimer(0.5f);
        _f.Step(1f);
        Assert.False(countdown.GameObject.ActiveSelf);
        manager.DeInit();
    }

    [Theory]
    [InlineData(DeviceType.Desktop, true, 0f)]
    [InlineData(DeviceType.Mobile, false, 320f)]
    [InlineData(DeviceType.Tablet, false, 320f)]
    public void The_device_decides_the_keyboard_hint_and_the_height_of_the_booster_panel(DeviceType device, bool hint, float raise)
    {
        _f.TimerService.CreateTimer(GameLoopStateMachine.TIMER_NAME, 0f, null, null, false);
        var manager = Manager(device, out _);
        var panel = (RectTransform)manager.GameUI.GameBoostersUI!.Transform;
        // Read before Init, so the raise is measured as a difference and the template's own
        // position may change freely.
        var before = panel.AnchoredPosition;

        manager.Init();
        manager.StartGameplay(new List<BoosterType> { BoosterType.JumpBoost });

        Assert.Equal(hint, manager.GameUI.TabButtonHint!.ActiveSelf);
        Assert.Equal(before + new Vector2(0, raise), panel.AnchoredPosition);
        var cards = manager.GameUI.GameBoostersUI.BoosterCards;
        Assert.Equal(new[] { BoosterType.JumpBoost }, cards.Where(c => c.GameObject.ActiveSelf).Select(c => c.BoosterType));
    }

    [Fact]
    public void The_pause_button_opens_the_pause_window_until_the_HUD_is_taken_down()
    {
        _f.TimerService.CreateTimer(GameLoopStateMachine.TIMER_NAME, 0f, null, null, false);
        var manager = Manager(DeviceType.Desktop, out var windows);
        manager.Init();

        Assert.True(UiDriver.Click("UICanvas/GameUI/PauseButton"));
        Assert.Single(windows.Calls, c => c.Name == nameof(IWindowManager.CreateWindow));
        Assert.Contains("sound:ClickUI", _f.Log.Entries);

        manager.DeInit();
        // The click's own result is left unchecked; what counts is that the recorded calls stay at
        // one.
        UiDriver.Click("UICanvas/GameUI/PauseButton");
        Assert.Single(windows.Calls, c => c.Name == nameof(IWindowManager.CreateWindow));
    }

    [Fact]
    public void Players_left_and_the_coin_counter_follow_their_sources()
    {
        _f.TimerService.CreateTimer(GameLoopStateMachine.TIMER_NAME, 0f, null, null, false);
        var manager = Manager(DeviceType.Desktop, out _);
        manager.Init();
        var coins = manager.GameUI.SoftCurrencyView!;
        Assert.False(coins.GameObject.ActiveSelf);

        _f.PlayersLeft.StartGameplay(35);
        _f.PlayersLeft.PlayerCount--;
        Assert.Equal("Players left: 34", manager.GameUI.PlayerCountView!.Text!.Text);

        // The pulse shows the counter, grows it and hides it again after 0.8 s.
        manager.PlaySoftCurrencyViewScaleAnimation();
        // Runs 26 frames, about 0.41 s, which lands near the middle of the pulse; 32 more bring it
        // to about 0.91 s, past its end.
        _f.Step(0.4f);
        Assert.True(coins.GameObject.ActiveSelf);
        Assert.True(coins.Transform.LocalScale.X > 1.05f);
        _f.Step(0.5f);
        Assert.False(coins.GameObject.ActiveSelf);

        manager.DeInit();
        // The count still changes after DeInit, but the label keeps its last text because the HUD
        // no longer listens.
        _f.PlayersLeft.PlayerCount = 3;
        Assert.Equal("Players left: 34", manager.GameUI.PlayerCountView.Text.Text);
    }

    [Fact]
    public void The_HUD_draws_headless_with_its_texts()
    {
        _f.TimerService.CreateTimer(GameLoopStateMachine.TIMER_NAME, 0f, null, null, false).StartTimer(5f);
        var manager = Manager(DeviceType.Desktop, out _);
        manager.Init();
        _f.PlayersLeft.StartGameplay(12);
        // Six frames leave about 4.9 s on the timer, which rounds up to the 5 expected below.
        _f.Step(0.1f);

        var renderer = new RecordingUiRenderer();
        UiSystem.For(_f.Runtime).DrawTo(renderer);
        Assert.Contains("Players left: 12", renderer.Texts);
        Assert.Contains("5", renderer.Texts);
        Assert.Contains("TAB", renderer.Texts);
        Assert.True(renderer.Shapes > 10);
    }
}
