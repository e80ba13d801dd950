namespace HazardArena.Game.Configs;

public sealed class BallsConfig
{
    public float BeginDelay { get; init; } = 3f;
    public float EndDelay { get; init; } = 10f;
    public float SpawnTime { get; init; } = 0.2f;
    public int BallsCount { get; init; } = 8;
    /// <summary>Content name under the game-loop elements folder.</summary>
    public string BallPrefabName { get; init; } = "Ball";
    public BallConfig BallConfig { get; init; } = new();

    /// <summary>Begin delay, one spawn wait per ball (the last one too), end delay.</summary>
    public float WorstCaseRoutineTime()
    {
        int balls = Math.Max(0, BallsCount);
        return BeginDelay + balls * SpawnTime + EndDelay + EventRoutineTime.Steps(balls + 2);
    }
}

public sealed class BallConfig
{
    public int Damage { get; init; } = 20;
    public float StunTime { get; init; } = 0.5f;
    public float KnockbackForce { get; init; } = 10f;
    public float KnockbackUpwardForce { get; init; } = 20f;
}
