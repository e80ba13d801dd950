namespace HazardArena.Game.Utils;

/// <summary>
/// The game's one shared random generator. Time-seeded by default; <see cref="Seed"/> makes a run
/// repeatable (the executable's --seed). Main thread only.
/// </summary>
public static class GameRandom
{
    private const int UnitSteps = 1 << 24;

    public static Random Shared { get; private set; } = new();

    public static void Seed(int seed) => Shared = new Random(seed);

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => Range(Shared, min, max);

    public static float Range(Random random, float min, float max)
    {
        float t = random.Next(UnitSteps + 1) / (float)UnitSteps;
        return min + (max - min) * t;
    }
}
