using HazardArena.Game.Common.Rewards;

namespace HazardArena.Game.Configs;

public sealed class PlaytimeGiftsConfig
{
    public IReadOnlyList<PlaytimeGiftConfig> PlaytimeGiftConfigs { get; init; } = [];

    /// <summary>The series used when the file gives no gift at all: without one the gifts window and its alert would stay empty.</summary>
    public static IReadOnlyList<PlaytimeGiftConfig> DefaultGifts() =>
    [
        Gift(60, RewardType.SoftCurrency, 100), Gift(180, RewardType.SoftCurrency, 200), Gift(300, RewardType.RandomBooster, 1),
        Gift(600, RewardType.SoftCurrency, 400), Gift(900, RewardType.HardCurrency, 10), Gift(1200, RewardType.RandomSkin, 1),
    ];

    private static PlaytimeGiftConfig Gift(float time, RewardType type, int count)
        => new() { Time = time, Reward = new Reward { RewardType = type, Count = count } };
}

public sealed class PlaytimeGiftConfig
{
    public Reward Reward { get; init; } = new();
    /// <summary>Seconds of play. Required: a gift read without one would be free from the first second.</summary>
    public required float Time { get; init; }
}
