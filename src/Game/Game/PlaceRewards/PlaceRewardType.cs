namespace HazardArena.Game.PlaceRewards;

/// <summary>The two parts of a place reward, as the interface shows them.</summary>
public enum PlaceRewardType
{
    Soft = 1,
    Cup = 2,
}
