/*
 * Checks the main menu screen over the real interface content: button clicks, nickname and cups,
 * button visibility, alert marks, currency counters and the play button's animation. Each test
 * takes a menu from MenuFixture.CreateMenu, calls Init, drives the screen through clicks, setters,
 * bus events or stepped frames, and reads the resulting objects. DeInit is called in each test,
 * and three of them carry on afterwards to prove that clicks, wallet events and the animation no
 * longer reach the screen.
 */
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Events;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.MainMenu;

/// <summary>
/// EventBus is raised through static calls, so a handler in one test could hear an event from
/// another. xUnit does not run classes of the same collection in parallel, which keeps these events
/// apart.
/// </summary>
[Collection(EventBusCollection.Name)]
public class MainMenuUITests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each theory row also gets
    /// its own engine runtime, fakes and recorded sounds.
    /// </summary>
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    private const string Root = "UICanvas/MainMenuUI/";

    /// <summary>
    /// The soft and the hard shop button are separate objects that share one event, so both rows
    /// expect ShopButtonClicked.
    /// </summary>
    [Theory]
    [InlineData("Bottom/PlayButton/Button", nameof(MainMenuUI.PlayButtonClicked))]
    [InlineData("TopRight/SettingsButton", nameof(MainMenuUI.SettingsButtonClicked))]
    [InlineData("Right/SkinsButton", nameof(MainMenuUI.SkinsButtonClicked))]
    [InlineData("Left/DailyRewardButton", nameof(MainMenuUI.DailyRewardButtonClicked))]
    [InlineData("Left/DailyQuestButton", nameof(MainMenuUI.DailyQuestButtonClicked))]
    [InlineData("Left/PlaytimeGiftsButton", nameof(MainMenuUI.PlaytimeGiftsButtonClicked))]
    [InlineData("TopRight/SoftShopButton", nameof(MainMenuUI.ShopButtonClicked))]
    [InlineData("TopRight/HardShopButton", nameof(MainMenuUI.ShopButtonClicked))]
    [InlineData("Right/ShareButton", nameof(MainMenuUI.ShareButtonClicked))]
    [InlineData("Right/MoreGamesButton", nameof(MainMenuUI.MoreGamesButtonClicked))]
    [InlineData("Left/LeaderboardButton", nameof(MainMenuUI.LeaderboardButtonClicked))]
    public void Each_button_raises_only_its_own_event_with_a_click_sound_until_DeInit(string path, string expected)
    {
        var (ui, _) = _f.CreateMenu();
        var raised = Subscribe(ui);
        ui.Init();
        _f.Frames(1);

        Assert.True(UiDriver.Click(Root + path));
        // Comparing the whole list, not just looking for the expected name, also catches a button
        // that raises a second event or raises its own twice.
        Assert.Equal(new[] { expected }, raised);
        Assert.Single(_f.Audio.Sounds);

        ui.DeInit();
        // The result of this click is not asserted; what counts is that the list still holds only
        // the entry from before DeInit.
        UiDriver.Click(Root + path);
        Assert.Single(raised);
    }

    [Fact]
    public void Init_shows_the_platform_nick_or_the_localised_default_and_the_cups()
    {
        // The table and the cups must be in place before Init, because the labels are read
        // straight after it with no frame stepped. No platform name has been set at this point, so
        // the nick comes from the table.
        LocalizationSystem.Current.SetTable("en", new Dictionary<string, string> { ["DefaultNickname"] = "Player" });
        _f.SaveHandler.SaveData!.PlayerSaveData.Cups = 1234;
        var (ui, _) = _f.CreateMenu();
        ui.Init();
        Assert.Equal("Player", ui.NickText!.Text);
        Assert.Equal("1234", ui.WinsText!.Text);
        ui.DeInit();

        // The default nickname is still in the table, so the second menu also shows that a
        // platform name takes precedence over it.
        _f.Platform.PlayerName = "Zoe";
        var (second, _) = _f.CreateMenu();
        second.Init();
        Assert.Equal("Zoe", second.NickText!.Text);
        second.DeInit();
    }

    [Fact]
    public void Shop_buttons_show_only_with_purchase_support_and_share_and_more_games_follow_their_setters()
    {
        // Set before the menu is created, since the visibility of the shop buttons is checked
        // immediately after Init.
        _f.Purchases.Supported = false;
        var (ui, _) = _f.CreateMenu();
        ui.Init();
        Assert.False(ui.SoftShopButton!.GameObject.ActiveSelf);
        Assert.False(ui.HardShopButton!.GameObject.ActiveSelf);

        ui.SetShareButtonActive(false);
        ui.SetMoreGamesButtonActive(false);
        Assert.False(ui.ShareButton!.GameObject.ActiveSelf);
        Assert.False(ui.MoreGamesButton!.GameObject.ActiveSelf);
        ui.SetShareButtonActive(true);
        Assert.True(ui.ShareButton.GameObject.ActiveSelf);
        ui.DeInit();
    }

    [Fact]
    public void Alerts_start_hidden_and_follow_their_setters()
    {
        var (ui, _) = _f.CreateMenu();
        ui.Init();
        // The array keeps references to the alert objects, so the same four are checked again once
        // the setters have run.
        var alerts = new[] { ui.DailyRewardAlert!, ui.DailyQuestAlert!, ui.SkinsAlert!, ui.PlaytimeGiftsAlert! };
        Assert.All(alerts, a => Assert.False(a.ActiveSelf));

        ui.SetActiveDailyRewardAlert(true);
        ui.SetActiveDailyQuestAlert(true);
        ui.SetActiveSkinsAlert(true);
        ui.SetActivePlaytimeGiftsAlert(true);
        Assert.All(alerts, a => Assert.True(a.ActiveSelf));
        ui.SetActiveSkinsAlert(false);
        Assert.False(ui.SkinsAlert!.ActiveSelf);
        ui.DeInit();
    }

    [Fact]
    public void Counters_follow_the_wallet_until_DeInit_and_lift_above_windows_on_request()
    {
        var (ui, _) = _f.CreateMenu();
        ui.Init();
        EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(new Currency(CurrencyType.Soft, 250)));
        EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(new Currency(CurrencyType.Hard, 7)));
        Assert.Equal("250", ui.SoftCurrencyView!.CountText!.Text);
        Assert.Equal("7", ui.HardCurrencyView!.CountText!.Text);
        Assert.NotNull(ui.SoftCurrencyView.Icon!.Sprite);

        ui.SetCurrencyViewOverrideCanvasActive(true);
        Assert.True(ui.SoftCurrencyView.OverrideCanvas!.OverrideSorting);
        Assert.True(ui.HardCurrencyView.OverrideCanvas!.OverrideSorting);
        ui.SetCurrencyViewOverrideCanvasActive(false);
        Assert.False(ui.HardCurrencyView.OverrideCanvas.OverrideSorting);

        ui.DeInit();
        // A different amount is used on purpose: a counter that was still listening would now show
        // 999 instead of 250.
        EventBus<OnCurrencyChange>.Raise(new OnCurrencyChange(new Currency(CurrencyType.Soft, 999)));
        Assert.Equal("250", ui.SoftCurrencyView.CountText.Text);
    }

    [Fact]
    public void The_play_button_pulses_and_shines_until_DeInit()
    {
        var (ui, _) = _f.CreateMenu();
        ui.Init();
        var play = ui.PlayButton!;
        var shineStart = play.ButtonOblique!.Position;
        _f.Runtime.Step(48, MenuFixture.Frame); // 0.75 s: half of the pulse, most of the sweep
        // A range is checked rather than an exact scale, so small changes of easing pass, while a
        // button resting at scale 1 fails.
        Assert.InRange(play.Transform.LocalScale.X, 1.02f, 1.09f);
        Assert.True(play.ButtonOblique.Position.X > shineStart.X + 10f);

        ui.DeInit();
        Assert.False(play.IsAnimating);
        // Taken after DeInit, so the test does not demand a return to scale 1, only that ten more
        // frames change nothing.
        var scale = play.Transform.LocalScale;
        _f.Frames(10);
        Assert.Equal(scale, play.Transform.LocalScale);
    }

    /// <summary>
    /// Attaches a handler to each button event and returns the list they write to. The handlers
    /// keep that list, so it goes on filling after this method returns. An event added to the menu
    /// needs a line here, or the theory would not notice it being raised by the wrong button.
    /// </summary>
    private static List<string> Subscribe(MainMenuUI ui)
    {
        var raised = new List<string>();
        ui.PlayButtonClicked += () => raised.Add(nameof(MainMenuUI.PlayButtonClicked));
        ui.SettingsButtonClicked += () => raised.Add(nameof(MainMenuUI.SettingsButtonClicked));
        ui.SkinsButtonClicked += () => raised.Add(nameof(MainMenuUI.SkinsButtonClicked));
        ui.DailyRewardButtonClicked += () => raised.Add(nameof(MainMenuUI.DailyRewardButtonClicked));
        ui.DailyQuestButtonClicked += () => raised.Add(nameof(MainMenuUI.DailyQuestButtonClicked));
        ui.PlaytimeGiftsButtonClicked += () => raised.Add(nameof(MainMenuUI.PlaytimeGiftsButtonClicked));
        ui.ShopButtonClicked += () => raised.Add(nameof(MainMenuUI.ShopButtonClicked));
        ui.ShareButtonClicked += () => raised.Add(nameof(MainMenuUI.ShareButtonClicked));
        ui.MoreGamesButtonClicked += () => raised.Add(nameof(MainMenuUI.MoreGamesButtonClicked));
        ui.LeaderboardButtonClicked += () => raised.Add(nameof(MainMenuUI.LeaderboardButtonClicked));
        return raised;
    }
}
