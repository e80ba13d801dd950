using Autofac;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Character;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>The crowd drawn as instances grouped by mesh looks the same as the crowd drawn part by part.</summary>
[Collection(EventBusCollection.Name)]
public class CrowdInstancingPictureTests
{
    [XvfbFact]
    public void TheCrowdLooksTheSameWithAndWithoutInstancing()
    {
        using var game = new WindowedGameRun();
        var run = game.Run;
        var match = run.EnterMatch();
        var manager = match.Resolve<MainGameManager>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 640));
        Assert.True(match.Resolve<List<BotController>>().Count > 20);
        run.Runtime.Step(32); // the crowd on its feet, walking

        game.Renderer.UseInstancing = true;
        var instanced = game.Picture();
        int instancedCalls = game.Renderer.DrawCalls;
        game.Renderer.UseInstancing = false;
        var single = game.Picture();
        int singleCalls = game.Renderer.DrawCalls;

        // The batch really took the crowd: far fewer draws for the same scene.
        Assert.True(instancedCalls * 4 < singleCalls, $"{instancedCalls} draws instanced, {singleCalls} one by one");
        long sum = 0;
        int different = 0, pixels = instanced.Width * instanced.Height;
        for (int y = 0; y < instanced.Height; y++)
            for (int x = 0; x < instanced.Width; x++)
            {
                var a = instanced.Pixel(x, y);
                var b = single.Pixel(x, y);
                int d = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                sum += d;
                if (d > 24) different++;
            }
        double mean = (double)sum / pixels;
        // Rounding in the two shaders may move a channel by a step; a wrong colour, transform or light would not.
        Assert.True(mean < 0.5 && different < pixels / 500, $"mean difference {mean:0.000}, {different} of {pixels} pixels differ");
    }
}
