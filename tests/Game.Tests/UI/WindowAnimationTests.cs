/*
 * Checks window animations by stepping a simulated clock and reading the window's position, scale,
 * rotation and alpha between steps. Each test opens a window through the fixture, which sets the
 * animations and calls Show, then advances time with Frames (steps of 1/64 s) or Runtime.Step (any
 * step length). Steps add up, so the running time in an assertion is the sum of the steps since
 * Show or Hide. The tests pin both the values on the way and the moment the animation ends, seen
 * in IsAnimating for a show and in ActiveSelf for a hide.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.UI;

/// <summary>The show and hide animations as a window plays them when opened and closed through the window manager.</summary>
public class WindowAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test class instance for each test case, each InlineData row included, so
    /// no window or clock time carries over.
    /// </summary>
    private readonly WindowSystemFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static RectTransform Rect(BaseWindow w) => (RectTransform)w.Transform;
    private static CanvasGroup Group(BaseWindow w) => w.GetComponent<CanvasGroup>()!;

    [Theory]
    [InlineData(ShowAnimationType.FromLeft, -1, 0)]
    [InlineData(ShowAnimationType.FromRight, 1, 0)]
    [InlineData(ShowAnimationType.FromTop, 0, 1)]
    [InlineData(ShowAnimationType.FromDown, 0, -1)]
    public void Directional_show_slides_in_fades_shakes_and_punches(ShowAnimationType show, int dx, int dy)
    {
        var w = _f.Open<FirstWindow>(show);
        var d = new Vector2(dx, dy);
        // The window is already at its start pose before a frame has run: FromLeft gives (-1, 0) *
        // 1000 = (-1000, 0).
        Assert.Equal(d * 1000, Rect(w).AnchoredPosition);
        Assert.Equal(0f, Group(w).Alpha);

        _f.Frames(16); // 0.25
        Assert.Equal(Vector2.Zero, Rect(w).AnchoredPosition);
        Assert.True(Group(w).Alpha < 1f);
        // The fade outlasts the slide: alpha is still below 1 at 0.25 and full one frame later, at
        // 17/64 s.
        _f.Frames(1); // 0.265625
        Assert.Equal(1f, Group(w).Alpha);

        var shake = new List<Vector2>();
        // These 15 frames run from 17/64 s to 32/64 s, sampling the shake once a frame.
        for (int i = 0; i < 15; i++) { _f.Frames(1); shake.Add(Rect(w).AnchoredPosition); }
        Assert.All(shake, p =>
        {
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
            // The shake stays on the slide's axis: with dx == 0 the slide is vertical, so X must
            // stay 0, otherwise Y must.
            Assert.Equal(0f, dx == 0 ? p.X : p.Y);
            Assert.True(p.Length() <= 50f);
        });
        // The checks above would also pass for a window that stands still, so at least one sample
        // must move 20 units or more.
        Assert.Contains(shake, p => p.Length() >= 20f);

        var punch = new List<Vector3>();
        for (int i = 0; i < 32; i++) { _f.Frames(1); punch.Add(Rect(w).LocalScale); } // up to 1.0
        // X and Y deviations are added as absolute values, so stretching one axis while squeezing
        // the other cannot cancel out.
        Assert.Contains(punch, s => MathF.Abs(s.X - 1f) + MathF.Abs(s.Y - 1f) > 0.003f);
        Assert.True(w.IsAnimating);

        // 64 frames end at exactly 1.0 with the animation still running; this short step reaches
        // 1.005, where it has to be finished and back at rest.
        _f.Runtime.Step(1, 0.005f); // 1.005
        Assert.False(w.IsAnimating);
        Assert.Equal(Vector3.One, Rect(w).LocalScale);
        Assert.Equal(Vector2.Zero, Rect(w).AnchoredPosition);
        Assert.True(w.GameObject.ActiveSelf);
    }

    [Fact]
    public void FromLeft_keys_hit_their_times_exactly()
    {
        var w = _f.Open<FirstWindow>(ShowAnimationType.FromLeft);
        Assert.Equal(new Vector2(-1000, 0), Rect(w).AnchoredPosition);
        _f.Runtime.Step(1, 0.25f);
        Assert.Equal(Vector2.Zero, Rect(w).AnchoredPosition);
        _f.Runtime.Step(1, 0.005f);
        Assert.Equal(1f, Group(w).Alpha);
        // Brings the clock from 0.255 to 0.755, so the next step lands on 1.0, just before the
        // end.
        _f.Runtime.Step(2, 0.25f);
        _f.Runtime.Step(1, 0.245f); // 1.0
        Assert.True(w.IsAnimating);
        _f.Runtime.Step(1, 0.005f); // 1.005
        Assert.False(w.IsAnimating);
    }

    [Fact]
    public void ScaleDown_overshoots_fades_and_deactivates_on_time()
    {
        var w = _f.Open<FirstWindow>(hide: HideAnimationType.ScaleDown);
        _f.Frames(1);
        w.Hide();
        // The window first swells to 1.2 before shrinking, and the fade has not begun at this
        // point.
        _f.Runtime.Step(1, 0.05f);
        Assert.Equal(1.2f, Rect(w).LocalScale.X, 5);
        Assert.Equal(1f, Group(w).Alpha);
        _f.Runtime.Step(1, 0.19f); // 0.24
        Assert.Equal(0f, Group(w).Alpha, 5);
        Assert.True(w.GameObject.ActiveSelf);
        // The window is invisible from 0.24 but must stay active until the scale ends: 0.304 is
        // still too early, 0.305 is the end.
        _f.Runtime.Step(1, 0.064f); // 0.304
        Assert.True(w.GameObject.ActiveSelf);
        _f.Runtime.Step(1, 0.001f); // 0.305
        Assert.Equal(Vector3.Zero, Rect(w).LocalScale);
        Assert.False(w.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(HideAnimationType.ToLeft, -1, 0)]
    [InlineData(HideAnimationType.ToRight, 1, 0)]
    [InlineData(HideAnimationType.ToTop, 0, 1)]
    [InlineData(HideAnimationType.ToDown, 0, -1)]
    public void Directional_hide_fades_and_slides_out(HideAnimationType hide, int dx, int dy)
    {
        var w = _f.Open<FirstWindow>(hide: hide);
        _f.Frames(1);
        w.Hide();
        _f.Runtime.Step(1, 0.2f);
        // The fade is over at 0.2 while the slide runs on to 0.25; deactivation waits for the
        // longer of the two.
        Assert.Equal(0f, Group(w).Alpha);
        Assert.True(w.GameObject.ActiveSelf);
        _f.Runtime.Step(1, 0.05f);
        Assert.Equal(new Vector2(dx, dy) * 1000, Rect(w).AnchoredPosition);
        Assert.False(w.GameObject.ActiveSelf);
    }

    [Fact]
    public void ScaleUp_grows_from_half_size_past_full_and_settles()
    {
        var w = _f.Open<FirstWindow>(ShowAnimationType.ScaleUp);
        Assert.Equal(new Vector3(0.5f), Rect(w).LocalScale);
        Assert.Equal(0f, Group(w).Alpha);
        _f.Frames(16);
        // At half of the 0.5 s the scale is already beyond 1, so it has to come back down to
        // settle at exactly 1.
        Assert.True(Rect(w).LocalScale.X > 1f);
        _f.Frames(16);
        Assert.Equal(Vector3.One, Rect(w).LocalScale);
        Assert.Equal(1f, Group(w).Alpha);
        Assert.False(w.IsAnimating);
    }

    [Fact]
    public void RotateScaleUp_makes_one_full_turn()
    {
        var w = _f.Open<FirstWindow>(ShowAnimationType.RotateScaleUp);
        _f.Frames(16);
        Assert.Equal(270f, Rect(w).LocalEulerAngles.Z, 1);
        _f.Frames(16);
        Assert.False(w.IsAnimating);
        // Compared as rotations, not as Euler numbers, because 0 and 360 degrees are the same
        // orientation.
        Assert.True(MathUtil.Angle(Quaternion.Identity, Rect(w).LocalRotation) < 0.01f);
        Assert.Equal(Vector3.One, Rect(w).LocalScale);
    }

    [Fact]
    public void Without_animation_a_window_snaps_open_and_goes_on_the_next_frame()
    {
        var w = _f.Open<FirstWindow>(ShowAnimationType.ScaleUp);
        // Three frames leave the ScaleUp partly played, so the later Show has to overwrite a
        // half-grown scale and a partial alpha.
        _f.Frames(3);
        w.Hide();
        w.ShowAnimation = ShowAnimationType.NoAnim;
        // Hide took the window off the manager's stack, so it is requested again before Show; the
        // test goes on using the same instance.
        _f.Manager.CreateWindow<FirstWindow>(true);
        w.Show();
        Assert.Equal(Vector3.One, Rect(w).LocalScale);
        Assert.Equal(1f, Group(w).Alpha);
        w.Hide();
        Assert.True(w.GameObject.ActiveSelf);
        _f.Frames(1);
        Assert.False(w.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_again_while_hiding_cancels_the_hide()
    {
        var w = _f.Open<FirstWindow>(ShowAnimationType.FromLeft, HideAnimationType.ScaleDown);
        // 70 frames are about 1.09 s, longer than the 1.005 s show, so the hide starts from a
        // window at rest.
        _f.Frames(70);
        w.Hide();
        _f.Runtime.Step(1, 0.1f);
        _f.Manager.CreateWindow<FirstWindow>(true);
        w.Show();
        // Long enough for both the new show and what was left of the 0.305 s hide; a hide still
        // running would have deactivated the window by now.
        _f.Frames(70);
        Assert.True(w.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, Rect(w).LocalScale);
        Assert.Equal(1f, Group(w).Alpha);
        Assert.Same(w, _f.Manager.GetTopWindow<FirstWindow>());
    }
}
