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
    /// The smoke of bombs, anvils and meteors and the fan's wind, from their own templates, over the arena's floor seen from about where
    /// the follow camera stands: overlapping puffs blend without a straight seam anywhere (a puff sinking into the
    /// floor is cut along a line), and the wind is soft puffs, not squares.
    /// </summary>
    [XvfbTheory]
    [InlineData("bomb")]
    [InlineData("anvil")]
    [InlineData("meteor")]
    [InlineData("fan")]
    public void HazardSmokeAndWindBlendWithoutSeamsOverTheFloor(string source)
    {
        using var scene = new PictureScene();
        var (runtime, renderer, camera) = (scene.Runtime, scene.Renderer, scene.Camera);
        ArenaContent.BuildFloor();
        // The bursts go off on the floor, where their hazards land; the wind is watched a few metres down wind,
        // from beside its path, looking down across it to the floor.
        var target = source == "fan" ? new Vector3(7f, 1.2f, 0f) : new Vector3(0f, 0.6f, 0f);
        camera.Transform.Position = source == "fan" ? new Vector3(6f, 2.4f, -3.5f) : new Vector3(0f, 2.2f, -3.5f);
        camera.Transform.LookAt(target);
        runtime.Step(2);
        var bare = Capture(renderer);

        var source3d = source switch
        {
            "bomb" => BombsContent.BuildBomb(new Material(Color.Black, "Bomb")),
            "anvil" => FallingAnvilsContent.BuildAnvil(),
            "meteor" => MeteorsContent.BuildExplosion(),
            _ => FanContent.BuildFan().GameObject,
        };
        source3d.Transform.Position = Vector3.Zero;
        // Only the particles: the bomb, anvil or fan itself would stand in the way.
        foreach (var r in source3d.GetComponentsInChildren<MeshRenderer>()) r.Enabled = false;
        var emitter = source3d.GetComponentInChildren<ParticleEmitter>()!;
        emitter.Seed = 3;
        if (!emitter.PlayOnStart) emitter.Play();

        int pictures = 0, worst = 0, alive = 0;
        string where = "";
        for (int i = 0; i < 10; i++)
        {
            runtime.Step(source == "fan" ? 12 : 4);
            var smoky = Capture(renderer);
            pictures++;
            alive = Math.Max(alive, emitter.AliveCount);
            for (int y = 2; y < H - 1; y++)
            {
                // The longest run of a row with a step from the row above that the bare floor does not have and
                // that stands out from the steps just above and below it: an edge, not a soft slope.
                int run = 0;
                for (int x = 0; x < W; x++)
                {
                    int step = Step(smoky, x, y);
                    if (step >= 6 && step >= 2 * Math.Max(Step(smoky, x, y - 1), Step(smoky, x, y + 1)) && Step(bare, x, y) < 3) run++;
                    else run = 0;
                    if (run > worst) { worst = run; where = $"picture {i}, row {y}, ending at column {x}"; }
                }
            }
        }
        Assert.True(alive > 20, $"only {alive} particles in the air");
        // Soft puffs change smoothly from row to row; a seam jumps between two rows over a long straight run.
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
