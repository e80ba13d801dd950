using HazardArena.Game.Common.Rewards;

namespace HazardArena.Game.Configs;

public sealed class PlaytimeGiftsConfig
{
    public IReadOnlyList<PlaytimeGiftConfig> PlaytimeGiftConfigs { get; init; } = [];
}

public sealed class PlaytimeGiftConfig
{
    public Reward Reward { get; init; } = new();
    /// <summary>Seconds of play.</summary>
    public float Time { get; init; }
}
