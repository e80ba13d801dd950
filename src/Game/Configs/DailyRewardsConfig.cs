/*
 * Maps day numbers to rewards through a linear search of the configured list, so entries need not
 * be sorted or contiguous.
 */
using HazardArena.Game.Common.Rewards;

namespace HazardArena.Game.Configs;

public sealed class DailyRewardsConfig
{
    public IReadOnlyList<DailyRewardConfig> DailyRewardConfigs { get; init; } = [];

    /// <summary>The first record of that day, or null.</summary>
    public DailyRewardConfig? GetDailyRewardConfigByDay(int day)
    {
        foreach (var config in DailyRewardConfigs)
            if (config.Day == day) return config;
        // Reached for an empty list or an unlisted day, so callers must handle null.
        return null;
    }
}

public sealed class DailyRewardConfig
{
    public int Day { get; init; }
    public Reward Reward { get; init; } = new();
}
