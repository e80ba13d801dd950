namespace HazardArena.Game.Configs;

public sealed class FanEventConfig
{
    public FanConfig FanConfig { get; init; } = new();
    public float BeginDelay { get; init; } = 2f;
    public float EndDelay { get; init; } = 1f;

    /// <summary>Begin delay, the spin (counted in whole frames), end delay.</summary>
    public float WorstCaseRoutineTime()
        => BeginDelay + FanConfig.RotationTime + EndDelay + EventRoutineTime.Steps(3);
}

public sealed class FanConfig
{
    public float WindForce { get; init; } = 10f;
    /// <summary>Degrees per second at full speed.</summary>
    public float RotationSpeed { get; init; } = 100f;
    public float RotationTime { get; init; } = 10f;
    public float AccelerationTime { get; init; } = 2f;
}
