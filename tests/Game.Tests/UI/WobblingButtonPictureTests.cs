using System.Numerics;
using Autofac;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Rendering;

namespace HazardArena.Game.Tests.UI;

/// <summary>
/// The menu's free-coins button wobbles now and then; its rounded rim is looked at in the window's picture at
/// rest and while tilted: the square corner is cut away (the sky shows there) and the rim starts where the
/// rounding says, at both top corners (the drop shadow lies under the bottom ones).
/// </summary>
[Collection(EventBusCollection.Name)]
public class WobblingButtonPictureTests
{
    private const int Second = 64;

    [XvfbFact]
    public void TheFreeCoinsButtonKeepsItsRoundCornersWhileItWobbles()
    {
        using var game = new WindowedGameRun();
        var run = game.Run;
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));
        var ui = ((MainMenuState)run.StateMachine.ActiveState!).Scope!.Resolve<MainMenuUI>();
        var button = (RectTransform)ui.FreeCoinsButton!.Transform;
        var rim = (RectTransform)button.Find("Rim")!;

        var faults = new List<string>();
        bool upright = false, tilted = false;
        float most = 0f;
        for (int frame = 0; frame < 20 * Second && !(upright && tilted); frame++)
        {
            run.Runtime.Tick(GameRun.FrameTime);
            float angle = button.ZRotation > 180f ? button.ZRotation - 360f : button.ZRotation;
            most = MathF.Max(most, MathF.Abs(angle));
            // A fifth of a degree moves a corner by a twentieth of a pixel: as good as upright.
            bool isUpright = MathF.Abs(angle) < 0.2f, isTilted = MathF.Abs(angle) > 1.5f;
            if ((!isUpright || upright) && (!isTilted || tilted)) continue;
            upright |= isUpright;
            tilted |= isTilted;
            var picture = game.Picture();
            faults.AddRange(CornerFaults(picture, rim, $"at {angle:0.0}°"));
        }
        Assert.True(upright && tilted, $"upright seen: {upright}, tilted seen: {tilted} (at most {most:0.00}°)");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<string> CornerFaults(PngImage picture, RectTransform rim, string when)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rim.GetWorldCorners(c);
        // Screen pixels from the top-left: lower-left, upper-left, upper-right, lower-right.
        var p = new Vector2[4];
        for (int i = 0; i < 4; i++) p[i] = new Vector2(c[i].X, picture.Height - c[i].Y);
        float scale = Vector2.Distance(p[1], p[2]) / rim.Rect.Width;
        float radius = (UiStyle.ButtonRadius + UiStyle.RimWidth) * scale;
        // Along the corner's diagonal the rounding leaves this much of the square corner empty.
        float cut = radius * (MathF.Sqrt(2f) - 1f);
        var faults = new List<string>();
        foreach (var (corner, along, down, name) in new[] { (p[1], p[2], p[0], "top left"), (p[2], p[1], p[3], "top right") })
        {
            var inward = Vector2.Normalize(Vector2.Normalize(along - corner) + Vector2.Normalize(down - corner));
            var sky = Colour(picture, corner - inward * 3f);
            var inCut = Colour(picture, corner + inward * cut * 0.4f);
            var onRim = Colour(picture, corner + inward * (cut + 2f));
            if (Distance(inCut, sky) > 40) faults.Add($"{when}, {name}: {inCut} where the corner is rounded off, sky {sky}");
            if (Distance(onRim, sky) < 100) faults.Add($"{when}, {name}: no rim inside the rounding ({onRim}, sky {sky})");
        }
        return faults;
    }

    private static (int R, int G, int B) Colour(PngImage picture, Vector2 at)
    {
        var (r, g, b) = picture.Pixel((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        return (r, g, b);
    }

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b)
        => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
