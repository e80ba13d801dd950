using System.Numerics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Data;
using HazardArena.Game.GameCamera;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Rendering;
using HazardArena.Engine.UI;
using Camera = HazardArena.Engine.Rendering.Camera;

namespace HazardArena.Game.Tests.Match;

/// <summary>
/// The player's own character stays in sight from the opening on: whatever the renderer would draw over it
/// (bots of the crowd, a coin floating by the lens) draws see-through, and the rest of the crowd stays solid.
/// Judged from the meshes the renderer is handed, projected through the match camera.
/// </summary>
[Collection(EventBusCollection.Name)]
public class PlayerInSightEndToEndTests
{
    /// <summary>Whether a box shows in the camera's view at all.</summary>
    private static bool InView(Camera camera, ViewBox box)
    {
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * camera.Aspect;
        return box.Far > camera.NearClipPlane && box.MaxX > -tanX && box.MinX < tanX && box.MaxY > -tanY && box.MinY < tanY;
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var x = t; x != null; x = x.Parent) if (x == root) return true;
        return false;
    }

    private sealed record Look(int Covering, int FadedClear);

    /// <summary>
    /// Checks one frame: every mesh in front of the player that overlaps its figure on screen is faded, the
    /// player itself is not, and parts well clear of the player's figure are solid. Returns what it saw.
    /// </summary>
    private static Look CheckSight(EngineRuntime runtime, Camera camera, PlayerController player, string when)
    {
        var renderers = RenderWorld.For(runtime).MeshRenderers.Where(r => r.Mesh != null && r.Material != null).ToList();
        var own = renderers.Where(r => Under(r.Transform, player.Transform)).ToList();
        Assert.NotEmpty(own);
        foreach (var r in own)
            Assert.False(r.IsTransparent, $"{when}: the player's part {r.GameObject.Name} draws see-through");
        var figure = own.Select(r => ViewBox.Of(camera, r)).Aggregate((a, b) => a.Union(b));
        float w = figure.MaxX - figure.MinX, h = figure.MaxY - figure.MinY;
        // Overlapping the player's body (not just grazing the outline of a raised arm).
        var body = figure.Grown(-0.15f * w, -0.1f * h);
        var wellClear = figure.Grown(0.75f * w, 0.5f * h);

        int covering = 0, fadedClear = 0;
        foreach (var r in renderers)
        {
            if (own.Contains(r) || !camera.DrawsLayer(r.GameObject.Layer)) continue;
            var box = ViewBox.Of(camera, r);
            if (!InView(camera, box)) continue;
            // Nearer than the player's middle by a clear step, and over the player's body: it is drawn over the player.
            if ((box.Near + box.Far) / 2 < (figure.Near + figure.Far) / 2 - 0.25f && box.Overlaps(body))
            {
                covering++;
                Assert.True(r.IsFaded && r.Alpha <= PlayerSightline.FadedAlpha + 0.01f,
                    $"{when}: {Path(r.Transform)} (depth {box.Near:0.0}-{box.Far:0.0}) covers the player (depth {figure.Near:0.0}) at alpha {r.Alpha}; {Where(camera, r)}");
            }
        }
        // Whole bots and coins that stand well clear of the player on screen keep their colours.
        foreach (var group in renderers.Where(r => !own.Contains(r)).GroupBy(r => r.GameObject.GetComponentInParent<SightOccluder>()))
        {
            if (group.Key == null) continue;
            var outline = group.Select(r => ViewBox.Of(camera, r)).Aggregate((a, b) => a.Union(b));
            if (!outline.Overlaps(wellClear) && group.Any(r => r.IsFaded)) fadedClear++;
        }
        return new Look(covering, fadedClear);
    }

    private static string Where(Camera camera, MeshRenderer r)
    {
        var o = r.GameObject.GetComponentInParent<SightOccluder>();
        if (o == null) return "no occluder";
        var c = o.Transform.Position + o.Centre - camera.Transform.Position;
        return $"occluder centre from the lens: right {Vector3.Dot(c, camera.Transform.Right):0.00}, up {Vector3.Dot(c, camera.Transform.Up):0.00}, ahead {Vector3.Dot(c, camera.Transform.Forward):0.00}";
    }

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>
    /// The real spawn, many times over, at a wide and a portrait window: the first frame of each opening (the
    /// spawn's own camera turn) already shows the player through whatever bots stand in the way, and the crowd
    /// elsewhere keeps its colours.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 700)]
    public void Bots_in_front_of_the_player_draw_see_through_from_the_first_frame_of_every_opening(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
            var match = run.EnterMatch();
            var spawn = match.Resolve<PlayerSpawnController>();
            var player = match.Resolve<PlayerController>();
            var camera = match.Resolve<ThirdPersonCamera>().GetComponent<Camera>()!;
            var skins = match.Resolve<SkinsGameController>();
            var bots = match.Resolve<List<BotController>>();
            var nicks = match.Resolve<NicksController>();
            // The match's own opening: the spawn comes before the loading wait, the bots' skins after it.
            Assert.True(run.StepUntil(() => match.Resolve<MainGameManager>().IsGameplayStarted, 10 * 64));
            int fadedClear = CheckSight(run.Runtime, camera, player, "the match's opening").FadedClear;
            AssertCountdownClearOfThePlayer(match.Resolve<HazardArena.Game.UI.GameUI>(), camera, player);

            const int Openings = 200;
            int openingsWithBotsInFront = 0;
            for (int i = 0; i < Openings; i++)
            {
                spawn.StartGameplay();
                var look = CheckSight(run.Runtime, camera, player, $"spawn {i}, before any frame");
                run.Runtime.Tick(GameRun.FrameTime);
                look = CheckSight(run.Runtime, camera, player, $"spawn {i}, first frame");
                fadedClear += look.FadedClear;
                // Nor does the name of a bot in the way hang over the player.
                foreach (var bot in bots.Where(b => b.GetComponent<SightOccluder>()!.InTheWay))
                    Assert.False(nicks.GetBotNickView(bot)!.NickText!.Enabled, $"spawn {i}: the name of {bot.Transform.Position} in front of the player shows");
                if (look.Covering == 0) continue;
                // A bot dressed while it stands in the way (the skins load after the spawn) is a ghost in its new skin too.
                if (openingsWithBotsInFront++ < 2)
                {
                    var dressed = skins.SetupBotSkins();
                    Assert.True(run.StepUntil(() => dressed.IsCompleted, 10 * 64));
                    CheckSight(run.Runtime, camera, player, $"spawn {i}, bots dressed again");
                }
            }
            Assert.True(openingsWithBotsInFront >= 4, $"only {openingsWithBotsInFront} of {Openings} openings had a bot in front of the player");
            Assert.Equal(0, fadedClear);
        }
        finally
        {
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    /// <summary>
    /// The real spawn, many times over: a bot that overlaps the player's figure on the view but stands wholly behind
    /// the player hides nothing of it, so it keeps its colours (only what is nearer than the player fades).
    /// </summary>
    [Fact]
    public void Bots_behind_the_player_stay_solid_where_they_overlap_its_figure()
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        var match = run.EnterMatch();
        var spawn = match.Resolve<PlayerSpawnController>();
        var player = match.Resolve<PlayerController>();
        var camera = match.Resolve<ThirdPersonCamera>().GetComponent<Camera>()!;
        Assert.True(run.StepUntil(() => match.Resolve<MainGameManager>().IsGameplayStarted, 10 * 64));

        int behind = 0;
        for (int i = 0; i < 200; i++)
        {
            spawn.StartGameplay();
            run.Runtime.Tick(GameRun.FrameTime);
            var renderers = RenderWorld.For(run.Runtime).MeshRenderers.Where(r => r.Mesh != null && r.Material != null).ToList();
            var figure = renderers.Where(r => Under(r.Transform, player.Transform)).Select(r => ViewBox.Of(camera, r)).Aggregate((a, b) => a.Union(b));
            float w = figure.MaxX - figure.MinX, h = figure.MaxY - figure.MinY;
            var body = figure.Grown(-0.15f * w, -0.1f * h);
            foreach (var bot in renderers.Where(r => r.GameObject.GetComponentInParent<BotController>() != null)
                         .GroupBy(r => r.GameObject.GetComponentInParent<BotController>()!))
            {
                var outline = bot.Select(r => ViewBox.Of(camera, r)).Aggregate((a, b) => a.Union(b));
                if (outline.Near <= figure.Far || !outline.Overlaps(body) || !InView(camera, outline)) continue;
                behind++;
                foreach (var r in bot)
                    Assert.False(r.IsFaded, $"spawn {i}: {Path(r.Transform)} stands behind the player (depth {outline.Near:0.0}, " +
                        $"the player's back at {figure.Far:0.0}) yet draws see-through at {r.Alpha}");
            }
        }
        Assert.True(behind >= 20, $"only {behind} bots stood behind the player over its figure in 200 openings");
    }

    /// <summary>The start countdown stands over the player's head, not on it.</summary>
    private static void AssertCountdownClearOfThePlayer(HazardArena.Game.UI.GameUI hud, Camera camera, PlayerController player)
    {
        var countdown = (RectTransform)hud.StartTimerView!.Transform;
        Assert.True(countdown.GameObject.ActiveInHierarchy, "no countdown at the opening");
        Span<Vector3> c = stackalloc Vector3[4];
        // The rim and its shadow stand a little outside the element.
        ((RectTransform)countdown.Find("Shadow")!).GetWorldCorners(c);
        float top = MathF.Max(c[0].Y, c[2].Y), bottom = MathF.Min(c[0].Y, c[2].Y);
        float left = MathF.Min(c[0].X, c[2].X), right = MathF.Max(c[0].X, c[2].X);
        ((RectTransform)countdown.Find("Rim")!).GetWorldCorners(c);
        top = MathF.Max(top, MathF.Max(c[0].Y, c[2].Y));
        bottom = MathF.Min(bottom, MathF.Min(c[0].Y, c[2].Y));

        float headTop = float.MinValue, xMin = float.MaxValue, xMax = float.MinValue;
        foreach (var r in RenderWorld.For(EngineRuntime.Current).MeshRenderers.Where(r => r.Mesh != null && Under(r.Transform, player.Transform)))
        {
            var m = r.Transform.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? r.Mesh!.BoundsMin.X : r.Mesh!.BoundsMax.X,
                    (i & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y, (i & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z);
                var p = camera.WorldToScreenPoint(Vector3.Transform(corner, m));
                headTop = MathF.Max(headTop, p.Y);
                xMin = MathF.Min(xMin, p.X);
                xMax = MathF.Max(xMax, p.X);
            }
        }
        bool sideBySide = right < xMin || left > xMax;
        Assert.True(sideBySide || bottom > headTop,
            $"the countdown ({left:0}-{right:0} across, {bottom:0}-{top:0} up) covers the player's head (top at {headTop:0}, {xMin:0}-{xMax:0} across) on {Screen.Width}x{Screen.Height}");
    }

    /// <summary>
    /// A coin dropped where the spawn puts coins (up to 1.5 m over the arena), a step in front of the lens on the
    /// way to the player: drawn that near it would hide the player, so it draws see-through; once the player looks
    /// elsewhere it is solid again within a fraction of a second.
    /// </summary>
    [Fact]
    public void A_coin_by_the_lens_draws_see_through_and_is_solid_again_when_the_view_turns_away()
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        var match = run.EnterMatch();
        Assert.True(run.StepUntil(() => match.Resolve<MainGameManager>().IsGameplayStarted, 10 * 64));
        var player = match.Resolve<PlayerController>();
        var follow = match.Resolve<ThirdPersonCamera>();
        var camera = follow.GetComponent<Camera>()!;
        var eye = camera.Transform.Position;
        var towards = Vector3.Normalize((player.Transform.Position - eye) with { Y = 0 });
        var spot = eye + towards * 1.2f;
        spot.Y = player.Transform.Position.Y + 1.4f;
        var coin = match.Resolve<IGameFactory>().CreatePickupCoinView(spot);
        var parts = coin.GetComponentsInChildren<MeshRenderer>();

        run.Runtime.Step(12, GameRun.FrameTime);
        var look = CheckSight(run.Runtime, camera, player, "a coin by the lens");
        Assert.True(look.Covering > 0, "the coin is not drawn over the player");
        Assert.All(parts, r => Assert.Equal(PlayerSightline.FadedAlpha, r.Alpha, 3));

        // The player turns the view a quarter round (the mouse's own path): the coin is out of the way.
        follow.Orbit(new Vector2(90f / (follow.XSpeed * GameRun.FrameTime), 0f), GameRun.FrameTime);
        run.Runtime.Step(13, GameRun.FrameTime);
        Assert.All(parts, r => Assert.False(r.IsTransparent, $"{r.GameObject.Name} still drawn see-through at {r.Alpha}"));
    }
}
