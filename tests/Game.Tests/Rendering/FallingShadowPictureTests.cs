using System.Numerics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>
/// The ground shadows of falling anvils and meteors, looked for in the window's picture of a real hazard turn:
/// the floor under each falling object must be clearly darker than the floor around it, while the shadow is
/// still half size (the object high up) and once it is full size (the object about to land).
/// </summary>
[Collection(EventBusCollection.Name)]
public class FallingShadowPictureTests
{
    private const int Second = 64;
    private const int Wanted = 3; // measured shadows wanted at each size

    [XvfbTheory]
    [InlineData(nameof(GameEventFallingAnvils))]
    [InlineData(nameof(GameEventMeteors))]
    public void TheFloorUnderAFallingObjectIsDarkFromHighUpToTheGround(string hazard)
    {
        using var game = new WindowedGameRun(hazard);
        var run = game.Run;
        var match = run.EnterMatch();
        var field = match.Resolve<MainGameField>();
        var loop = match.Resolve<GameLoopStateMachine>();
        var events = match.Resolve<GameEventsController>();
        Assert.True(run.StepUntil(() => loop.CurrentState is GameEvent && events.CurrentGameEvent is { IsEventRunning: true }, 40 * Second));
        var parent = hazard == nameof(GameEventMeteors) ? field.MeteorsParent! : field.AnvilsParent!;

        var high = new List<float>();
        var low = new List<float>();
        var seenHigh = new HashSet<ShadowController>();
        var seenLow = new HashSet<ShadowController>();
        var notes = new List<string>();
        for (int frame = 0; frame < 20 * Second && (high.Count < Wanted || low.Count < Wanted); frame++)
        {
            run.Runtime.Tick(GameRun.FrameTime);
            var pending = new List<(ShadowController Shadow, bool High)>();
            foreach (var shadow in FallingShadows(parent))
            {
                float size = shadow.Transform.LocalScale.X;
                if (size <= 0f) continue; // placed this frame: it takes its size on the next
                if (size < 0.6f && high.Count < Wanted && seenHigh.Add(shadow)) pending.Add((shadow, true));
                else if (size > 0.95f && low.Count < Wanted && seenLow.Add(shadow)) pending.Add((shadow, false));
            }
            if (pending.Count == 0) continue;

            game.Renderer.UseShadows = false;
            var bare = game.Picture();
            game.Renderer.UseShadows = true;
            var shaded = game.Picture();
            foreach (var (shadow, isHigh) in pending)
            {
                if (Darkness(shadow, bare, shaded) is not { } ratio) continue; // covered or off screen
                (isHigh ? high : low).Add(ratio);
                notes.Add($"size {shadow.Transform.LocalScale.X:0.00} at {shadow.Transform.Position}: {ratio:0.00}");
            }
        }

        var report = string.Join("\n", notes);
        Assert.True(high.Count >= Wanted && low.Count >= Wanted, $"too few shadows in view ({high.Count} high, {low.Count} low):\n{report}");
        // Without the shadow both areas are the same floor (about 1); a visible shadow leaves well under 0.8.
        Assert.True(high.Concat(low).All(r => r < 0.8f), report);
    }

    private static IEnumerable<ShadowController> FallingShadows(Transform parent)
    {
        foreach (var anvil in parent.GetComponentsInChildren<FallingAnvil>())
            if (!anvil.IsGrounded && anvil.Shadow is { GameObject.ActiveInHierarchy: true } s) yield return s;
        foreach (var meteor in parent.GetComponentsInChildren<Meteor>())
            if (meteor.Shadow is { GameObject.ActiveInHierarchy: true } s) yield return s;
    }

    /// <summary>
    /// Brightness of the floor in the middle of the shadow over that of the floor two and a half radii out, both
    /// in the shaded picture; only pixels that show the bare floor in the picture without shadows count, so a
    /// character or the falling object in front takes nothing away. Null when too little floor is in sight.
    /// </summary>
    private static float? Darkness(ShadowController shadow, PngImage bare, PngImage shaded)
    {
        var camera = Camera.Main!;
        var centre = shadow.Transform.Position;
        float radius = shadow.Transform.LocalScale.X;
        var inner = new List<(int X, int Y)>();
        for (float dx = -0.35f; dx <= 0.351f; dx += 0.07f)
            for (float dz = -0.35f; dz <= 0.351f; dz += 0.07f)
                if (dx * dx + dz * dz <= 0.35f * 0.35f && Pixel(camera, centre + new Vector3(dx, 0, dz) * radius) is { } p) inner.Add(p);
        var ring = new List<(int X, int Y)>();
        for (int i = 0; i < 48; i++)
        {
            float a = i * MathF.Tau / 48;
            if (Pixel(camera, centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (2.5f * radius)) is { } p) ring.Add(p);
        }
        if (ring.Count < 24 || inner.Count < 8) return null;

        // The floor's colour around the shadow: the most common ring colour of the bare picture.
        var floor = ring.Select(p => bare.Pixel(p.X, p.Y)).GroupBy(c => (c.R / 8, c.G / 8, c.B / 8))
            .OrderByDescending(g => g.Count()).First().First();
        bool IsFloor((int X, int Y) p)
        {
            var c = bare.Pixel(p.X, p.Y);
            return Math.Abs(c.R - floor.R) + Math.Abs(c.G - floor.G) + Math.Abs(c.B - floor.B) < 36;
        }
        var innerFloor = inner.Where(IsFloor).ToList();
        var ringFloor = ring.Where(IsFloor).ToList();
        if (innerFloor.Count < inner.Count / 2 || ringFloor.Count < ring.Count / 2) return null;
        return innerFloor.Average(p => Luma(shaded, p)) / ringFloor.Average(p => Luma(shaded, p));
    }

    private static (int X, int Y)? Pixel(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        int x = (int)s.X, y = WindowedGameRun.Height - 1 - (int)s.Y;
        if (s.Z <= camera.NearClipPlane || x < 0 || y < 0 || x >= WindowedGameRun.Width || y >= WindowedGameRun.Height) return null;
        return (x, y);
    }

    private static float Luma(PngImage image, (int X, int Y) p)
    {
        var (r, g, b) = image.Pixel(p.X, p.Y);
        return 0.2126f * r + 0.7152f * g + 0.0722f * b;
    }
}
