/*
 * Runs the free coins button through a real main menu, wallet and controller, with scripted
 * advertisements, a controllable clock and a save kept in memory. Start builds the controller from
 * a config and hands it the save document, after which a test clicks, answers the advertisement
 * through PendingRewarded and lets time pass. The outcome is read from the button, the wallet, the
 * shared log and the document. What must hold at start-up, such as a stored time or a missing
 * advertisement, has to be set before Start.
 */
using HazardArena.Content.UI;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.FreeCoins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.DailyRewards;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.GameOver;

namespace HazardArena.Game.Tests.FreeCoins;

[Collection(EventBusCollection.Name)]
public sealed class FreeCoinsTests : IDisposable
{
    private readonly RewardSourcesWorld _w = new();
    private readonly ScriptedAds _ads;
    private readonly CurrencyController _wallet = new();
    private readonly Saves _saves = new();
    private readonly MainMenuUI _menu;
    private readonly FreeCoinsButton _button;
    private FreeCoinsController? _controller;

    private sealed class Saves : ISaveLoadService
    {
        public readonly SaveData Document = new();
        public readonly List<ISaveWriter> Writers = new();
        public int Count;
        public void Init() { }
        public void DeInit() { }
        /// <summary>
        /// Completes within the call: the writers fill the one Document in turn, so a test can read
        /// the saved values straight afterwards.
        /// </summary>
        public void SaveData(Action? onComplete)
        {
            Count++;
            foreach (var writer in Writers) writer.WriteSave(Document);
            onComplete?.Invoke();
        }
        public void LoadData(Action<SaveData?>? onComplete) => onComplete?.Invoke(Document);
        public void ResetSave() { }
    }

    public FreeCoinsTests()
    {
        _ads = new ScriptedAds(_w.Log);
        var canvas = UiStyle.Canvas("UICanvas", 0);
        _menu = _w.Runtime.Content.Instantiate(AssetsPath.MainMenuUI)!.GetComponent<MainMenuUI>()!;
        _menu.Transform.SetParent(canvas.Transform, false);
        _button = _menu.FreeCoinsButton!;
        _wallet.ReadSave(_saves.Document);
    }

    public void Dispose()
    {
        // Null when a test fails before Start; otherwise the controller goes before the world
        // whose timers and clock it was given.
        _controller?.DeInit();
        _w.Dispose();
    }

    private FreeCoinsController Start(Currency amount, int hours = 0, int minutes = 30, int seconds = 0)
    {
        var config = new FreeCoinsConfig
        {
            FreeCoinsAmount = amount,
            FreeCoinsTimeConfig = new TimeConfig { Hours = hours, Minutes = minutes, Seconds = seconds },
        };
        _controller = new FreeCoinsController(_w.Timers, _w.Clock, RewardSourcesWorld.Configs((ConfigsPath.FreeCoinsConfigPath, config)),
            _ads, _menu, _w.Analytics, _w.Audio, _wallet, _saves);
        // Start can run twice in a test, and an earlier controller left in the list would write
        // its own time into the document as well.
        _saves.Writers.Clear();
        _saves.Writers.Add(_wallet);
        _saves.Writers.Add(_controller);
        _controller.ReadSave(_saves.Document);
        return _controller;
    }

    /// <summary>
    /// All three parts must agree, so a half-switched button counts as unavailable.
    /// </summary>
    private bool Available => _button.Button!.Interactable && _button.EnabledObj!.ActiveSelf && !_button.DisabledObj!.ActiveSelf;

    [Fact]
    public void A_new_save_starts_available_and_a_stored_time_ahead_counts_down_to_available()
    {
        Start(new Currency(CurrencyType.Soft, 50));
        Assert.True(Available);
        Assert.False(_button.IsTimerRunning);
        Assert.Equal("+50", _button.CoinsText!.Text);
        _controller!.DeInit();

        _saves.Document.PlayerSaveData.NextFreeCoinsTime.Time = _w.Clock.Now.AddSeconds(90);
        Start(new Currency(CurrencyType.Soft, 50));
        Assert.False(Available);
        Assert.Equal("01:30", _button.TimerText!.Text);
        // 90 s less 30 leaves one minute, and the 32 frames carry it below that, hence 00:59. The
        // later 59 s bring the sum to 89, and the frames supply the rest.
        _w.Seconds(30);
        _w.Frames(32);
        Assert.Equal("00:59", _button.TimerText.Text);
        _w.Seconds(59);
        _w.Frames(34);
        Assert.True(Available);
        Assert.Throws<KeyNotFoundException>(() => _w.Timers.GetTimer(FreeCoinsButton.TimerName));
    }

    [Fact]
    public void A_watched_advertisement_grants_the_configured_currency_starts_the_cool_down_and_saves_both()
    {
        Start(new Currency(CurrencyType.Hard, 3), hours: 3, minutes: 2);
        Assert.True(UiDriver.Click(_button.GameObject));
        // More clicks while the advertisement runs are ignored.
        UiDriver.Click(_button.GameObject);
        // Goes round the button, so the controller itself has to ignore a request while an
        // advertisement is pending.
        _controller!.OnFreeCoinsButtonClick();
        Assert.Single(_w.Log.Entries, e => e.StartsWith("rewarded"));
        Assert.Equal("rewarded, reward action none", _w.Log.Entries.Single(e => e.StartsWith("rewarded")));

        // Reward, log entry, cool-down and save all happen inside this callback; no time passes
        // before the checks, so the next time is exactly now plus 3:02:00.
        _ads.PendingRewarded!(true);
        Assert.Equal(3, _wallet.Hard.Value);
        Assert.Equal(0, _wallet.Soft.Value);
        Assert.Contains("watch_soft_ad", _w.Log.Entries);
        var next = _w.Clock.Now + new TimeSpan(3, 2, 0);
        Assert.Equal(next, _controller.NextFreeCoinsTime);
        Assert.False(Available);
        // A wait past an hour grows its hours in front rather than wrapping to 02:00.
        Assert.Equal("3:02:00", _button.TimerText!.Text);
        // One save carries both the balance and the next time.
        Assert.Equal(1, _saves.Count);
        Assert.Equal(3, _saves.Document.CurrencySaveData.Hard.Value);
        Assert.Equal(next, _saves.Document.PlayerSaveData.NextFreeCoinsTime.Time);
    }

    [Fact]
    public void A_skipped_advertisement_changes_nothing_and_the_button_can_be_used_again()
    {
        // Hours and seconds default to 0, so this makes the whole cool-down 0.
        Start(new Currency(CurrencyType.Soft, 50), minutes: 0);
        _controller!.OnFreeCoinsButtonClick();
        _ads.PendingRewarded!(false);
        Assert.Equal(0, _wallet.Soft.Value);
        Assert.Equal(0, _saves.Count);
        Assert.DoesNotContain("watch_soft_ad", _w.Log.Entries);
        Assert.True(Available);

        // With no cool-down the countdown of 0 s ends on the next frame.
        _ads.PendingRewarded = null;
        // The skipped advertisement's callback was cleared above, so the next line works only if
        // this click asked for a new one.
        Assert.True(UiDriver.Click(_button.GameObject));
        _ads.PendingRewarded!(true);
        Assert.Equal(50, _wallet.Soft.Value);
        Assert.False(Available);
        _w.Frames(1);
        Assert.True(Available);
        Assert.False(_button.IsTimerRunning);
    }

    [Fact]
    public void Without_a_rewarded_advertisement_the_button_is_hidden_for_the_visit()
    {
        _ads.IsRewardedAvailable = false;
        Start(new Currency(CurrencyType.Soft, 50));
        Assert.False(_button.GameObject.ActiveSelf);
    }
}
