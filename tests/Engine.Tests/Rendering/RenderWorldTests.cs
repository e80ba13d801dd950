/*
 * Checks the drawing side that needs no window: which objects RenderWorld lists, the order of draw
 * layers, the null renderer, and the data behind materials, textures, colours and particles. Tests
 * with game objects create a runtime first and advance it with Step, while the material, texture
 * and colour tests work on plain objects. Layers write their names to a list, so a test can tell
 * whether they were drawn.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.Tests.Rendering;

public class RenderWorldTests
{
    /// <summary>
    /// The order can be set after registration, which lets a test move a layer that is already in
    /// the world. The log list is handed in, so several layers can share one.
    /// </summary>
    private sealed class Layer : IDrawLayer
    {
        private readonly List<string> _log;
        public Layer(string name, int order, List<string> log) { Name = name; DrawOrder = order; _log = log; }
        public string Name { get; }
        public int DrawOrder { get; set; }
        public void Draw() => _log.Add(Name);
    }

    [Fact]
    public void Mesh_renderers_are_registered_only_while_active_and_enabled()
    {
        using var rt = new EngineRuntime();
        var world = RenderWorld.For(rt);
        var a = Primitives.CreateObject(PrimitiveType.Cube, new Material(), "a");
        var b = Primitives.CreateObject(PrimitiveType.Sphere, new Material(), "b");
        var child = Primitives.CreateObject(PrimitiveType.Cone, new Material(), "child", b.Transform);
        Assert.Equal(3, world.MeshRenderers.Count);

        // The child was created under b, so switching b off takes both out of the list and leaves
        // a alone.
        b.SetActive(false);
        Assert.Equal(new[] { a }, world.MeshRenderers.Select(r => r.GameObject));
        b.SetActive(true);
        a.GetComponent<MeshRenderer>()!.Enabled = false;
        // Sorted by name because the order after switching objects off and on again is not part of
        // what is checked.
        Assert.Equal(new[] { "b", "child" }, world.MeshRenderers.Select(r => r.GameObject.Name).OrderBy(n => n));
        EngineObject.DestroyImmediate(child);
        Assert.Equal(new[] { b }, world.MeshRenderers.Select(r => r.GameObject));
    }

    [Fact]
    public void Draw_layers_sort_by_draw_order_keeping_registration_order_among_equals()
    {
        using var rt = new EngineRuntime();
        var world = RenderWorld.For(rt);
        var log = new List<string>();
        var late = new Layer("late", 10, log);
        world.AddDrawLayer(late);
        world.AddDrawLayer(new Layer("first", -5, log));
        world.AddDrawLayer(new Layer("tie1", 0, log));
        world.AddDrawLayer(new Layer("tie2", 0, log));
        world.AddDrawLayer(late); // twice is once

        world.SortLayers();
        Assert.Equal(new[] { "first", "tie1", "tie2", "late" }, world.DrawLayers.Select(l => ((Layer)l).Name));

        // A changed order takes effect through the next SortLayers call, which is why the sort is
        // repeated before looking at the first layer.
        late.DrawOrder = -10;
        world.SortLayers();
        Assert.Equal("late", ((Layer)world.DrawLayers[0]).Name);
        world.RemoveDrawLayer(late);
        Assert.Equal(3, world.DrawLayers.Count);
    }

    [Fact]
    public void Null_renderer_runs_frames_without_drawing_layers_or_writing_screenshots()
    {
        using var rt = new EngineRuntime();
        using var cap = Log.Capture();
        var renderer = rt.AddModule(new NullRenderer(rt));
        var log = new List<string>();
        ((IRenderer)renderer).AddDrawLayer(new Layer("ui", 0, log));
        new GameObject("cam").AddComponent<Camera>();
        Primitives.CreateObject(PrimitiveType.Cube, new Material());
        // The random part of the name makes sure that no file from another run can be there and
        // upset the check below.
        var path = Path.Combine(Path.GetTempPath(), $"null-shot-{Guid.NewGuid():N}.png");

        rt.Step(3);
        Assert.False(renderer.Capture(path));

        // The frames were counted although nothing was drawn, so game code can run without a
        // window. The log line expected at the end comes from the refused capture.
        Assert.Equal(3, renderer.FramesSeen);
        Assert.Empty(log);
        Assert.False(File.Exists(path));
        Assert.False(renderer.Draw2D.IsAvailable);
        Assert.Same(NullDraw2D.Instance, Graphics.Draw2D);
        Assert.True(cap.Contains("no window"));
    }

    [Fact]
    public void Blink_parameters_pulse_the_blink_amount()
    {
        var m = new Material(Color.White);
        m.SetFloat(Material.BlinkIntensityParameter, 2f);
        m.SetFloat(Material.TimerParameter, 0.25f);
        // The timer alone has no effect: while the blink parameter is unset the amount stays at
        // exactly 0.
        Assert.Equal(0f, m.BlinkAmount); // blink mode off

        m.SetFloat(Material.BlinkParameter, 1f);
        Assert.True(m.BlinkAmount > 0.8f); // half a period at 2 per second: full pulse
        // At 2 pulses per second a period lasts 0.5 s, so the pulse is back at its start. The
        // tolerance allows for rounding.
        m.SetFloat(Material.TimerParameter, 0.5f);
        Assert.Equal(0f, m.BlinkAmount, 1e-5f);

        var copy = m.Clone();
        copy.SetFloat(Material.BlinkParameter, 0f);
        Assert.Equal(1f, m.GetFloat(Material.BlinkParameter)); // clones do not share parameters
        // A name that was never set returns the fallback passed in and does not throw.
        Assert.Equal(7f, m.GetFloat("_Missing", 7f));
    }

    [Fact]
    public void Textures_from_pixel_data_validate_their_size_and_round_trip_pixels()
    {
        var tex = Texture.Generate(4, 2, (x, y) => new Color(x / 3f, y, 0));
        // Four bytes per pixel: 4 * 2 * 4 = 32. The red value x / 3 reaches 1 in the last column,
        // x = 3.
        Assert.Equal(32, tex.Pixels!.Length);
        Assert.Equal(new Color(1, 1, 0), tex.GetPixel(3, 1));
        tex.SetPixel(0, 0, Color.Blue);
        // Read after SetPixel, so the rise checked below has to come from Apply.
        int before = tex.Version;
        tex.Apply();
        Assert.Equal(Color.Blue, tex.GetPixel(0, 0));
        Assert.True(tex.Version > before);
        // Reading outside the 4 by 2 texture gives a clear pixel instead of an error.
        Assert.Equal(Color.Clear, tex.GetPixel(9, 9));
        // A 2 by 2 texture needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[15]));
        tex.Dispose(); // never uploaded: nothing to release, no graphics call
        Assert.True(tex.IsDisposed);
    }

    [Fact]
    public void Colour_hex_parsing_and_bad_input()
    {
        Assert.Equal(Color.FromBytes(0xFF, 0x80, 0x00), Color.FromHex("#FF8000"));
        // The leading # is optional, and with eight digits the last pair is the alpha.
        Assert.Equal(Color.FromBytes(1, 2, 3, 4), Color.FromHex("01020304"));
        using var cap = Log.Capture();
        // Text that cannot be parsed gives magenta and a log line, not an exception, so callers
        // get a usable colour.
        Assert.Equal(new Color(1, 0, 1), Color.FromHex("#nothex"));
        Assert.True(cap.Contains("Bad colour"));
    }

    [Fact]
    public void Particle_emitter_bursts_emits_at_its_rate_caps_and_expires()
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("fx");
        var em = go.AddComponent<ParticleEmitter>();
        em.MaxParticles = 50;
        em.Burst = 10;
        em.Rate = 32; // half a particle per 1/64 s frame
        em.Lifetime = 0.5f;

        rt.Step(1); // Start plays: burst, then the first frame's rate
        Assert.Equal(10, em.AliveCount);
        // Fractions carry over between frames: three frames at 0.5 give 1.5, of which one whole
        // particle has been added to the burst of 10.
        rt.Step(2);
        Assert.Equal(11, em.AliveCount);

        // The request is cut to the free room under MaxParticles, so 39 of the 1000 are added to
        // the 11 alive.
        em.Emit(1000);
        Assert.Equal(50, em.AliveCount);

        em.Stop();
        // Stop ends the emission but the particles already alive run out their time: 40 frames of
        // 1/64 s are 0.625 s, past the lifetime of 0.5 s.
        rt.Step(40); // well past the lifetime
        Assert.Equal(0, em.AliveCount);
    }

    [Fact]
    public void Particles_move_with_their_velocity_and_gravity()
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("fx");
        go.Transform.Position = new Vector3(1, 2, 3);
        var em = go.AddComponent<ParticleEmitter>();
        em.PlayOnStart = false;
        em.Velocity = new Vector3(0, 0, 4);
        em.VelocitySpread = 0;
        em.Gravity = Vector3.Zero;
        em.Lifetime = 10;
        em.StartColor = Color.White;
        em.EndColor = Color.Black;
        // Lets Start run first with PlayOnStart off, so the one particle emitted next is the only
        // one and has index 0.
        rt.Step(1);
        em.Emit(1);
        rt.Step(16); // a quarter of a second

        em.Describe(0, out var pos, out var colour, out _);
        // 16 frames of 1/64 s at speed 4 move it by 1 along Z, from the emitter's 3 to 4. With no
        // spread and no gravity, X and Y stay put.
        PrimitiveMeshTests.AssertNear(new Vector3(1, 2, 4), pos, 1e-4f);
        // A quarter of a second is 2.5 % of the 10 s lifetime, so the colour has just begun to
        // move from white towards black.
        Assert.True(colour.R < 1f && colour.R > 0.9f);
    }
}
