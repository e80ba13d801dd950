using System.Numerics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Character;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>
/// A bot faded because it stands between the camera and the player must not hide the see-through things behind
/// it: in a real hazard turn, once a faded bot stands in front of the laser's glow, the window's picture
/// shows that glow inside the bot's outline.
/// </summary>
[Collection(EventBusCollection.Name)]
public class SeeThroughGhostPictureTests
{
    private const int Second = 64;
    private const int W = WindowedGameRun.Width, H = WindowedGameRun.Height;

    [XvfbFact]
    public void TheLasersGlowBehindAFadedBotShowsThroughIt()
    {
        const string hazard = nameof(GameEventLaser), materialName = "LaserGlow";
        using var game = new WindowedGameRun(hazard);
        var run = game.Run;
        var match = run.EnterMatch();
        var loop = match.Resolve<GameLoopStateMachine>();
        var events = match.Resolve<GameEventsController>();
        Assert.True(run.StepUntil(() => loop.CurrentState is GameEvent && events.CurrentGameEvent is { IsEventRunning: true }, 40 * Second));
        var world = RenderWorld.For(run.Runtime);
        var spawn = match.Resolve<PlayerSpawnController>();

        (int Wanted, int Shown)? seen = null;
        int waited = 0;
        for (int frame = 0; frame < 90 * Second && seen == null; frame++)
        {
            // The real spawn again and again until it puts a bot in front of the player; then the sweeping laser
            // is given a few seconds to pass behind that bot.
            bool botInTheWay = SightOccluder.Active(run.Runtime).Any(o => o.InTheWay && o.GetComponent<BotController>() != null);
            if (!botInTheWay || ++waited > 3 * Second)
            {
                spawn.StartGameplay();
                waited = 0;
            }
            run.Runtime.Tick(GameRun.FrameTime);
            var camera = Camera.Main!;
            var hazardParts = world.MeshRenderers.Where(r => r.Material?.Name == materialName && r.Mesh != null).ToList();
            if (hazardParts.Count == 0) continue;
            foreach (var bot in SightOccluder.Active(run.Runtime).Where(o => o.InTheWay && o.Alpha <= PlayerSightline.FadedAlpha + 0.001f))
            {
                var parts = bot.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null && r.IsFaded).ToList();
                if (parts.Count == 0 || bot.GetComponent<BotController>() == null) continue;
                var outline = parts.Select(r => ViewBox.Of(camera, r)).Aggregate((a, b) => a.Union(b));
                // Pictures only once the glow's middle line runs behind the bot's outline.
                if (!hazardParts.Any(r => AxisBehind(camera, r, outline))) continue;
                // Only a clear stretch of the part behind the ghost counts: a corner of it proves little.
                if (Look(game, camera, outline.Far, parts, hazardParts) is { Wanted: >= 100 } look) seen = look;
                break;
            }
        }
        Assert.True(seen != null, $"no faded bot stood in front of the {materialName} in 90 s of play");
        var (wanted, shown) = seen.Value;
        Assert.True(shown >= 0.8f * wanted, $"the {materialName} shows at only {shown} of the {wanted} pixels of the ghost it stands behind");
    }

    /// <summary>
    /// The pixels inside the ghost where the see-through parts would show without the bot, and how many of them show
    /// those parts through the ghost. Four pictures of the same frame: as drawn, without the see-through parts, without the bot, and
    /// without both.
    /// </summary>
    private static (int Wanted, int Shown) Look(WindowedGameRun game, Camera camera, float ghostFar, List<MeshRenderer> ghost,
        List<MeshRenderer> seeThrough)
    {
        var farther = SurfacePixels(camera, seeThrough, ghostFar);
        var ghostAlpha = ghost.Select(r => r.Alpha).ToList();
        void Ghost(bool on) { for (int i = 0; i < ghost.Count; i++) ghost[i].Alpha = on ? ghostAlpha[i] : 0f; }
        void SeeThrough(bool on) { foreach (var r in seeThrough) r.Alpha = on ? 1f : 0f; }

        var asDrawn = game.Picture();
        SeeThrough(false);
        var without = game.Picture();
        Ghost(false);
        var neither = game.Picture();
        SeeThrough(true);
        var noBot = game.Picture();
        Ghost(true);

        int wanted = 0, shown = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Inside the ghost, where the see-through part shows once the bot is gone and lies wholly behind it.
                if (farther[y * W + x] != 1 || Difference(asDrawn, noBot, x, y) <= 12) continue;
                int alone = Difference(noBot, neither, x, y);
                if (alone <= 12) continue;
                wanted++;
                // Seen through a quarter-opaque ghost it keeps most of what it adds to the picture.
                if (Difference(asDrawn, without, x, y) >= 0.4f * alone) shown++;
            }
        return (wanted, shown);
    }

    /// <summary>
    /// Per pixel: 1 where the parts' surfaces lie only farther than <paramref name="depth"/>, 2 where some lies
    /// nearer, 0 where they do not reach. Each triangle is sampled finely enough to leave no gaps between pixels.
    /// </summary>
    private static byte[] SurfacePixels(Camera camera, List<MeshRenderer> parts, float depth)
    {
        var map = new byte[W * H];
        var eye = camera.Transform;
        foreach (var r in parts)
        {
            var m = r.Transform.LocalToWorldMatrix;
            var v = r.Mesh!.Vertices;
            var idx = r.Mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                var a = Vector3.Transform(v[idx[t]], m);
                var b = Vector3.Transform(v[idx[t + 1]], m);
                var c = Vector3.Transform(v[idx[t + 2]], m);
                const int Steps = 120;
                for (int i = 0; i <= Steps; i++)
                    for (int j = 0; i + j <= Steps; j++)
                    {
                        var p = a + (b - a) * (i / (float)Steps) + (c - a) * (j / (float)Steps);
                        float z = Vector3.Dot(p - eye.Position, eye.Forward);
                        if (z <= camera.NearClipPlane) continue;
                        var s = camera.WorldToScreenPoint(p);
                        int x = (int)s.X, y = H - 1 - (int)s.Y;
                        if (x < 0 || y < 0 || x >= W || y >= H) continue;
                        ref var cell = ref map[y * W + x];
                        cell = z > depth && cell != 2 ? (byte)1 : (byte)2;
                    }
            }
        }
        return map;
    }

    /// <summary>Whether the middle line of a mesh's longest side passes behind <paramref name="outline"/> on the view.</summary>
    private static bool AxisBehind(Camera camera, MeshRenderer r, ViewBox outline)
    {
        var size = r.Mesh!.BoundsSize;
        var centre = r.Mesh.BoundsCenter;
        var half = size.X >= size.Y && size.X >= size.Z ? new Vector3(size.X / 2, 0, 0)
            : size.Y >= size.Z ? new Vector3(0, size.Y / 2, 0) : new Vector3(0, 0, size.Z / 2);
        var m = r.Transform.LocalToWorldMatrix;
        var eye = camera.Transform;
        for (int i = 0; i <= 400; i++)
        {
            var p = Vector3.Transform(centre + half * (i / 200f - 1f), m) - eye.Position;
            float z = Vector3.Dot(p, eye.Forward);
            if (z <= outline.Far) continue;
            float x = Vector3.Dot(p, eye.Right) / z, y = Vector3.Dot(p, eye.Up) / z;
            if (x > outline.MinX && x < outline.MaxX && y > outline.MinY && y < outline.MaxY) return true;
        }
        return false;
    }

    private static int Difference(PngImage a, PngImage b, int x, int y)
    {
        var p = a.Pixel(x, y);
        var q = b.Pixel(x, y);
        return Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
    }
}
