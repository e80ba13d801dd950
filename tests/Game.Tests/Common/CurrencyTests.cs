/*
 * Tests the Currency value: its comparisons, arithmetic, default and text. Comparisons need both
 * sides to be of one kind, while arithmetic ignores the right side's kind and keeps the left one.
 */
using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Tests.Common;

public class CurrencyTests
{
    private static readonly Currency Soft100 = new(CurrencyType.Soft, 100);
    private static readonly Currency Hard100 = new(CurrencyType.Hard, 100);

    [Fact]
    public void Currencies_of_different_kinds_are_neither_equal_nor_unequal_nor_ordered()
    {
        Assert.False(Soft100 == Hard100);
        // For different kinds != is false as well, so it is not the opposite of ==, and code must
        // not use it to detect a different kind.
        Assert.False(Soft100 != Hard100);
        Assert.False(Soft100 > Hard100 || Soft100 >= Hard100 || Soft100 < Hard100 || Soft100 <= Hard100);
        Assert.False(Soft100.Equals(Hard100));
    }

    [Theory]
    [InlineData(10, 20, false, true, false, false, true, true)]
    [InlineData(20, 20, true, false, false, true, false, true)]
    [InlineData(30, 20, false, true, true, true, false, false)]
    public void Comparisons_of_one_kind_follow_the_amounts(double x, double y,
        bool eq, bool ne, bool gt, bool ge, bool lt, bool le)
    {
        var a = new Currency(CurrencyType.Soft, x);
        var b = new Currency(CurrencyType.Soft, y);
        // The arrays keep the operators in the order of the InlineData columns, so a failure's
        // index tells which one is wrong.
        Assert.Equal(new[] { eq, ne, gt, ge, lt, le }, new[] { a == b, a != b, a > b, a >= b, a < b, a <= b });
        Assert.Equal(eq, a.Equals(b));
    }

    [Fact]
    public void Arithmetic_keeps_the_left_kind()
    {
        var soft10 = new Currency(CurrencyType.Soft, 10);
        var hard5 = new Currency(CurrencyType.Hard, 5);

        // 10 soft + 5 hard = 15 soft: no conversion takes place and no exception is thrown.
        Assert.Equal(new Currency(CurrencyType.Soft, 15), soft10 + hard5);
        Assert.Equal(new Currency(CurrencyType.Soft, 5), soft10 - hard5);
        Assert.Equal(new Currency(CurrencyType.Soft, 50), soft10 * hard5);
        Assert.Equal(new Currency(CurrencyType.Soft, 30), soft10 * 3);
        Assert.Equal(new Currency(CurrencyType.Soft, 25), soft10 * 2.5);
        Assert.Equal(new Currency(CurrencyType.Hard, 15), hard5 + soft10);
    }

    [Fact]
    public void Default_is_unset_and_text_is_the_amount_alone()
    {
        Assert.Equal((default(CurrencyType), 0.0), (default(Currency).CurrencyType, default(Currency).Value));
        Assert.Equal("150", new Currency(CurrencyType.Soft, 150).ToString());
        Assert.Equal("1234567", new Currency(CurrencyType.Hard, 1234567).ToString());
        Assert.Equal("2.5", new Currency(CurrencyType.Hard, 2.5).ToString());
        // The kind does not enter the hash. Unequal values may share a hash, so this remains valid
        // for dictionaries.
        Assert.Equal(Soft100.GetHashCode(), Hard100.GetHashCode());
    }
}
