using System.Numerics;
using Autofac;
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.GameCamera;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>
/// The player's health bar in the window's picture while the mouse turns the camera from as far up as it goes to
/// as far down: at every pitch on the way the bar's colours fill the place over the player's head where it hangs.
/// </summary>
[Collection(EventBusCollection.Name)]
public class HealthBarPitchPictureTests
{
    private const int Second = 64;

    [XvfbFact]
    public void TheHealthBarIsDrawnAtEveryPitchTheMouseReachesFromTheLowestToTheHighest()
    {
        var raylib = new ScriptedRaylib();
        using var game = new WindowedGameRun(raylib);
        var run = game.Run;
        var match = run.EnterMatch();
        var bar = match.Resolve<HealthView>();
        var follow = match.Resolve<ThirdPersonCamera>();
        Assert.True(run.StepUntil(() => bar.GameObject.ActiveInHierarchy && raylib.CursorCaptured, 20 * Second), "play never started");

        // Up to the camera's stop first, the mouse dragged on past it.
        Drag(run, raylib, -30f, () => follow.Pitch == follow.MinYAngle, 5 * Second);
        Assert.Equal(follow.MinYAngle, follow.Pitch);

        // Then down to the other stop, a few degrees a step, with a picture at every rest on the way.
        var seen = new List<string>();
        bool missing = false;
        for (int step = 0; step < 30; step++)
        {
            var (share, area) = BarShare(game.Picture(), bar);
            seen.Add($"pitch {follow.Pitch:0.0}: {share:P0} of {area}");
            missing |= share < 0.5f;
            if (follow.Pitch == follow.MaxYAngle) break;
            Drag(run, raylib, 30f, () => false, 3);
        }
        Assert.True(follow.Pitch == follow.MaxYAngle && seen.Count >= 10, "the sweep fell short:\n" + string.Join("\n", seen));
        Assert.False(missing, "the bar is missing or cut over the player's head:\n" + string.Join("\n", seen));
    }

    /// <summary>Moves the mouse the given pixels a frame (down is positive) until the condition or the frames run out, then lets it rest.</summary>
    private static void Drag(GameRun run, ScriptedRaylib raylib, float pixelsPerFrame, Func<bool> until, int frames)
    {
        raylib.MouseDelta = new Vector2(0f, pixelsPerFrame);
        run.StepUntil(until, frames);
        raylib.MouseDelta = Vector2.Zero;
        run.Runtime.Step(2, GameRun.FrameTime);
    }

    /// <summary>
    /// The share of the bar's inner rectangle (where the bar hangs, at the size it is drawn there; its rounded ends
    /// left out) that shows the bar's fill or the lagging bar behind it.
    /// </summary>
    private static (float Share, Rect Area) BarShare(PngImage picture, HealthView bar)
    {
        var camera = Camera.Main!;
        var centre = bar.Transform.Position;
        float halfWidth = WorldSpaceTemplates.HealthBarSize.X * WorldSpaceTemplates.ViewScale / 2f;
        float halfHeight = WorldSpaceTemplates.HealthBarSize.Y * WorldSpaceTemplates.ViewScale / 2f;
        var c = camera.WorldToScreenPoint(centre);
        var r = camera.WorldToScreenPoint(centre + camera.Transform.Right * halfWidth);
        var u = camera.WorldToScreenPoint(centre + camera.Transform.Up * halfHeight);
        float w = new Vector2(r.X - c.X, r.Y - c.Y).Length(), h = new Vector2(u.X - c.X, u.Y - c.Y).Length();
        // Inside the rounded ends and clear of the rim.
        int x0 = (int)(c.X - w + h), x1 = (int)(c.X + w - h);
        int y0 = (int)(WindowedGameRun.Height - c.Y - h * 0.6f), y1 = (int)(WindowedGameRun.Height - c.Y + h * 0.6f);
        var area = new Rect(x0, y0, x1 - x0, y1 - y0);
        int inside = 0, all = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(picture.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(picture.Width, x1); x++)
            {
                all++;
                if (IsBar(picture.Pixel(x, y))) inside++;
            }
        return (all == 0 ? 0f : inside / (float)all, area);
    }

    private static readonly Vector3[] BarColours =
    {
        Chroma(UiStyle.Palette.Primary), Chroma(Color.FromHex("#FFE08A")),
    };

    private static bool IsBar((byte R, byte G, byte B) pixel)
        => pixel.R + pixel.G + pixel.B > 200 && BarColours.Any(c => Vector3.Distance(Chroma(pixel.R / 255f, pixel.G / 255f, pixel.B / 255f), c) < 0.08f);

    private static Vector3 Chroma(Color c) => Chroma(c.R, c.G, c.B);

    // Hue and saturation without brightness: the gloss over the bar lightens it without changing its colour much.
    private static Vector3 Chroma(float r, float g, float b) => new Vector3(r, g, b) / MathF.Max(1e-3f, r + g + b);
}
