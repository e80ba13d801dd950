namespace HazardArena.Game.Configs;

public sealed class BombsEventConfig
{
    public int BombsCount { get; init; } = 10;
    public float BeginDelay { get; init; } = 2f;
    public float ExplosionDelay { get; init; } = 6f;
    public float EndDelay { get; init; } = 3f;
    public float BombExplosionRate { get; init; } = 0.2f;
    /// <summary>Content name under the game-loop elements folder; has no usable default.</summary>
    public string? BombPrefabName { get; init; }
    public BombConfig BombConfig { get; init; } = new();
    public BombBlinkConfig BombBlinkConfig { get; init; } = new();

    /// <summary>Begin delay, explosion delay, one wait per bomb at the full circle, end delay.</summary>
    public float WorstCaseRoutineTime()
    {
        int bombs = Math.Max(0, BombsCount);
        return BeginDelay + ExplosionDelay + bombs * BombExplosionRate + EndDelay + EventRoutineTime.Steps(bombs + 3);
    }
}

public sealed class BombConfig
{
    public int Damage { get; init; } = 30;
    public float DamageRadius { get; init; } = 1f;
    public float StunTime { get; init; } = 0.5f;
    public float KnockbackForce { get; init; } = 10f;
    public float KnockbackUpwardForce { get; init; } = 20f;
    /// <summary>Size of the explosion's overlap buffer: at most that many colliders are hit.</summary>
    public int CharacterDamageLimit { get; init; } = 10;
}

public sealed class BombBlinkConfig
{
    /// <summary>Name of the material shared by all bombs.</summary>
    public string? BombMaterial { get; init; }
    public float MinBlinkIntensity { get; init; } = 1f;
    public float MaxBlinkIntensity { get; init; } = 20f;
    /// <summary>Intensity per second.</summary>
    public float BlinkIncreaseSpeed { get; init; } = 0.5f;
}
