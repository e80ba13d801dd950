/*
 * Holds the tsunami hazard's timing, wave damage and cover movement; the caller supplies the wave
 * count for the worst-case length.
 */
namespace HazardArena.Game.Configs;

public sealed class TsunamiEventConfig
{
    public float BeginDelay { get; init; } = 3f;
    public float EndDelay { get; init; } = 3f;
    public TsunamiConfig TsunamiConfig { get; init; } = new();
    public TsunamiCoversConfig TsunamiCoversConfig { get; init; } = new();

    /// <summary>Covers up, begin delay, one wait per wave (the wave count is scene content), end delay, covers down.</summary>
    public float WorstCaseRoutineTime(int waveCount)
    {
        // A negative count is treated as no waves, so it cannot shorten the result.
        int waves = Math.Max(0, waveCount);
        // With the defaults and 5 waves: 6 for the covers, 3 + 5 * 1 + 3, and 9/30 of slack, 17.3
        // seconds.
        return 2f * TsunamiCoversConfig.TransitionDuration + BeginDelay + waves * TsunamiConfig.DelayBetweenWaves
               + EndDelay + EventRoutineTime.Steps(waves + 4);
    }
}

public sealed class TsunamiConfig
{
    public int WaveDamage { get; init; } = 15;
    public float WaveMoveDuration { get; init; } = 4f;
    public float DelayBetweenWaves { get; init; } = 1f;
}

public sealed class TsunamiCoversConfig
{
    public float TransitionDuration { get; init; } = 3f;
    public float BeginY { get; init; }
    public float EndY { get; init; }
}
