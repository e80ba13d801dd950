/*
 * Holds the lava hazard's timing, damage and heights. The floor transition counts twice, once up
 * and once down, so the defaults give 2 * 3 + 3 + 7 + 5 = 21 seconds plus 5/30 for five waits,
 * about 21.17.
 */
namespace HazardArena.Game.Configs;

public sealed class LavaEventConfig
{
    public float BeginDelay { get; init; } = 3f;
    public float EndDelay { get; init; } = 5f;
    public LavaFloorConfig LavaFloorConfig { get; init; } = new();
    public LavaConfig LavaConfig { get; init; } = new();

    /// <summary>Floor up, begin delay, the lava rise, end delay, floor down.</summary>
    public float WorstCaseRoutineTime()
        => 2f * LavaFloorConfig.TransitionDuration + BeginDelay + LavaConfig.MoveDuration + EndDelay
           + EventRoutineTime.Steps(5);
}

public sealed class LavaConfig
{
    public int Damage { get; init; } = 20;
    public float DamageRate { get; init; } = 1f;
    public float StartY { get; init; } = -4f;
    public float EndY { get; init; } = 1f;
    public float MoveDuration { get; init; } = 7f;
}

public sealed class LavaFloorConfig
{
    public float TransitionDuration { get; init; } = 3f;
    /// <summary>
    /// Both floor heights are 0 unless set, which makes start and end the same.
    /// </summary>
    public float BeginY { get; init; }
    public float EndY { get; init; }
}
