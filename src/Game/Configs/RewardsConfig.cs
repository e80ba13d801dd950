using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Configs;

public sealed class RewardsConfig
{
    /// <summary>Ordered by the designer; the last entry is the catch-all.</summary>
    public RewardPlaceRange[] RewardPlaceRanges { get; init; } = [];
    public PickupCoinsConfig PickupCoinsConfig { get; init; } = new();
}

/// <summary>An inclusive range of finishing places and its reward.</summary>
public sealed class RewardPlaceRange
{
    public int Min { get; init; }
    public int Max { get; init; }
    public PlaceReward Reward { get; init; }
}

public sealed class PickupCoinsConfig
{
    public Currency PickupCoinReward { get; init; }
    public int MaxPickupCoinsCount { get; init; }
    public float PickupCoinsSpawnTime { get; init; }
}
