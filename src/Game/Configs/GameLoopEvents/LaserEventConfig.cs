/*
 * Holds the laser hazard's timing and damage; the defaults give a worst case of 3 + 7 + 3 seconds
 * plus 0.1 for three waits, 13.1 in total.
 */
namespace HazardArena.Game.Configs;

public sealed class LaserEventConfig
{
    public float BeginDelay { get; init; } = 3f;
    public float EndDelay { get; init; } = 3f;
    public LaserConfig LaserConfig { get; init; } = new();

    /// <summary>Begin delay, the sweep, end delay.</summary>
    public float WorstCaseRoutineTime()
        => BeginDelay + LaserConfig.LaserMoveDuration + EndDelay + EventRoutineTime.Steps(3);
}

public sealed class LaserConfig
{
    public float LaserMoveDuration { get; init; } = 7f;
    public int LaserDamage { get; init; } = 25;
}
