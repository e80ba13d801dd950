namespace HazardArena.Game.Configs;

public sealed class LeaveCircleEventConfig
{
    public float BeginDelay { get; init; } = 1f;
    /// <summary>How long the way out stays open.</summary>
    public float EventTime { get; init; } = 15f;
    /// <summary>Paid instead of a place reward when the player is the one who leaves.</summary>
    public PlaceReward Reward { get; init; }

    /// <summary>Begin delay, then the whole watch when nobody leaves.</summary>
    public float WorstCaseRoutineTime() => BeginDelay + EventTime + EventRoutineTime.Steps(2);
}
