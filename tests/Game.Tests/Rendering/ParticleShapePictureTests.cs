using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>One big particle in front of the camera, looked at in the window's picture.</summary>
[Collection(EventBusCollection.Name)]
public class ParticleShapePictureTests
{
    private const int W = WindowedGameRun.Width, H = WindowedGameRun.Height;

    [XvfbTheory]
    [InlineData(ParticleShape.Puff)]
    [InlineData(ParticleShape.Square)]
    public void APuffIsASoftRoundDiscAndASquareFillsItsQuad(ParticleShape shape)
    {
        using var display = VirtualDisplay.Start(W, H);
        using var window = new WindowHost(new HostOptions { Width = W, Height = H, FixedFrameTime = 1f / 64f });
        Assert.True(window.TryOpen());
        using var runtime = new EngineRuntime();
        var renderer = window.CreateRenderer(runtime);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -6f);
        var emitter = new GameObject("Smoke").AddComponent<ParticleEmitter>();
        emitter.Shape = shape;
        emitter.Burst = 1;
        emitter.Rate = 0f;
        emitter.Lifetime = 100f;
        emitter.Velocity = Vector3.Zero;
        emitter.VelocitySpread = 0f;
        emitter.Gravity = Vector3.Zero;
        emitter.StartColor = emitter.EndColor = new Color(0.9f, 0.1f, 0.1f);
        emitter.StartSize = emitter.EndSize = 4f;
        runtime.Step(2);
        Assert.Equal(1, emitter.AliveCount);
        var path = Path.Combine(Path.GetTempPath(), $"hazardarena-particle-{Guid.NewGuid():N}.png");
        Assert.True(renderer.Capture(path));
        var picture = PngImage.Read(path);
        File.Delete(path);

        // Red 229 on a sky of red 140. Half the quad's side in pixels: 2 m at 6 m with a 60° view.
        float half = 2f / (6f * MathF.Tan(MathF.PI / 6f)) * H / 2f;
        var background = picture.Pixel(10, 10);
        float Red(float dx, float dy) => picture.Pixel(W / 2 + (int)dx, H / 2 + (int)dy).R;
        float inCorner = Red(half * 0.85f, half * 0.85f);
        Assert.True(Red(0, 0) > 220, $"centre red {Red(0, 0)}");
        if (shape == ParticleShape.Square)
        {
            Assert.True(Math.Abs(inCorner - 229) < 4, $"corner red {inCorner}: a square fills its quad");
            return;
        }
        Assert.True(Math.Abs(inCorner - background.R) < 3, $"corner red {inCorner}, background {background.R}: the corners show");
        for (float r = 0; r < half; r += half / 8)
        {
            // Round: as strong along the diagonal as along the axes at the same distance.
            float axis = Red(r, 0), diagonal = Red(r * 0.7071f, r * 0.7071f);
            Assert.True(Math.Abs(axis - diagonal) < 6, $"at {r:0} px: {axis} across, {diagonal} on the diagonal");
        }
        // Soft: no step from one pixel to the next anywhere from the middle to the rim.
        float steepest = 0;
        for (int x = 0; x < half; x++) steepest = MathF.Max(steepest, MathF.Abs(Red(x + 1, 0) - Red(x, 0)));
        Assert.True(steepest < 4, $"a step of {steepest} in red between neighbouring pixels: a hard edge");
    }
}
