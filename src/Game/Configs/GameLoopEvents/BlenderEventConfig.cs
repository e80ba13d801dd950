/*
 * Holds the tuning values for the blender hazard: the waits around the spin, the spin itself and
 * the effects of a hit. WorstCaseRoutineTime adds the waits, the spin and three frames of slack,
 * so the defaults give 3 + 5 + 3 + 0.1 = 11.1 seconds.
 */
namespace HazardArena.Game.Configs;

public sealed class BlenderEventConfig
{
    public float BeginDelay { get; init; } = 3f;
    public float EndDelay { get; init; } = 3f;
    public BlenderConfig BlenderConfig { get; init; } = new();

    /// <summary>Begin delay, the spin (counted in whole frames), end delay.</summary>
    public float WorstCaseRoutineTime()
        => BeginDelay + BlenderConfig.RotationTime + EndDelay + EventRoutineTime.Steps(3);
}

public sealed class BlenderConfig
{
    public int Damage { get; init; } = 20;
    public float RotationTime { get; init; } = 5f;
    /// <summary>Degrees per second at full speed.</summary>
    public float RotationSpeed { get; init; } = 150f;
    public float AccelerationTime { get; init; } = 2f;
    public float MinDamageRotationSpeed { get; init; } = 100f;
    public float StunTime { get; init; } = 0.5f;
    public float KnockbackForce { get; init; } = 10f;
    public float KnockbackUpwardForce { get; init; } = 20f;
}
