/*
 * Holds the train hazard's timing, damage, stun and knockback. A longer crossing lengthens the
 * worst case one for one: the defaults give 3 + 5 + 3 + 0.1 = 11.1 seconds, the last part being
 * three frames of slack.
 */
namespace HazardArena.Game.Configs;

public sealed class TrainEventConfig
{
    public float BeginDelay { get; init; } = 3f;
    public float EndDelay { get; init; } = 3f;
    public TrainConfig TrainConfig { get; init; } = new();

    /// <summary>Begin delay, the crossing, end delay.</summary>
    public float WorstCaseRoutineTime()
        => BeginDelay + TrainConfig.MoveDuration + EndDelay + EventRoutineTime.Steps(3);
}

public sealed class TrainConfig
{
    public int Damage { get; init; } = 20;
    public float MoveDuration { get; init; } = 5f;
    public float StunTime { get; init; } = 0.5f;
    public float KnockbackForce { get; init; } = 10f;
    public float KnockbackUpwardForce { get; init; } = 20f;
}
