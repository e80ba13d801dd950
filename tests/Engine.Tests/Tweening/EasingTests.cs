/*
 * Checks Easing.Evaluate as a pure function of ease and normalised time, with no runtime or tween
 * involved. Sample points are compared to five decimals, while the two end points must match
 * exactly. A finer scan covers the peak of OutBack, which goes beyond 1 before it settles.
 */
using HazardArena.Engine.Tweening;

namespace HazardArena.Engine.Tests.Tweening;

public class EasingTests
{
    // Reference values of the standard equations.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    public void MatchesTheStandardCurves(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne()
    {
        // Enumerating the enum brings a newly added ease under this test without an edit here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // No tolerance is given, so a curve that ends at 0.9999999 fails.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    [Fact]
    public void OutBackOvershootsByTheStandardAmount()
    {
        // Peak of OutBack with overshoot 1.70158 is about 1.1 (10 % past the end).
        float peak = 0;
        // The 1001 samples are close enough together to find the peak to the two decimals
        // compared.
        for (int i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f));
        Assert.Equal(1.1f, peak, 2);
    }
}
