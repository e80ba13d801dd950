using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Utils;
using Rect = HazardArena.Engine.Rendering.Rect;

namespace HazardArena.Game.Tests.Utils;

public class SceneUtilsTests
{
    [Theory]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 0, false)]
    [InlineData(int.MinValue, 31, true)]
    public void LayerMaskContains_WrapsLayersAt32(int mask, int layer, bool expected)
        => Assert.Equal(expected, mask.Contains(layer));

    [Fact]
    public void LayerMaskAdd_And_Vector3Mul()
    {
        Assert.Equal(0b111, 0b011.Add(0b110));
        Assert.Equal(new Vector3(4, -10, 0), new Vector3(2, 5, 7).Mul(new Vector3(2, -2, 0)));
    }

    // The reference is portrait 1200 x 1600 (aspect 0.75) with a vertical field of view of 60 degrees.
    [Theory]
    [InlineData(0f, 0.75f, 60f)]       // reference aspect: unchanged
    [InlineData(1f, 0.5f, 60f)]        // keeps its own height on any screen
    [InlineData(3f, 0.5f, 60f)]        // above the range acts as 1
    public void CameraResizer_KeepsTheViewWhereTheBlendSaysSo(float widthOrHeight, float aspect, float expected)
    {
        float hFov = CameraResizer.CalculateHorizontalFov(60f, 0.75f);
        Assert.Equal(expected, CameraResizer.FitFov(60f, hFov, widthOrHeight, aspect), 3);
    }

    [Fact]
    public void CameraResizer_WidensTheViewOnANarrowerScreen_SoTheReferenceWidthStaysVisible()
    {
        float hFov = CameraResizer.CalculateHorizontalFov(60f, 0.75f);
        float narrow = CameraResizer.FitFov(60f, hFov, 0f, 0.5f);
        float below = CameraResizer.FitFov(60f, hFov, -2f, 0.5f);

        Assert.True(narrow > 60f);
        Assert.Equal(narrow, below, 4);
        // Horizontal view on the narrow screen equals the reference one.
        Assert.Equal(hFov, CameraResizer.CalculateHorizontalFov(narrow, 0.5f), 3);
    }

    private sealed class Picture : ITextureRectImage
    {
        public Rect UvRect { get; set; } = new(0, 0, 2, 2);
    }

    [Fact]
    public void MovePattern_ScrollsTheTextureRectByItsSpeedPerSecond()
    {
        using var rt = new EngineRuntime();
        rt.Time.FixedFrameTime = 1f / 64f;
        var picture = new Picture();
        var pattern = new GameObject("Pattern").AddComponent<MovePattern>();
        pattern.Image = picture;
        pattern.X = 1f;
        pattern.Y = -0.5f;

        rt.Step(64);

        Assert.Equal(1f, picture.UvRect.X, 4);
        Assert.Equal(-0.5f, picture.UvRect.Y, 4);
        Assert.Equal(2f, picture.UvRect.Width);
    }
}
