namespace HazardArena.Game.Utils;

/// <summary>
/// The game's one shared random generator. Time-seeded by default; <see cref="Seed"/> makes a run
/// repeatable (the executable's --seed). Main thread only.
/// </summary>
/// <remarks>
/// Draws that the wall clock decides when to make (the daily quests' refresh) take a generator of their own
/// from <see cref="NewCalendarDraw"/>: seeded from the same seed, they repeat too, and a draw made or skipped
/// because of the date never moves the stream the match draws from.
/// </remarks>
public static class GameRandom
{
    private const int UnitSteps = 1 << 24;

    public static Random Shared { get; private set; } = new();

    private static Random _calendarSeeds = new();

    public static void Seed(int seed)
    {
        Shared = new Random(seed);
        _calendarSeeds = new Random(unchecked(seed ^ CalendarSalt));
    }

    // Keeps the calendar draws' stream apart from the shared one drawn with the same seed.
    private const int CalendarSalt = 0x5DEECE6;

    /// <summary>A fresh generator for one draw whose timing follows the calendar.</summary>
    public static Random NewCalendarDraw() => new(_calendarSeeds.Next());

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
