namespace HazardArena.Game.Common.Rewards;

/// <summary>What daily rewards, playtime gifts and daily quests hand out: a kind and a count.</summary>
public class Reward
{
    public RewardType RewardType;
    public int Count;
}
