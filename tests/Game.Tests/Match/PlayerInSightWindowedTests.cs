using System.Numerics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.GameCamera;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Rendering;
using Camera = HazardArena.Engine.Rendering.Camera;

namespace HazardArena.Game.Tests.Match;

/// <summary>
/// Openings of a desktop match as the window shows them, at a wide and a portrait size: the real spawn, again and
/// again, until it puts a bot in front of the player (nearer, and over the player's figure in the picture); there
/// the player's own colours show through the bot.
/// </summary>
[Collection(EventBusCollection.Name)]
public class PlayerInSightWindowedTests
{
    private const int Openings = 200;

    [XvfbTheory]
    [InlineData(1280, 720)]
    [InlineData(540, 700)]
    public void The_window_shows_the_player_through_a_bot_that_spawns_in_front_of_it(int width, int height)
    {
        using var game = new WindowedGameRun(width, height);
        var run = game.Run;
        var match = run.EnterMatch();
        var spawn = match.Resolve<PlayerSpawnController>();
        var player = match.Resolve<PlayerController>();
        var camera = match.Resolve<ThirdPersonCamera>().GetComponent<Camera>()!;
        Assert.True(run.StepUntil(() => match.Resolve<MainGameManager>().IsGameplayStarted, 10 * 64));

        for (int i = 0; i < Openings; i++)
        {
            if (i > 0)
            {
                spawn.StartGameplay();
                run.Runtime.Tick(GameRun.FrameTime);
            }
            foreach (var bot in SightOccluder.Active(run.Runtime))
            {
                if (!bot.InTheWay || bot.GetComponent<BotController>() == null) continue;
                if (Look(game, camera, player, bot) is not { } look) continue;
                Assert.True(look.Through >= 0.9f * look.Covered,
                    $"opening {i} on {width}x{height}: of the {look.Covered} pixels of the player the bot at {bot.Transform.Position} covers, " +
                    $"only {look.Through} show the player's colours more than the bot's");
                return;
            }
        }
        Assert.Fail($"no bot stood in front of the player in {Openings} openings on {width}x{height}");
    }

    /// <summary>
    /// Three pictures of one frame: as drawn, without the bot, and with the bot solid (as it would be drawn were it
    /// not faded). The player's pixels are where the picture without the bot shows the player's colours inside its
    /// body; null unless the solid bot covers a fair share of them with colours of its own.
    /// </summary>
    private static (int Covered, int Through)? Look(WindowedGameRun game, Camera camera, PlayerController player, SightOccluder bot)
    {
        var parts = bot.GetComponentsInChildren<MeshRenderer>(true);
        var alphas = parts.Select(r => r.Alpha).ToList();
        var asDrawn = game.Picture();
        foreach (var r in parts) r.Alpha = 0f;
        var without = game.Picture();
        foreach (var r in parts) r.Alpha = 1f;
        var solid = game.Picture();
        for (int i = 0; i < parts.Length; i++) parts[i].Alpha = alphas[i];

        var (body, colours) = Body(camera, player, asDrawn.Height);
        int own = 0, covered = 0, through = 0;
        for (int y = Math.Max(0, (int)body.Y); y < Math.Min(asDrawn.Height, (int)(body.Y + body.Height)); y++)
            for (int x = Math.Max(0, (int)body.X); x < Math.Min(asDrawn.Width, (int)(body.X + body.Width)); x++)
            {
                var clear = without.Pixel(x, y);
                if (!colours.Any(c => Near(clear, c))) continue;
                own++;
                var hidden = solid.Pixel(x, y);
                if (Distance(hidden, clear) < 40) continue;
                covered++;
                var seen = asDrawn.Pixel(x, y);
                if (Distance(seen, clear) < Distance(seen, hidden)) through++;
            }
        // A bot grazing the outline, or dressed like the player, proves nothing about the fade.
        if (own == 0 || covered < 0.15f * own) return null;
        return (covered, through);
    }

    /// <summary>The player's body on screen (pixels from the top-left; arms and feet left out) and its parts' colours.</summary>
    private static (Rect Body, List<Vector3> Colours) Body(Camera camera, PlayerController player, int height)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var colours = new List<Vector3>();
        foreach (var r in player.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null || r.Material == null) continue;
            colours.Add(Chroma(r.Material.Color.R, r.Material.Color.G, r.Material.Color.B));
            var m = r.Transform.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? r.Mesh.BoundsMin.X : r.Mesh.BoundsMax.X,
                    (i & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y, (i & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z);
                var p = camera.WorldToScreenPoint(Vector3.Transform(corner, m));
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, height - p.Y); maxY = MathF.Max(maxY, height - p.Y);
            }
        }
        float w = maxX - minX, h = maxY - minY;
        return (new Rect(minX + 0.3f * w, minY + 0.1f * h, 0.4f * w, 0.75f * h), colours);
    }

    // Hue and saturation without brightness: lit and shaded faces of one part read alike.
    private static Vector3 Chroma(float r, float g, float b)
    {
        float sum = MathF.Max(1e-3f, r + g + b);
        return new Vector3(r, g, b) / sum;
    }

    private static bool Near((byte R, byte G, byte B) pixel, Vector3 colour)
        => pixel.R + pixel.G + pixel.B > 60 && Vector3.Distance(Chroma(pixel.R, pixel.G, pixel.B), colour) < 0.1f;

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
        => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
