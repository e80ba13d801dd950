/*
 * Plays one match through GameRun and calls StartGameplay on its spawn controller a hundred times,
 * ticking one frame after each call before looking at the result. Facing is judged by a dot
 * product on the ground plane, visibility by projecting points through the match camera in
 * AssertInView. The window size is static state, so it is set before the run is built and put back
 * in a finally block.
 */
using System.Numerics;
using Autofac;
using HazardArena.Engine;
using Camera = HazardArena.Engine.Rendering.Camera;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.GameCamera;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Match;

[Collection(EventBusCollection.Name)]
public class OpeningViewEndToEndTests
{
    /// <summary>
    /// The real match, respawned many times: wherever the player lands it faces the arena centre, and the
    /// camera behind it has the centre (where the hazards happen) and the player in view, on a wide and a
    /// nearly square window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void EverySpawnOpensFacingTheCentreWithTheCentreInView(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
            var match = run.EnterMatch();
            var spawn = match.Resolve<PlayerSpawnController>();
            var player = match.Resolve<PlayerController>();
            var follow = match.Resolve<ThirdPersonCamera>();
            var camera = follow.GetComponent<Camera>()!;
            var centre = match.Resolve<MainGameField>().GameLoopCircle.Transform.Position;
            run.Runtime.Tick(GameRun.FrameTime);

            int farFromCentre = 0;
            for (int i = 0; i < 100; i++)
            {
                spawn.StartGameplay();
                run.Runtime.Tick(GameRun.FrameTime);

                var p = player.Transform.Position;
                var towards = new Vector3(centre.X - p.X, 0f, centre.Z - p.Z);
                // Within one unit of the centre the direction says little, and at zero length
                // Normalize would give NaN, so only the view checks apply there.
                if (towards.Length() > 1f)
                {
                    farFromCentre++;
                    // With unit vectors the dot product is the cosine of the angle between them,
                    // so 0.99 allows about 8 degrees off.
                    Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.Normalize(towards)) > 0.99f,
                        $"spawn {i} at {p}: the player faces {player.Transform.Forward}");
                }
                AssertInView(camera, centre, $"spawn {i} at {p}: the arena centre");
                AssertInView(camera, player.Transform.Position + Vector3.UnitY * 0.5f, $"spawn {i} at {p}: the player");
            }
            // Guards against a hollow pass: at least 81 of the 100 spawns must have gone through
            // the facing check.
            Assert.True(farFromCentre > 80, $"only {farFromCentre} spawns away from the centre");
        }
        finally
        {
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    private static void AssertInView(Camera camera, Vector3 point, string what)
    {
        // X and Y run from 0 to 1 across the view, so the limits keep a 5% margin, 64 pixels at a
        // width of 1280. Depth is checked too, since a point behind the lens can still project
        // inside that range.
        var v = camera.WorldToViewportPoint(point);
        Assert.True(v.Z > camera.NearClipPlane && v.X is > 0.05f and < 0.95f && v.Y is > 0.05f and < 0.95f,
            $"{what} is at viewport {v} (camera at {camera.Transform.Position}, facing {camera.Transform.Forward})");
    }
}
