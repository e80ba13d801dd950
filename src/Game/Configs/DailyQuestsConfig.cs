using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;

namespace HazardArena.Game.Configs;

public sealed class DailyQuestsConfig
{
    public IReadOnlyList<DailyQuestConfig> DailyQuestConfigs { get; init; } = [];
}

public sealed class DailyQuestConfig
{
    public int Id { get; init; }
    public DailyQuestType DailyQuestType { get; init; }
    public int TargetCount { get; init; }
    public Reward Reward { get; init; } = new();
}
