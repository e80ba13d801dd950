/*
 * Tests the play-time gifts controller without a whole game run: RewardSourcesWorld supplies
 * timers, windows, rewards and a clock that tests advance by hand. StartScope and EndScope stand
 * for entering and leaving a menu or match, and the one SaveData object carries the countdown and
 * the received gifts from scope to scope. The countdown starts from MaxTime and is saved as time
 * left, so time spent is MaxTime minus that value.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.DailyRewards;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.PlaytimeGifts;

[Collection(EventBusCollection.Name)]
public sealed class PlaytimeGiftTests : IDisposable
{
    /// <summary>
    /// Names below this path count from 1 while the view list counts from 0: PlaytimeGiftView3 is
    /// PlaytimeGiftViews[2].
    /// </summary>
    private const string Views = "WindowCanvas/PlaytimeGiftWindow/Panel/Face/";

    private readonly RewardSourcesWorld _w = new();
    private readonly SaveData _save = new();
    private readonly IConfigProvider _configs;
    /// <summary>
    /// The scope still running, or null between scopes; Dispose relies on this to tear down just
    /// what a test left open.
    /// </summary>
    private PlaytimeGiftController? _scope;

    /// <summary>
    /// Times are seconds of play from the start of the series, not gaps between gifts. The last is
    /// 600, and the tests expect a countdown of 601.
    /// </summary>
    private static readonly PlaytimeGiftsConfig Gifts = new()
    {
        PlaytimeGiftConfigs =
        [
            new PlaytimeGiftConfig { Time = 60, Reward = new Reward { RewardType = RewardType.SoftCurrency, Count = 100 } },
            new PlaytimeGiftConfig { Time = 300, Reward = new Reward { RewardType = RewardType.RandomBooster, Count = 1 } },
            new PlaytimeGiftConfig { Time = 600, Reward = new Reward { RewardType = RewardType.HardCurrency, Count = 5 } },
        ],
    };

    public PlaytimeGiftTests()
    {
        _configs = RewardSourcesWorld.Configs((ConfigsPath.PlaytimeGiftsConfigPath, Gifts));
    }

    public void Dispose()
    {
        _scope?.DeInit();
        _w.Dispose();
    }

    /// <summary>A scope's start: Init, read the save, start counting.</summary>
    private PlaytimeGiftController StartScope()
    {
        _scope = new PlaytimeGiftController(_w.Timers, _w.Windows, _configs, _w.Sprites, _w.Analytics, _w.Audio);
        _scope.Init();
        _scope.ReadSave(_save);
        _scope.StartGameplay();
        return _scope;
    }

    /// <summary>A scope's end as the scene states run it: tear-down first, then the closing save.</summary>
    private void EndScope()
    {
        // WriteSave has to work after DeInit has removed the timer, so the controller must still
        // know the time by then. Clearing the field keeps Dispose from tearing the scope down
        // twice.
        _scope!.DeInit();
        _scope.WriteSave(_save);
        _scope = null;
    }

    [Fact]
    public void The_first_gift_unlocks_after_a_minute_of_play_and_the_count_carries_over_between_scopes()
    {
        var menu = StartScope();
        Assert.Equal(601f, menu.MaxTime);
        _w.Seconds(59);
        Assert.False(menu.CanTakeAnyReward);
        _w.Seconds(1);
        // One frame beyond the full minute, so the check does not hang on the exact frame in which
        // 60 s is reached.
        _w.Frames(1);
        Assert.True(menu.CanTakeAnyReward);

        menu.ShowPlaytimeGiftWindow(null);
        var window = _w.Windows.GetTopWindow<PlaytimeGiftWindow>()!;
        Assert.Equal("00:00", window.PlaytimeGiftViews[0].TimerText!.Text);
        Assert.True(window.PlaytimeGiftViews[0].TakeButton!.Interactable);
        // Slightly more than 60 s have passed, so a little under 240 s remain of the 300, and the
        // text drops the fraction: 03:59, not 04:00.
        Assert.Equal("03:59", window.PlaytimeGiftViews[1].TimerText!.Text);
        Assert.False(window.PlaytimeGiftViews[1].TakeButton!.Interactable);
        Assert.False(window.PlaytimeGiftViews[1].RewardText!.GameObject.ActiveSelf);
        // The open window follows the countdown.
        _w.Seconds(10);
        _w.Frames(32);
        Assert.Equal("03:49", window.PlaytimeGiftViews[1].TimerText!.Text);

        EndScope();
        // Shows that DeInit took the timer out of the shared timers; left there, it would go on
        // counting during the loading time below.
        Assert.Throws<KeyNotFoundException>(() => _w.Timers.GetTimer(PlaytimeGiftController.TimerName));
        // 60 s, then 10 s, then 32 frames of about half a second give 70.5 s spent. The comparison
        // is to one decimal, which absorbs the single extra frame.
        Assert.Equal(601f - 70.5f, _save.PlaytimeGiftsSaveData.TimeLeft, 1);

        // Loading between scopes does not count; the next scope goes on from 70 s.
        _w.Seconds(30);
        var match = StartScope();
        _w.Frames(1);
        Assert.Equal(70.5f, match.TimeSpend, 1);
    }

    [Fact]
    public void A_long_session_stops_the_clock_at_zero_and_what_it_saves_reads_back_without_a_repair()
    {
        // A 60 Hz run's frame time, which ends the countdown with an overshoot.
        const float frame = 0.0166667f;
        var menu = StartScope();
        // 42,000 frames are about 700 s, well past 601, so the exact equality below holds only if
        // the overshoot is clamped.
        _w.Runtime.Step(700 * 60, frame);
        Assert.Equal(601f, menu.TimeSpend);
        EndScope();
        Assert.Equal(0f, _save.PlaytimeGiftsSaveData.TimeLeft);

        // Menus and matches after the countdown has run out go on from zero, not below it.
        for (int scope = 0; scope < 20; scope++)
        {
            // Twenty scopes of 90 frames add about 30 s after the end; any time counted below zero
            // would build up and show in the saved value.
            StartScope();
            _w.Runtime.Step(90, frame);
            EndScope();
        }
        Assert.Equal(0f, _save.PlaytimeGiftsSaveData.TimeLeft);

        var storage = new MemoryPreferenceStorage();
        storage.SetString(PreferencesJsonSaveLoadService.SaveKey, SaveDataJson.Serialize(_save));
        // Capturing starts before the load, since the messages that must be absent would be
        // written during it.
        using var log = Log.Capture();
        new PreferencesJsonSaveLoadService(new SaveDataHandler(), storage).LoadData(null);
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Stored save data", StringComparison.Ordinal));
    }

    /// <summary>
    /// With IsAppRestarted set, the saved gifts and time are dropped and the flag is cleared, so
    /// later scopes continue the new series. Had the 10 s left been kept, 591 s would count as
    /// spent and the gift at 300 s would be open.
    /// </summary>
    [Fact]
    public void An_application_start_begins_a_new_series_whatever_was_saved()
    {
        _save.PlaytimeGiftsSaveData.ReceivedGifts = [0, 1];
        _save.PlaytimeGiftsSaveData.TimeLeft = 10f;
        _save.PlaytimeGiftsSaveData.IsAppRestarted = true;
        var scope = StartScope();
        Assert.False(_save.PlaytimeGiftsSaveData.IsAppRestarted);
        Assert.False(scope.IsPlaytimeGiftReceived(0));
        _w.Frames(2);
        Assert.False(scope.CanTakeAnyReward);
        Assert.True(scope.TimeSpend < 1f);
    }

    [Fact]
    public void Taking_a_gift_grants_it_once_and_shows_it_received()
    {
        // The flag must be false for the saved time to count. With 0.5 s left, 600.5 s are spent,
        // which unlocks all three gifts at once.
        _save.PlaytimeGiftsSaveData.IsAppRestarted = false;
        _save.PlaytimeGiftsSaveData.TimeLeft = 0.5f;
        var scope = StartScope();
        _w.Frames(1);
        Assert.True(scope.CanTakeAnyReward);
        scope.ShowPlaytimeGiftWindow(null);
        var window = _w.Windows.GetTopWindow<PlaytimeGiftWindow>()!;

        // Takes the last gift first, which shows that gifts need not be taken in order.
        Assert.True(UiDriver.Click(Views + "PlaytimeGiftView3/TakeButton"));
        var (rewards, source) = Assert.Single(_w.Rewards.Received);
        Assert.Same(Gifts.PlaytimeGiftConfigs[2].Reward, Assert.Single(rewards));
        Assert.Same(window.PlaytimeGiftViews[2].RewardImage!.Transform, source);
        // The analytics entry numbers gifts from 1, while the save checked below stores the index,
        // 2.
        Assert.Equal("take_playtime_gift:3", _w.Log.Entries[^1]);

        var view = window.PlaytimeGiftViews[2];
        Assert.True(view.CloseCurtain!.ActiveSelf && view.ReceivedIcon!.ActiveSelf);
        Assert.False(view.GlowObject!.ActiveSelf);
        // The click's result is left unchecked, because what matters is that the number of grants
        // stays at one.
        UiDriver.Click(Views + "PlaytimeGiftView3/TakeButton");
        Assert.Single(_w.Rewards.Received);

        scope.WriteSave(_save);
        Assert.Equal(new[] { 2 }, _save.PlaytimeGiftsSaveData.ReceivedGifts);
    }

    /// <summary>
    /// Three gifts are configured, so index 7 is out of range: the call must log and return without
    /// throwing, granting or marking anything as received.
    /// </summary>
    [Fact]
    public void A_gift_index_without_configuration_logs_and_grants_nothing()
    {
        var scope = StartScope();
        using var log = Log.Capture();
        scope.TakeDailyReward(7, new GameObject("source").Transform);
        Assert.Contains(log.Lines, l => l.Message == "Can't take playtime gift on 7 index");
        Assert.Empty(_w.Rewards.Received);
        Assert.False(scope.IsPlaytimeGiftReceived(7));
    }
}
