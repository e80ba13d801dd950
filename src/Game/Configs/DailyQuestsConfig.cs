/*
 * Describes daily quests as records pairing a target count with a reward, and supplies a built-in
 * set of five. The configured list starts empty and does not switch to that set by itself: the
 * caller has to call DefaultQuests, which builds new records on each call.
 */
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;

namespace HazardArena.Game.Configs;

public sealed class DailyQuestsConfig
{
    public IReadOnlyList<DailyQuestConfig> DailyQuestConfigs { get; init; } = [];

    /// <summary>The quests used when the file gives none: the menu would otherwise have no quests to draw.</summary>
    public static IReadOnlyList<DailyQuestConfig> DefaultQuests() =>
    [
        Quest(1, DailyQuestType.PlaysCount, 3, RewardType.SoftCurrency, 300),
        Quest(2, DailyQuestType.GameEventsCount, 15, RewardType.SoftCurrency, 400),
        Quest(3, DailyQuestType.AdsWatch, 2, RewardType.HardCurrency, 10),
        Quest(4, DailyQuestType.PlaysCount, 6, RewardType.RandomBooster, 1),
        Quest(5, DailyQuestType.GameEventsCount, 30, RewardType.RandomSkin, 1),
    ];

    /// <summary>
    /// Wraps reward type and amount in a new Reward; the first default quest, for example, gets
    /// TargetCount 3 and 300 SoftCurrency.
    /// </summary>
    private static DailyQuestConfig Quest(int id, DailyQuestType type, int target, RewardType reward, int count)
        => new() { Id = id, DailyQuestType = type, TargetCount = target, Reward = new Reward { RewardType = reward, Count = count } };
}

public sealed class DailyQuestConfig
{
    public int Id { get; init; }
    public DailyQuestType DailyQuestType { get; init; }
    public int TargetCount { get; init; }
    public Reward Reward { get; init; } = new();
}
