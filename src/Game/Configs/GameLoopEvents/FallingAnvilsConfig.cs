namespace HazardArena.Game.Configs;

public sealed class FallingAnvilsConfig
{
    public float BeginDelay { get; init; } = 2f;
    public float EndDelay { get; init; } = 2f;
    public int AnvilsCount { get; init; } = 10;
    public float SpawnTime { get; init; } = 0.2f;
    public float SpawnPositionY { get; init; } = 30f;
    /// <summary>Content name under the game-loop elements folder.</summary>
    public string AnvilPrefabName { get; init; } = "FallingAnvil";
    public AnvilConfig AnvilConfig { get; init; } = new();
    public ShadowConfig ShadowConfig { get; init; } = new();

    /// <summary>Begin delay, one spawn wait per anvil at the full circle, end delay.</summary>
    public float WorstCaseRoutineTime()
    {
        int anvils = Math.Max(0, AnvilsCount);
        return BeginDelay + anvils * SpawnTime + EndDelay + EventRoutineTime.Steps(anvils + 2);
    }
}

public sealed class AnvilConfig
{
    public int Damage { get; init; } = 30;
    public float DamageRadius { get; init; } = 1f;
    /// <summary>Size of the landing's overlap buffer.</summary>
    public int CharacterDamageLimit { get; init; } = 10;
}

public sealed class ShadowConfig
{
    public float Radius { get; init; } = 1f;
}
