/*
 * Shuffles a list in place, with a passed generator or the shared one.
 */
namespace HazardArena.Game.Utils;

public static class ListExtensions
{
    /// <summary>Fisher–Yates shuffle in place with the shared game generator.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(GameRandom.Shared);

    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        int n = list.Count;
        while (n > 1)
        {
            // Drawn before n drops, so k may be the last open slot itself.
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
