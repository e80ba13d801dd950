using System.Globalization;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.PlaceRewards;

/// <summary>Looks a finishing place up in the place-range table: its reward and its analytics value.</summary>
public sealed class PlaceRewardsController
{
    private static readonly RewardPlaceRange EmptyRange = new();

    private readonly RewardsConfig _rewardsConfig;

    public PlaceRewardsController(IConfigProvider configProvider) => _rewardsConfig = configProvider.RewardsConfig;

    /// <summary>The first range but the last that holds the place; otherwise the last one, the catch-all.</summary>
    public RewardPlaceRange GetPlaceRange(int place)
    {
        var ranges = _rewardsConfig.RewardPlaceRanges;
        if (ranges.Length == 0)
        {
            Log.Error("RewardsConfig has no reward place ranges: place " + place + " gets no reward");
            return EmptyRange;
        }
        for (int i = 0; i < ranges.Length - 1; i++)
            if (ranges[i].Min <= place && place <= ranges[i].Max) return ranges[i];
        return ranges[^1];
    }

    public PlaceReward GetReward(int place) => GetPlaceRange(place).Reward;

    /// <summary>"1_place" for a single place, "4-10_place" for a range.</summary>
    public string GetDesignEventID(int place)
    {
        var range = GetPlaceRange(place);
        return range.Min == range.Max
            ? string.Format(CultureInfo.InvariantCulture, "{0}_place", range.Min)
            : string.Format(CultureInfo.InvariantCulture, "{0}-{1}_place", range.Min, range.Max);
    }
}
