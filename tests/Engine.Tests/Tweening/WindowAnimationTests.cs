using System.Numerics;
using HazardArena.Engine.Tweening;

namespace HazardArena.Engine.Tests.Tweening;

/// <summary>
/// The show and hide animations of the game's windows, built from the tweening parts the way a window builds them,
/// on a stand-in with an anchored position, an alpha and a real transform.
/// </summary>
public class WindowAnimationTests : TweenTestBase
{
    private sealed class FakeWindow
    {
        public readonly GameObject Go = new("window");
        public Vector2 Position;
        public float Alpha = 1;
        public Transform T => Go.Transform;

        /// <summary>
        /// The accessors take the target as an object and cast it, so one static delegate serves
        /// any FakeWindow without capturing it.
        /// </summary>
        private static readonly Func<object, Vector2> GetPos = static o => ((FakeWindow)o).Position;
        private static readonly Action<object, Vector2> SetPos = static (o, v) => ((FakeWindow)o).Position = v;
        /// <summary>
        /// The shake works on Vector3, so the 2D position is widened with Z = 0 here and the setter
        /// drops Z again.
        /// </summary>
        private static readonly Func<object, Vector3> GetPos3 = static o => new Vector3(((FakeWindow)o).Position, 0);
        private static readonly Action<object, Vector3> SetPos3 = static (o, v) => ((FakeWindow)o).Position = new Vector2(v.X, v.Y);
        private static readonly Func<object, float> GetAlpha = static o => ((FakeWindow)o).Alpha;
        private static readonly Action<object, float> SetAlpha = static (o, v) => ((FakeWindow)o).Alpha = v;

        public Tween Fade(float end, float duration) => Tweens.To(this, GetAlpha, SetAlpha, end, duration);
        public Tween Move(Vector2 end, float duration) => Tweens.To(this, GetPos, SetPos, end, duration);

        public Tween ShakePosition(float duration, Vector2 strength, int vibrato, float randomness, bool snapping)
            => Tweens.Shake(this, GetPos3, SetPos3, duration, new Vector3(strength, 0), vibrato, randomness, snapping, fadeOut: true);

        /// <summary>
        /// Runs fade 0 to 0.255, slide 0 to 0.25, shake 0.255 to 0.505 and punch 0.505 to 1.005.
        /// The shake and the slide both write Position, so the shake must start after the slide has
        /// ended.
        /// </summary>
        public Sequence ShowFromDirection(Vector2 d)
        {
            // The start state is written directly, not by a tween, so the window is already out of
            // view before the first tick. It also resets a scale left over from an interrupted
            // hide.
            Alpha = 0;
            T.LocalScale = Vector3.One;
            Position = d * 1000;
            return Tweens.Sequence()
                .Append(Fade(1, 0.255f))
                .Insert(0, Move(Vector2.Zero, 0.25f))
                .Insert(0.255f, ShakePosition(0.25f, new Vector2(-50 * d.X, -50 * d.Y), 5, 0, snapping: true))
                .Insert(0.505f, T.PunchScale(new Vector3(0.015f * d.X, 0.015f * d.Y, 0), 0.5f, 5, 1).SetEase(Ease.InOutBounce));
        }

        /// <summary>
        /// Grows to 1.2 until 0.05, then shrinks to 0 until 0.305, while the fade runs from 0.05 to
        /// 0.24. The object is switched off on completion, after the longest part.
        /// </summary>
        public Sequence HideScaleDown() => Tweens.Sequence()
            .Append(T.TweenScale(1.2f, 0.05f))
            .Append(T.TweenScale(0f, 0.255f))
            .Insert(0.05f, Fade(0, 0.19f))
            .OnComplete(() => Go.SetActive(false));
    }

    private readonly FakeWindow _w;

    /// <summary>
    /// Built in the constructor body, so the GameObject is created after the base constructor has
    /// run; a field initializer would run before it.
    /// </summary>
    public WindowAnimationTests() { _w = new FakeWindow(); }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void DirectionalShowSlidesInFadesShakesAndPunches(int dx, int dy)
    {
        var d = new Vector2(dx, dy);
        var seq = _w.ShowFromDirection(d);
        Assert.Equal(d * 1000, _w.Position);
        Assert.Equal(0, _w.Alpha);

        // At 0.25 the slide has just ended, but the fade has 0.005 s left, which tells the two
        // durations apart.
        Seconds(0.25f);
        Assert.Equal(Vector2.Zero, _w.Position);
        Assert.True(_w.Alpha < 1);
        Frames(1); // 0.265625: past 0.255
        Assert.Equal(1, _w.Alpha);

        var shake = new List<Vector2>();
        for (int i = 0; i < 15; i++) { Frames(1); shake.Add(_w.Position); } // up to 0.5
        // The shake runs along the slide's axis only, in whole units, at most 50 away.
        Assert.All(shake, p =>
        {
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
            Assert.True(MathF.Abs(p.X) <= 50 && MathF.Abs(p.Y) <= 50);
            // Picks the component across the slide: for d = (0, 1) that is X, whose shake strength
            // is -50 * 0 = 0.
            Assert.Equal(0, dx == 0 ? p.X : p.Y);
        });
        Assert.Contains(shake, p => p.Length() >= 40);
        Assert.Equal(Vector3.One, _w.T.LocalScale); // the punch has not begun
        Frames(1); // 0.515625: the shake is over
        Assert.Equal(Vector2.Zero, _w.Position);

        var punch = new List<Vector3>();
        for (int i = 0; i < 31; i++) { Frames(1); punch.Add(_w.T.LocalScale); } // up to 1.0
        // Adding both deviations lets one check serve horizontal and vertical shows. The threshold
        // is a third of the 0.015 punch.
        Assert.Contains(punch, s => MathF.Abs(s.X - 1) + MathF.Abs(s.Y - 1) > 0.005f);
        Assert.All(punch, s => Assert.Equal(1f, s.Z));
        Assert.True(seq.IsActive);
        Frames(1); // 1.015625: past 1.005
        Assert.False(seq.IsActive);
        Assert.Equal(Vector3.One, _w.T.LocalScale);
        Assert.Equal(Vector2.Zero, _w.Position);
        Assert.Equal(1, _w.Alpha);
    }

    [Fact]
    public void ScaleDownOvershootsFadesAndDeactivatesOnTime()
    {
        var seq = _w.HideScaleDown();
        Rt.Step(1, 0.05f);
        Assert.Equal(1.2f, _w.T.LocalScale.X, 5);
        Assert.Equal(1, _w.Alpha);
        Rt.Step(1, 0.19f); // 0.24
        Assert.Equal(0, _w.Alpha, 5);
        // At 0.24 the shrink is 0.19 s into its 0.255 s, so the scale must lie strictly between
        // its two ends.
        Assert.InRange(_w.T.LocalScale.X, 0.01f, 1.19f);
        Assert.True(_w.Go.ActiveSelf);
        Rt.Step(1, 0.064f); // 0.304
        Assert.True(_w.Go.ActiveSelf);
        Rt.Step(1, 0.001f); // 0.305
        Assert.Equal(Vector3.Zero, _w.T.LocalScale);
        Assert.False(_w.Go.ActiveSelf);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ScaleUpGrowsPastFullSizeAndSettles()
    {
        _w.Alpha = 0;
        _w.T.LocalScale = new Vector3(0.5f);
        Tweens.Sequence()
            .Append(_w.Fade(1, 0.255f))
            .Insert(0, _w.T.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
        Seconds(0.25f);
        // 0.25 s is half of the 0.5 s tween, so the expected scale is the start plus the 0.5 range
        // times the ease at 0.5.
        Assert.Equal(0.5f + 0.5f * Easing.Evaluate(Ease.OutBack, 0.5f), _w.T.LocalScale.X, 4);
        Assert.True(_w.T.LocalScale.X > 1);
        Seconds(0.25f);
        Assert.Equal(Vector3.One, _w.T.LocalScale);
        Assert.Equal(1, _w.Alpha);
    }

    [Fact]
    public void RotateScaleUpMakesOneFullTurn()
    {
        var seen = new List<float>();
        var seq = Tweens.Sequence()
            .Append(_w.T.TweenLocalRotation(new Vector3(0, 0, 360), 0.5f, RotateMode.FastBeyond360).OnUpdate(() => seen.Add(_w.T.LocalEulerAngles.Z)))
            .Join(_w.T.TweenScale(1f, 0.5f));
        Seconds(0.25f);
        Assert.Equal(270f, _w.T.LocalEulerAngles.Z, 2); // OutQuad at half time: three quarters of the turn
        Seconds(0.25f);
        Assert.False(seq.IsActive);
        // Compares rotations by angle, because a full turn can read as 0 or 360 in Euler angles.
        Assert.True(MathUtil.Angle(Quaternion.Identity, _w.T.LocalRotation) < 0.01f);
        // Passing near 180 proves that the turn was really made, since start and end look the
        // same. Frame 9 (0.140625 s) gives 360 * (1 - 0.71875²), about 174.
        Assert.Contains(seen, z => z > 170 && z < 190);
        Assert.Equal(Vector3.One, _w.T.LocalScale);
    }

    [Fact]
    public void DirectionalHideFadesAndSlidesOut()
    {
        var seq = Tweens.Sequence()
            .Append(_w.Fade(0, 0.2f))
            .Insert(0, _w.Move(new Vector2(0, 1000), 0.25f))
            .OnComplete(() => _w.Go.SetActive(false));
        // The fade is over but the slide runs to 0.25, so completion must wait for the longer
        // tween.
        Rt.Step(1, 0.2f);
        Assert.Equal(0, _w.Alpha);
        Assert.True(_w.Go.ActiveSelf);
        Rt.Step(1, 0.05f);
        Assert.Equal(new Vector2(0, 1000), _w.Position);
        Assert.False(_w.Go.ActiveSelf);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ShowingAgainWhileHidingCancelsTheHide()
    {
        var hide = _w.HideScaleDown();
        Rt.Step(1, 0.1f);
        hide.Kill();
        _w.Go.SetActive(true);
        _w.ShowFromDirection(new Vector2(-1, 0));
        // Runs past 0.305, when the hide would have switched the object off, and past the show's
        // own end at 1.005.
        Seconds(1.015625f);
        Assert.True(_w.Go.ActiveSelf);
        Assert.Equal(Vector3.One, _w.T.LocalScale);
    }
}
