/*
 * Tests the random drawing helpers: ListWithGap, which keeps recently drawn items out of the next
 * draws, and the Shuffle extension. Both work in place on the list they are given, so the tests
 * keep that list and inspect it after each call. Seeded random sources make every run repeat the
 * same sequence.
 */
using HazardArena.Game.Utils;

namespace HazardArena.Game.Tests.Utils;

public class RandomDrawTests
{
    /// <summary>
    /// Counts only calls to Next(int); draws through other overloads would not show up in Draws.
    /// </summary>
    private sealed class CountingRandom : Random
    {
        public int Draws;
        public CountingRandom(int seed) : base(seed) { }
        public override int Next(int maxValue)
        {
            Draws++;
            return base.Next(maxValue);
        }
    }

    [Fact]
    public void Gap_holds_back_exactly_the_last_gap_minus_one_draws()
    {
        var all = new[] { "a", "b", "c", "d", "e" };
        var list = all.ToList();
        // A gap of 3 holds back 3 - 1 = 2 items, so the list of five shrinks to 4, then 3, and
        // from the third draw on regains one item for each one taken.
        var draws = new ListWithGap<string>(list, 3, new Random(42));
        var drawn = new List<string>();
        var sizes = new List<int>();

        for (int i = 0; i < 300; i++)
        {
            drawn.Add(draws.GetNext());
            sizes.Add(list.Count);
            var heldBack = drawn.TakeLast(2).ToList();
            // On the first pass only one item has been drawn, so TakeLast(2) gives just that one.
            Assert.Empty(list.Intersect(heldBack));
            Assert.Equal(all.Order(), list.Concat(heldBack).Order()); // nothing lost or doubled
        }

        Assert.Equal(new[] { 4, 3 }, sizes.Take(2));
        Assert.All(sizes.Skip(2), s => Assert.Equal(3, s));
        // Held back for two draws only: some item comes back on the third.
        Assert.Contains(Enumerable.Range(3, drawn.Count - 3), i => drawn[i] == drawn[i - 3]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Gap_zero_and_one_draw_from_the_whole_list(int gap)
    {
        var list = Enumerable.Range(0, 4).ToList();
        var draws = new ListWithGap<int>(list, gap, new Random(7));

        var seen = Enumerable.Range(0, 200).Select(_ => draws.GetNext()).ToList();

        Assert.Equal(4, list.Count);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Distinct().Order());
        // With nothing held back the same item may come twice in a row, and in 200 draws from four
        // items it does.
        Assert.Contains(Enumerable.Range(1, seen.Count - 1), i => seen[i] == seen[i - 1]);
    }

    /// <summary>
    /// A valid gap satisfies 0 &lt;= gap &lt; count, so an empty list refuses even 0.
    /// </summary>
    [Theory]
    [InlineData(3, -1)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(0, 0)]
    public void Gap_outside_the_list_is_refused(int count, int gap)
    {
        var e = Assert.Throws<ArgumentException>(() => new ListWithGap<int>(Enumerable.Range(0, count).ToList(), gap));
        Assert.Equal("Incorrect gap value", e.Message);
    }

    [Fact]
    public void Largest_gap_leaves_two_items_drawable()
    {
        var list = Enumerable.Range(0, 6).ToList();
        var draws = new ListWithGap<int>(list, 5, new Random(3));
        // Gap 5 holds back four of the six items, so four draws reach the lowest size, 6 - 4 = 2,
        // which the next 20 must not change.
        for (int i = 0; i < 4; i++) draws.GetNext();
        Assert.Equal(2, list.Count);
        for (int i = 0; i < 20; i++) draws.GetNext();
        Assert.Equal(2, list.Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(10, 9)]
    public void Shuffle_draws_one_number_per_item_but_the_last_and_keeps_the_items(int count, int expectedDraws)
    {
        var list = Enumerable.Range(0, count).ToList();
        var random = new CountingRandom(1);

        list.Shuffle(random);

        // The last item has no choice left, so ten items take nine draws, and an empty list takes
        // 0, not -1.
        Assert.Equal(expectedDraws, random.Draws);
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }
}
