/*
 * Tests the daily reward cycle: which day is on offer, when the next one unlocks, and what a take
 * grants, records and saves. The controller holds the current day and the time of the last take,
 * both read from the save document; the window shows them as one view per configured day. Tests
 * move a clock by hand, and must call SetupViews on an open window afterwards to redraw it. Takes
 * go through real button clicks, and States condenses the views into a string such as RRRRRAL.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.DailyRewards;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.DailyRewards;

[Collection(EventBusCollection.Name)]
public sealed class DailyRewardTests : IDisposable
{
    private const string Views = "WindowCanvas/DailyRewardWindow/Panel/Face/";

    private readonly RewardSourcesWorld _w = new();
    private readonly SaveData _save = new();
    /// <summary>
    /// Counts run from 100 to 700, so a shown amount identifies its day; day 3 is a random skin, to
    /// cover a reward without a shown count.
    /// </summary>
    private readonly DailyRewardsConfig _config = new()
    {
        DailyRewardConfigs = Enumerable.Range(1, 7)
            .Select(d => new DailyRewardConfig
            {
                Day = d,
                Reward = new Reward { RewardType = d == 3 ? RewardType.RandomSkin : RewardType.SoftCurrency, Count = d * 100 },
            })
            .ToList(),
    };
    private readonly DailyRewardController _controller;
    private int _closed;

    public DailyRewardTests()
    {
        _controller = new DailyRewardController(_w.Clock, _w.Windows,
            RewardSourcesWorld.Configs((ConfigsPath.DailyRewardsConfigPath, _config)), _w.Sprites, _w.Analytics, _w.Audio);
        // The controller has to read the save before a window is opened, since the offered day
        // comes from it.
        _controller.ReadSave(_save);
    }

    public void Dispose() => _w.Dispose();

    private DailyRewardWindow Open()
    {
        _controller.ShowDailyRewardWindow(() => _closed++);
        return _w.Windows.GetTopWindow<DailyRewardWindow>()!;
    }

    /// <summary>Each view as A(vailable), L(ocked) or R(eceived).</summary>
    private static string States(DailyRewardWindow window) => string.Concat(window.DailyRewardViews.Select(v =>
        v.ReceivedIcon!.ActiveSelf ? 'R' : v.TakeButton!.Interactable && v.GlowObject!.ActiveSelf && !v.CloseCurtain!.ActiveSelf ? 'A'
        : v.CloseCurtain!.ActiveSelf && !v.GlowObject!.ActiveSelf ? 'L' : '?'));

    /// <summary>
    /// Views are numbered from 1 like the days; the assertion fails the test if the click does not
    /// land.
    /// </summary>
    private void Take(int day) => Assert.True(UiDriver.Click(Views + $"DailyRewardView{day}/TakeButton"));

    [Fact]
    public void A_new_save_offers_day_one_and_a_take_advances_on_a_rolling_24_hours()
    {
        var window = Open();
        Assert.True(_controller.IsNextDay());
        // A view whose button, glow and curtain disagree would show as a question mark, so
        // comparing the string also checks that the three match.
        Assert.Equal("ALLLLLL", States(window));
        Assert.Equal("Day 1", window.DailyRewardViews[0].DayText!.Text);

        _w.Clock.Now = new DateTime(2025, 3, 1, 10, 0, 0, DateTimeKind.Local);
        Take(1);
        var (rewards, source) = Assert.Single(_w.Rewards.Received);
        Assert.Same(_config.DailyRewardConfigs[0].Reward, Assert.Single(rewards));
        Assert.Same(window.DailyRewardViews[0].RewardImage!.Transform, source);
        Assert.Equal("take_daily_reward:1", _w.Log.Entries[^1]);
        // Day 2 is already the current day but stays locked, because no time has passed since the
        // take.
        Assert.Equal("RLLLLLL", States(window));

        // Not at midnight: at the same time the next day.
        _w.Clock.Now = new DateTime(2025, 3, 2, 9, 59, 0, DateTimeKind.Local);
        Assert.False(_controller.IsNextDay());
        _w.Clock.Now = new DateTime(2025, 3, 2, 10, 0, 0, DateTimeKind.Local);
        // Exactly 24 hours is enough; one minute less was not.
        Assert.True(_controller.IsNextDay());

        // The take is stored with the next save, and a later menu reads it back.
        _controller.WriteSave(_save);
        // The save holds the next day to take, not the last one taken.
        Assert.Equal(2, _save.DailyRewardSaveData.CurrentRewardDay);
        var again = new DailyRewardController(_w.Clock, _w.Windows,
            RewardSourcesWorld.Configs((ConfigsPath.DailyRewardsConfigPath, _config)), _w.Sprites, _w.Analytics, _w.Audio);
        again.ReadSave(_save);
        Assert.Equal(new DateTime(2025, 3, 1, 10, 0, 0), again.LastRewardTime);
        Assert.Equal(2, again.CurrentRewardDay);
    }

    [Fact]
    public void Days_six_and_seven_are_taken_in_turn_then_the_cycle_wraps_and_a_clock_set_back_counts_as_a_new_day()
    {
        _save.DailyRewardSaveData.CurrentRewardDay = 6;
        // Ten days without a take neither reset the cycle nor skip a day: day 6 is still on offer.
        _save.DailyRewardSaveData.LastRewardTime = _w.Clock.Now.AddDays(-10);
        _controller.ReadSave(_save);
        var window = Open();
        // Days before the current one show as received purely from the day number; nothing was
        // taken in this test yet.
        Assert.Equal("RRRRRAL", States(window));

        Take(6);
        Assert.Equal(7, _controller.CurrentRewardDay);
        Assert.Equal("RRRRRRL", States(window));

        // Skipped days keep the cycle: the seventh day waits for its turn.
        _w.Clock.Now = _w.Clock.Now.AddDays(3);
        // Moving the clock does not redraw an open window, so the views are set up again.
        window.SetupViews();
        Assert.Equal("RRRRRRA", States(window));
        Take(7);
        Assert.Same(_config.DailyRewardConfigs[6].Reward, Assert.Single(_w.Rewards.Received[^1].Rewards));
        Assert.Equal("take_daily_reward:7", _w.Log.Entries[^1]);
        Assert.Equal(1, _controller.CurrentRewardDay);
        // With the current day back at 1 no earlier day is left to show as received, and day 1
        // itself is locked until 24 hours have passed.
        Assert.Equal("LLLLLLL", States(window));

        // The last take now lies two days in the future; the negative span counts as a new day, so
        // a player who corrects the clock is not locked out.
        _w.Clock.Now = _w.Clock.Now.AddDays(-2);
        window.SetupViews();
        Assert.Equal("ALLLLLL", States(window));
    }

    [Fact]
    public void With_the_shipped_configuration_every_day_gets_a_card_and_comes_round_once_a_cycle()
    {
        // Loads the game's own configuration in place of the seven made-up days, so the number of
        // days is read from it and not assumed.
        var shipped = _w.Runtime.Content.Load<DailyRewardsConfig>(ConfigsPath.DailyRewardsConfigPath)!;
        var controller = new DailyRewardController(_w.Clock, _w.Windows,
            RewardSourcesWorld.Configs((ConfigsPath.DailyRewardsConfigPath, shipped)), _w.Sprites, _w.Analytics, _w.Audio);
        controller.ReadSave(_save);
        controller.ShowDailyRewardWindow(null);
        var window = _w.Windows.GetTopWindow<DailyRewardWindow>()!;
        int days = shipped.DailyRewardConfigs.Count;
        Assert.Equal(days, window.DailyRewardViews.Count);

        for (int day = 1; day <= days; day++)
        {
            Assert.Equal(day, controller.CurrentRewardDay);
            Take(day);
            // Each pass takes one day, lets 24 hours go by and redraws; without both steps the
            // next card would stay locked and its click would fail.
            _w.Clock.Now = _w.Clock.Now.AddDays(1);
            window.SetupViews();
        }
        // Compares the whole sequence, so a day skipped, repeated or granted out of order fails.
        Assert.Equal(shipped.DailyRewardConfigs.Select(c => c.Reward), _w.Rewards.Received.Select(r => Assert.Single(r.Rewards)));
        Assert.Equal(1, controller.CurrentRewardDay);
    }

    [Fact]
    public void Random_rewards_hide_the_count_and_locked_days_do_not_react()
    {
        var window = Open();
        // Index 2 is day 3, the random skin, and index 1 is day 2 with its count of 200.
        Assert.False(window.DailyRewardViews[2].RewardText!.GameObject.ActiveSelf);
        Assert.Equal("200", window.DailyRewardViews[1].RewardText!.Text);
        // The click's result is deliberately left unchecked; what matters is that the locked day
        // grants nothing.
        UiDriver.Click(Views + "DailyRewardView2/TakeButton");
        Assert.Empty(_w.Rewards.Received);

        Assert.True(UiDriver.Click(Views + "CloseButton"));
        Assert.Equal(1, _closed);
        Assert.Null(_w.Windows.GetTopWindow<DailyRewardWindow>());
    }

    [Fact]
    public void A_day_without_configuration_logs_and_takes_nothing()
    {
        using var log = Log.Capture();
        // Only days 1 to 7 are configured, so day 9 has no reward and no view to click; the
        // controller is called directly.
        _save.DailyRewardSaveData.CurrentRewardDay = 9;
        _controller.ReadSave(_save);
        _controller.TakeDailyReward(new GameObject("source").Transform);
        Assert.Contains(log.Lines, l => l.Message == "Can't take daily reward config on 9 day");
        Assert.Empty(_w.Rewards.Received);
        // A failed take must not advance the day, nor record an analytics entry.
        Assert.Equal(9, _controller.CurrentRewardDay);
        Assert.DoesNotContain(_w.Log.Entries, e => e.StartsWith("take_daily_reward"));
    }
}
