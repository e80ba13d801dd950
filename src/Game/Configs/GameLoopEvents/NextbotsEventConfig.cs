namespace HazardArena.Game.Configs;

public sealed class NextbotsEventConfig
{
    public NextbotConfig NextbotConfig { get; init; } = new();
    /// <summary>How long the chasers hunt.</summary>
    public float EventTime { get; init; } = 13f;
    public float BeginDelay { get; init; } = 2f;
    public float EndDelay { get; init; } = 1f;

    /// <summary>Begin delay, the chase, end delay.</summary>
    public float WorstCaseRoutineTime() => BeginDelay + EventTime + EndDelay + EventRoutineTime.Steps(3);
}

public sealed class NextbotConfig
{
    /// <summary>Units per second; also the turn rate.</summary>
    public float NextbotSpeed { get; init; } = 20f;
    public float NextbotDamageRate { get; init; } = 1f;
    public int NextbotDamage { get; init; } = 5;
    /// <summary>Sight radius.</summary>
    public float NextbotCheckRadius { get; init; } = 20f;
    public float NextbotChooseTargetTime { get; init; } = 2f;
}
