namespace HazardArena.Game.Configs;

public sealed class GameLoopConfig
{
    public float StartTime { get; init; } = 5f;
    /// <summary>Length of an event state; every event's routine has to fit in it.</summary>
    public float EventTime { get; init; } = 15f;
    public float InitialBreakTime { get; init; } = 6f;
    public float MinBreakTime { get; init; } = 3f;
    public float BreakTimeDecreaseStep { get; init; } = 0.3f;
    public float EndTime { get; init; } = 10000f;
    public float InitialCircleScale { get; init; } = 1.5f;
    public float ABTestInitialCircleScale { get; init; } = 1.35f;
    public float MinCircleScale { get; init; } = 0.2f;
    public float CircleScaleDecreaseStep { get; init; } = 0.05f;
    public float ABTestCircleScaleDecreaseStep { get; init; } = 0.05f;
    public int OutsideCirlceDamage { get; init; } = 10;
    public float OutsideCircleDamageRate { get; init; } = 1f;
    /// <summary>Physics layer bits of characters.</summary>
    public int CharacterMask { get; init; }
    /// <summary>Physics layer bits of the ground.</summary>
    public int GroundMask { get; init; }
    /// <summary>How many most recent events are left out of the next draw.</summary>
    public int GapBetweenEvents { get; init; } = 5;
}
