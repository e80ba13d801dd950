using System.Numerics;
using HazardArena.Content.Arena;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>Particles looked at in the window's picture: one big one in front of the camera, and the hazards' own.</summary>
[Collection(EventBusCollection.Name)]
public class ParticleShapePictureTests
{
    private const int W = WindowedGameRun.Width, H = WindowedGameRun.Height;

    [XvfbTheory]
    [InlineData(ParticleShape.Puff)]
    [InlineData(ParticleShape.Square)]
    public void APuffIsASoftRoundDiscAndASquareFillsItsQuad(ParticleShape shape)
    {
        using var scene = new PictureScene();
        var (runtime, renderer, camera) = (scene.Runtime, scene.Renderer, scene.Camera);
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
        var picture = Capture(renderer);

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

    /// <summary>
    /// The bombs' smoke and the fan's wind, from their own templates, over the arena's floor seen from about where
    /// the follow camera stands: overlapping puffs blend without a straight seam anywhere (a puff sinking into the
    /// floor is cut along a line), and the wind is soft puffs, not squares.
    /// </summary>
    [XvfbTheory]
    [InlineData("bomb")]
    [InlineData("fan")]
    public void HazardSmokeAndWindBlendWithoutSeamsOverTheFloor(string source)
    {
        using var scene = new PictureScene();
        var (runtime, renderer, camera) = (scene.Runtime, scene.Renderer, scene.Camera);
        ArenaContent.BuildFloor();
        ParticleEmitter emitter;
        if (source == "bomb")
        {
            var bomb = BombsContent.BuildBomb(new Material(Color.Black, "Bomb"));
            emitter = bomb.GetComponentInChildren<ParticleEmitter>()!;
            camera.Transform.Position = new Vector3(0f, 2.2f, -3.5f);
            camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        }
        else
        {
            var fan = FanContent.BuildFan();
            fan.Transform.Position = Vector3.Zero;
            emitter = fan.WindParticles!;
            // Beside the wind's path a few metres down wind, looking down across it to the floor.
            camera.Transform.Position = new Vector3(6f, 2.4f, -3.5f);
            camera.Transform.LookAt(new Vector3(7f, 1.2f, 0f));
        }
        // Only the particles: the bomb or fan itself would stand in the way.
        foreach (var r in emitter.GameObject.Transform.Parent!.GetComponentsInChildren<MeshRenderer>()) r.Enabled = false;
        runtime.Step(2);
        var bare = Capture(renderer);
        emitter.Seed = 3;
        emitter.Play();

        int pictures = 0, worst = 0, alive = 0;
        string where = "";
        for (int i = 0; i < 10; i++)
        {
            runtime.Step(source == "bomb" ? 5 : 12);
            var smoky = Capture(renderer);
            pictures++;
            alive = Math.Max(alive, emitter.AliveCount);
            for (int y = 1; y < H; y++)
            {
                // The longest run of a row whose step from the row above the bare floor does not have.
                int run = 0;
                for (int x = 0; x < W; x++)
                {
                    if (Step(smoky, x, y) >= 6 && Step(bare, x, y) < 3) run++;
                    else run = 0;
                    if (run > worst) { worst = run; where = $"picture {i}, row {y}, ending at column {x}"; }
                }
            }
        }
        Assert.True(alive > 20, $"only {alive} particles in the air");
        // A soft puff changes by a few levels from one row to the next; a seam does so over a long straight run.
        Assert.True(worst < 12, $"a straight seam {worst} pixels long in {pictures} pictures ({where})");
    }

    private static PngImage Capture(IRenderer renderer)
    {
        var path = Path.Combine(Path.GetTempPath(), $"hazardarena-particle-{Guid.NewGuid():N}.png");
        Assert.True(renderer.Capture(path));
        var picture = PngImage.Read(path);
        File.Delete(path);
        return picture;
    }

    /// <summary>The largest change of a colour channel from the pixel above.</summary>
    private static int Step(PngImage picture, int x, int y)
    {
        var a = picture.Pixel(x, y);
        var b = picture.Pixel(x, y - 1);
        return Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
    }

    /// <summary>A bare scene with a camera, drawn in a window on a virtual display.</summary>
    private sealed class PictureScene : IDisposable
    {
        private readonly VirtualDisplay _display = VirtualDisplay.Start(W, H);
        private readonly WindowHost _window = new(new HostOptions { Width = W, Height = H, FixedFrameTime = 1f / 64f });

        public PictureScene()
        {
            Assert.True(_window.TryOpen());
            Runtime = new EngineRuntime();
            Renderer = _window.CreateRenderer(Runtime);
            Camera = new GameObject("Camera").AddComponent<Camera>();
        }

        public EngineRuntime Runtime { get; }
        public RaylibRenderer Renderer { get; }
        public Camera Camera { get; }

        public void Dispose()
        {
            Runtime.Dispose();
            _window.Dispose();
            _display.Dispose();
        }
    }
}
