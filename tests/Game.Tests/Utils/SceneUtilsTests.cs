using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Utils;
using HazardArena.Engine.Rendering;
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

    [Theory]
    [InlineData(0f, 0.75f, 5f)]     // reference aspect: unchanged
    [InlineData(0f, 0.5f, 7.5f)]    // narrower: taller, so the reference width still fits
    [InlineData(0f, 1.5f, 2.5f)]
    [InlineData(1f, 0.5f, 5f)]      // keeps its own size
    [InlineData(-1f, 0.5f, 7.5f)]   // out of range acts as the nearest bound
    public void CameraResizer_FitsAnOrthographicCameraBySize(float widthOrHeight, float aspect, float expected)
    {
        Assert.Equal(expected, CameraResizer.FitSize(5f, 0.75f, widthOrHeight, aspect), 4);
        // The width shown at 0 is the reference one: size × aspect stays 5 × 0.75.
        if (widthOrHeight <= 0f) Assert.Equal(5f * 0.75f, CameraResizer.FitSize(5f, 0.75f, widthOrHeight, aspect) * aspect, 4);
    }

    [Fact]
    public void CameraResizer_OnAnOrthographicCamera_ChangesItsSizeNotItsFieldOfView()
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("Camera");
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.TargetTexture = new RenderTexture(600, 1200); // aspect 0.5, narrower than 1200×1600
        go.AddComponent<CameraResizer>();
        go.SetActive(true);
        Assert.Equal(7.5f, camera.OrthographicSize, 4);
        Assert.Equal(60f, camera.FieldOfView);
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
