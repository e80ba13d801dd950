/*
 * Checks how a finishing place is turned into a reward and an analytics event id through a table
 * of place ranges. The tests build a small table with one helper, wrap it in a rewards config with
 * another, and query the controller built on it. Between them they cover a normal hit, a place
 * outside the table, overlapping ranges, an empty table and the doubling of a reward.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.Tests.Match;

namespace HazardArena.Game.Tests.Rewards;

public sealed class PlaceRewardsTests
{
    /// <summary>
    /// The soft currency is ten times the cups, so Range(1, 1, 30) pays 30 cups and 300 soft.
    /// </summary>
    private static RewardPlaceRange Range(int min, int max, int cups) =>
        new() { Min = min, Max = max, Reward = new PlaceReward(cups, new Currency(CurrencyType.Soft, cups * 10)) };

    private static PlaceRewardsController Controller(params RewardPlaceRange[] ranges)
    {
        return new PlaceRewardsController(MatchTestSupport.Configs(
            (ConfigsPath.RewardsConfigPath, new RewardsConfig { RewardPlaceRanges = ranges })));
    }

    [Theory]
    [InlineData(1, 30, "1_place")]
    [InlineData(3, 20, "2-3_place")]
    [InlineData(10, 5, "4-10_place")]
    [InlineData(25, 5, "4-10_place")] // past every range: the last one
    [InlineData(0, 5, "4-10_place")]
    public void A_place_takes_the_first_range_that_holds_it_or_else_the_last(int place, int cups, string eventId)
    {
        // Place 3 lies in 2-3 and pays 20 cups. Places 25 and 0 lie in no range, so both fall
        // through to 4-10 and its 5 cups.
        var controller = Controller(Range(1, 1, 30), Range(2, 3, 20), Range(4, 10, 5));
        Assert.Equal(cups, controller.GetReward(place).Cups);
        Assert.Equal(eventId, controller.GetDesignEventID(place));
    }

    [Fact]
    public void Overlapping_ranges_give_the_first_and_the_last_entry_is_a_catch_all_whatever_its_bounds()
    {
        // Place 2 fits both 1-3 and 2-2, and the earlier entry wins with 9 cups. Place 7 fits
        // none, so it takes 50-60 although it lies below that range.
        var controller = Controller(Range(1, 3, 9), Range(2, 2, 1), Range(50, 60, 4));
        Assert.Equal(9, controller.GetReward(2).Cups);
        Assert.Equal(4, controller.GetReward(7).Cups);
        Assert.Equal("50-60_place", controller.GetDesignEventID(7));
    }

    [Fact]
    public void An_empty_table_logs_and_pays_nothing()
    {
        using var log = Log.Capture();
        // With no arguments the params array is empty, so there is no last entry to fall back on.
        var reward = Controller().GetReward(1);
        Assert.Equal(0, reward.Cups);
        Assert.Equal(0, reward.Currency.Value);
        Assert.Contains(log.Messages, m => m.Contains("no reward place ranges"));
    }

    [Fact]
    public void Doubling_a_place_reward_doubles_both_parts_and_keeps_the_kind()
    {
        var doubled = new PlaceReward(3, new Currency(CurrencyType.Soft, 50)) * 2;
        Assert.Equal(6, doubled.Cups);
        Assert.Equal(new Currency(CurrencyType.Soft, 100), doubled.Currency);
    }
}
