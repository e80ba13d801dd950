using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.Hosting;
using HazardArena.Game.Character;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.GameCamera;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using Camera = HazardArena.Engine.Rendering.Camera;

namespace HazardArena.Game.Tests.Match;

/// <summary>
/// The opening of a desktop match as the window shows it, where the spawn puts a bot right in front of the player
/// (seed 6): the player's own colours fill the place where the player stands, through the bot and under the
/// countdown.
/// </summary>
[Collection(EventBusCollection.Name)]
public class PlayerInSightWindowedTests
{
    private const int Seed = 6;
    private const int Frames = 225; // through the menu and the loading cover, into the countdown

    [XvfbTheory]
    [InlineData(1280, 720)]
    [InlineData(540, 700)]
    public void The_window_shows_the_players_colours_where_a_bot_stands_in_front_at_the_opening(int width, int height)
    {
        var (figure, colours) = WhereThePlayerStands(width, height);
        var work = Path.Combine(Path.GetTempPath(), $"hazardarena-sight-{Guid.NewGuid():N}");
        Directory.CreateDirectory(work);
        try
        {
            // A player past the first match's explanation, so PLAY leads straight into the match.
            var prefs = new Dictionary<string, string>
            {
                [PreferencesJsonSaveLoadService.SaveKey] = SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }),
            };
            File.WriteAllText(Path.Combine(work, "prefs.json"), JsonSerializer.Serialize(prefs));
            var shot = Path.Combine(work, "opening.png");
            var exe = Path.Combine(AppContext.BaseDirectory, "HazardArena.dll");
            var run = Xvfb.RunProcess("xvfb-run", $"-a -s \"-screen 0 {width}x{height}x24\" dotnet \"{exe}\" --device desktop --autoplay --seed {Seed} " +
                $"--fixed-dt 0.0166667 --width {width} --height {height} --frames {Frames} --data-dir \"{work}\" --screenshot \"{shot}\"",
                work, TimeSpan.FromMinutes(2));
            Assert.True(run.Code == 0 && File.Exists(shot), $"exit code {run.Code}:\n{run.Output}");

            var png = PngImage.Read(shot);
            Assert.Equal((width, height), (png.Width, png.Height));
            // The body, inside the outline (arms and feet left out).
            int x0 = (int)(figure.X + figure.Width * 0.3f), x1 = (int)(figure.X + figure.Width * 0.7f);
            int y0 = (int)(figure.Y + figure.Height * 0.1f), y1 = (int)(figure.Y + figure.Height * 0.85f);
            int own = 0, all = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    all++;
                    if (colours.Any(c => Near(png.Pixel(x, y), c))) own++;
                }
            Assert.True(own > 0.8f * all,
                $"only {own} of {all} pixels where the player stands ({x0}-{x1}, {y0}-{y1}) show the player's colours on {width}x{height}");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The player's outline at the opening (pixels from the top-left) and the colours of its parts, from the same
    /// match run headless: the opening view has the player at the same place on screen wherever it spawns.
    /// </summary>
    private static (Rect Figure, List<Vector3> Colours) WhereThePlayerStands(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }), device: DeviceType.Desktop);
            var match = run.EnterMatch();
            Assert.True(run.StepUntil(() => match.Resolve<MainGameManager>().IsGameplayStarted, 10 * 64));
            var player = match.Resolve<PlayerController>();
            var camera = match.Resolve<ThirdPersonCamera>().GetComponent<Camera>()!;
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
            return (new Rect(minX, minY, maxX - minX, maxY - minY), colours);
        }
        finally
        {
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    // Hue and saturation without brightness: lit and shaded faces of one part read alike.
    private static Vector3 Chroma(float r, float g, float b)
    {
        float sum = MathF.Max(1e-3f, r + g + b);
        return new Vector3(r, g, b) / sum;
    }

    private static bool Near((byte R, byte G, byte B) pixel, Vector3 colour)
        => pixel.R + pixel.G + pixel.B > 60 && Vector3.Distance(Chroma(pixel.R, pixel.G, pixel.B), colour) < 0.1f;
}
