namespace HazardArena.Game.Configs;

public sealed class MeteorsEventConfig
{
    public float BeginDelay { get; init; } = 2f;
    public float EndDelay { get; init; } = 2f;
    /// <summary>How long meteors keep falling.</summary>
    public float EventTime { get; init; } = 13f;
    public float MinSpawnTime { get; init; } = 0.2f;
    public float MaxSpawnTime { get; init; } = 0.4f;
    public float SpawnPositionY { get; init; } = 30f;
    /// <summary>Content name under the game-loop elements folder.</summary>
    public string MeteorPrefabName { get; init; } = "Meteor";
    public MeteorConfig MeteorConfig { get; init; } = new();
    public ShadowConfig ShadowConfig { get; init; } = new();

    /// <summary>Begin delay, the shower, end delay.</summary>
    public float WorstCaseRoutineTime() => BeginDelay + EventTime + EndDelay + EventRoutineTime.Steps(3);
}

public sealed class MeteorConfig
{
    public int Damage { get; init; } = 20;
}
