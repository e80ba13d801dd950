/*
 * Loads the demo scene into a runtime with a null renderer, runs it without a window and checks
 * that it is populated, that its walkers move and that nothing was logged at warning level or
 * above. The log capture starts before the scene is loaded, so loading is covered too.
 */
using HazardArena.Content.Demo;
using HazardArena.Engine.Hosting;
using HazardArena.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace HazardArena.Engine.Tests.Hosting;

public class DemoSceneTests
{
    [Fact]
    public void Demo_scene_runs_headless_with_a_camera_a_caption_layer_and_walking_characters()
    {
        using var rt = new EngineRuntime();
        using var cap = Log.Capture();
        rt.AddModule(new NullRenderer(rt));
        DemoScene.Register(rt.Scenes);
        rt.Scenes.LoadScene(DemoScene.Name);

        var world = RenderWorld.For(rt);
        Assert.NotNull(Camera.Main);
        Assert.Contains(world.DrawLayers, l => l is DemoCaption);
        var walkers = rt.Scenes.ActiveScene.RootObjects.Single().GetComponentsInChildren<DemoWalker>();
        Assert.NotEmpty(walkers);
        // ToArray reads the positions now; a lazy query would read them after the run and find no
        // movement.
        var before = walkers.Select(w => w.Transform.Position).ToArray();

        // 64 frames of 1/64 s simulate one second, in which every walker must get more than 0.1
        // units from its start.
        int code = new HeadlessHost(new HostOptions { MaxFrames = 64, FixedFrameTime = 1f / 64f }).Run(rt);

        Assert.Equal(0, code);
        Assert.All(walkers.Zip(before), p => Assert.True((p.First.Transform.Position - p.Second).Length() > 0.1f));
        Assert.DoesNotContain(cap.Lines, l => l.Level >= LogLevel.Warning);
        Assert.True(world.MeshRenderers.Count > 20);
    }
}
