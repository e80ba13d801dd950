/*
 * Checks shakes and punches, which swing a value around its start and bring it back there exactly.
 * Shake drives the S value of a Box and records it on each update in _seen, so a test can judge
 * the whole path and not just the end. Rotation and scale are tested on a real Transform. Tests
 * that depend on random directions set the module's seed first.
 */
using System.Numerics;
using HazardArena.Engine.Tweening;

namespace HazardArena.Engine.Tests.Tweening;

public class ShakeAndPunchTests : TweenTestBase
{
    private readonly Box _box = new();
    private readonly List<Vector3> _seen = new();

    /// <summary>
    /// The defaults describe a one second, fading, fully random shake; each test overrides just the
    /// setting it examines.
    /// </summary>
    private Tween Shake(Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true,
        float duration = 1f)
        => Tweens.Shake(_box, Box.GetS, Box.SetS, duration, strength, vibrato, randomness, snapping, fadeOut)
            .OnUpdate(() => _seen.Add(_box.S));

    [Fact]
    public void AShakeStaysWithinItsStrengthPerAxisAndEndsExactlyOnTheStart()
    {
        // A fixed seed keeps the path the same from run to run, which the minimum swing asserted
        // below relies on.
        Tweens.Module.SetRandomSeed(7);
        var start = new Vector3(1.25f, -3f, 0.5f);
        _box.S = start;
        var strength = new Vector3(4, 2, 0);
        var t = Shake(strength);
        Seconds(1);
        Assert.False(t.IsActive);
        Assert.Equal(start, _box.S);
        Assert.All(_seen, v =>
        {
            var d = Vector3.Abs(v - start);
            // The extra 0.0001 allows for float rounding. Z has zero strength and must not move at
            // all.
            Assert.True(d.X <= 4.0001f && d.Y <= 2.0001f, $"{v}");
            Assert.Equal(start.Z, v.Z);
        });
        // Without this lower bound, a shake that never moved would pass the checks above.
        Assert.Contains(_seen, v => MathF.Abs(v.X - start.X) > 2f);
    }

    [Fact]
    public void WithoutRandomnessItSwingsBackAndForthAlongTheStrengthLine()
    {
        _box.S = Vector3.Zero;
        Shake(new Vector3(10, 5, 0), randomness: 0);
        Seconds(1);
        // Strengths of 10 and 5 mean Y stays half of X on each swing.
        Assert.All(_seen, v => Assert.Equal(v.X * 0.5f, v.Y, 4));
        Assert.Contains(_seen, v => v.X > 5);
        Assert.Contains(_seen, v => v.X < -5);
    }

    [Fact]
    public void RandomnessTurnsSwingsOffTheLineRepeatablyForASeed()
    {
        List<Vector3> Run(int seed)
        {
            Tweens.Module.SetRandomSeed(seed);
            // The recording is shared by both runs, so it is emptied here and copied on return;
            // otherwise a and b would be the same list.
            _seen.Clear();
            _box.S = Vector3.Zero;
            Shake(new Vector3(10, 10, 0), randomness: 90);
            Seconds(1);
            return new List<Vector3>(_seen);
        }
        var a = Run(3);
        var b = Run(3);
        Assert.Equal(a, b);
        // Equal strengths put an unrandomised swing on the line X = Y, so a gap above 1 proves
        // that the direction was turned.
        Assert.Contains(a, v => MathF.Abs(v.X - v.Y) > 1f);
    }

    [Fact]
    public void FadeOutShrinksTheSwingsToNothing()
    {
        float Peak(IEnumerable<Vector3> vs) => vs.Max(v => MathF.Abs(v.X));
        _box.S = Vector3.Zero;
        Shake(new Vector3(10, 0, 0), randomness: 0, fadeOut: true);
        Seconds(1);
        // The copy must be made before _seen is cleared for the second shake.
        var faded = _seen.ToList();
        _seen.Clear();
        Shake(new Vector3(10, 0, 0), randomness: 0, fadeOut: false);
        Seconds(1);
        // Frames do not land on every peak, hence the slack.
        Assert.True(Peak(faded.Take(16)) > 9.5f);
        // A second is 64 frames, so skipping 48 leaves the last quarter, where a fading swing is
        // small and a steady one still nears 10.
        Assert.True(Peak(faded.Skip(48)) < 3.5f);
        Assert.True(Peak(_seen.Skip(48)) > 9.5f);
    }

    [Fact]
    public void SnappingKeepsEverySwingOnWholeUnits()
    {
        _box.S = Vector3.Zero;
        Shake(new Vector3(50, 0, 0), vibrato: 5, randomness: 0, snapping: true, duration: 0.25f);
        Seconds(0.25f);
        Assert.All(_seen, v => Assert.Equal(MathF.Round(v.X), v.X));
        Assert.Contains(_seen, v => v.X == 50);
    }

    [Fact]
    public void ARotationShakeOfATransformEndsOnItsStartRotation()
    {
        var go = new GameObject("button");
        go.Transform.ShakeRotation(0.5f, 3f, 10, 90);
        // Eight frames are 0.125 s, in the middle of the shake; the next 24 bring it to its full
        // 0.5 s.
        Frames(8);
        Assert.NotEqual(Quaternion.Identity, go.Transform.LocalRotation);
        Frames(24);
        Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1f, 1f - 2f / 3f)]
    [InlineData(0f, 1f)]
    public void APunchSpringsBackThroughTheStartByItsElasticity(float elasticity, float lowest)
    {
        var go = new GameObject("counter");
        var seen = new List<float>();
        // With linear ease the first peak comes at 0.25 s, where scale is 1 + 1 = 2. Elasticity
        // scales the swing to the other side: 1 gives a low of 1 - 2/3, and 0 never drops below 1.
        go.Transform.PunchScale(new Vector3(1, 1, 0), 1f, vibrato: 4, elasticity: elasticity)
            .SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(go.Transform.LocalScale.X));
        Seconds(0.25f);
        Assert.Equal(2f, go.Transform.LocalScale.X, 4); // the first swing peaks at the full punch
        Seconds(0.75f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // Swings +1, -2/3 × elasticity, +1/3, 0 around the start.
        Assert.Equal(lowest, seen.Min(), 3);
    }
}
