/*
 * Checks where the bots' name labels land on screen during a real match, once in a landscape and
 * once in a portrait window. The theory sets the static screen size, runs Play and then puts the
 * size back. Play waits until the start stage is over, draws the HUD into a TextSpots and keeps
 * the areas of the banner's words and of the player counter. It then moves nine bots into a huddle
 * and a tenth beside the player, runs two frames and draws again. Names from the second draw are
 * compared with the HUD areas from the first.
 */
using System.Numerics;
using Autofac;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.GameCamera;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.GameLoop;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.Match;

/// <summary>The crowd's names over the real match: they leave the HUD's texts readable and stay in proportion.</summary>
[Collection(EventBusCollection.Name)]
public class CrowdNamesEndToEndTests
{
    private const int Second = 64;

    /// <summary>
    /// Stands in for the screen: shapes and sprites are dropped, and each text is kept with its
    /// rectangle in draw order. Use a fresh one for each draw, since nothing empties the list.
    /// </summary>
    private sealed class TextSpots : IUiRenderer
    {
        public readonly List<(string Text, Rect Area)> Texts = new();
        public void FillRect(in ScreenQuad quad, Color color, float cornerRadius) { }
        public void FillEllipse(in ScreenQuad quad, Color color) { }
        public void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise) { }
        public void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color) { }
        public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color)
        {
            // The height is the pixel size itself, so comparing two areas' heights compares their
            // font sizes.
            float width = Graphics.Draw2D.MeasureText(font, text, pixelSize).X;
            Texts.Add((text, new Rect(topLeft.X, topLeft.Y, width, pixelSize)));
        }
        public void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color) { }
        public void SetClip(Rect? screenRect) { }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 100 and one starting at X 100 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_huddle_under_the_banner_leaves_the_hud_texts_clear_and_a_name_by_the_camera_is_no_bigger_than_the_players(int width, int height)
    {
        // The size is set before the match is built, so its cameras and canvases start out with
        // it.
        Screen.Width = width;
        Screen.Height = height;
        try { Play(); }
        finally
        {
            // Screen is static, so without this a failing case would hand its window size to the
            // tests that run after it.
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    private static void Play()
    {
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        var match = run.EnterMatch();
        var manager = match.Resolve<MainGameManager>();
        var loop = match.Resolve<GameLoopStateMachine>();
        Assert.True(run.StepUntil(() => manager.IsGameplayStarted, 10 * Second));
        Assert.True(run.StepUntil(() => loop.CurrentState is not Start, 20 * Second));
        var bots = match.Resolve<List<BotController>>();
        var nicks = match.Resolve<NicksController>();
        var hud = match.Resolve<GameUIManager>().GameUI;
        var camera = match.Resolve<ThirdPersonCamera>().GetComponent<Engine.Rendering.Camera>()!;
        var circle = match.Resolve<MainGameField>().GameLoopCircle;
        var banner = hud.GetGameEventInfoView!.DescriptionText!;
        // What the laser's turn puts up in the banner.
        const string bannerText = "Jump over the laser!";
        banner.Text = bannerText;
        var ui = UiSystem.For(run.Runtime);
        var r = new TextSpots();
        ui.DrawTo(r);
        // Last takes the copy drawn latest when the same string is drawn more than once, and
        // throws when the banner did not draw its words.
        var words = r.Texts.Last(t => t.Text == bannerText).Area;
        var pill = r.Texts.Last(t => t.Text == hud.PlayerCountView!.Text!.Text).Area;

        // Nine bots standing a step apart across the arena, as far as names still show, where they come just
        // under the banner's words: making way for each other lifts them towards it.
        var centre = circle.Transform.Position;
        // Dropping Y before normalising keeps the direction level with the floor, however steeply
        // the camera looks down.
        var flat = Vector3.Normalize((centre - camera.Transform.Position) with { Y = 0 });
        var spot = camera.Transform.Position with { Y = centre.Y } + flat * 16f;
        // Guards the setup: bots placed beyond the floor would fall, and the name checks would
        // then prove nothing.
        Assert.True(Vector3.Distance(spot, centre) < circle.CircleRadius - 2f, $"the huddle at {spot} is off the arena");
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, camera.Transform.Forward));
        var huddle = bots.Take(9).ToList();
        // Lays out three rows of three, each row 0.9 nearer the camera. Bot 0 stands 0.9 to one
        // side at distance 16; bot 5 has 5 % 3 - 1 = 1 and 5 / 3 = 1, so it stands 0.9 to the
        // other side at 15.1.
        for (int i = 0; i < huddle.Count; i++)
            huddle[i].Transform.Position = spot + right * ((i % 3 - 1) * 0.9f) - flat * (i / 3 * 0.9f);

        // One more bot right beside the player, a few steps from the camera.
        var near = bots[9];
        near.Transform.Position = camera.Transform.Position with { Y = centre.Y } + flat * 3.8f + right * 2f;

        // The labels follow the bots only as frames run, so the moves have to be played before
        // drawing.
        run.Runtime.Step(2, GameRun.FrameTime);
        // Put back in case the frames changed it, so that the banner holds the same words as when
        // its area was measured.
        banner.Text = bannerText;
        r = new TextSpots();
        ui.DrawTo(r);

        var names = huddle.Select(b => nicks.GetBotNickView(b)!.NickText!.Text).ToHashSet();
        var drawn = r.Texts.Where(t => names.Contains(t.Text)).ToList();
        // Some of the nine names may be left undrawn, but with none drawn the loop below would
        // pass without checking anything.
        Assert.NotEmpty(drawn);
        foreach (var name in drawn)
        {
            Assert.False(Overlap(name.Area, words), $"{name.Text} at {name.Area} covers the banner's words at {words}");
            Assert.False(Overlap(name.Area, pill), $"{name.Text} at {name.Area} covers the players left at {pill}");
        }

        var playerName = nicks.PlayerNickView.NickText!.Text;
        var player = r.Texts.Last(t => t.Text == playerName).Area;
        var nearName = nicks.GetBotNickView(near)!.NickText!.Text;
        var nearArea = r.Texts.Last(t => t.Text == nearName).Area;
        // With a player's name 20 pixels high, the near bot's name may be 12 to 22 pixels high.
        Assert.InRange(nearArea.Height, 0.6f * player.Height, 1.1f * player.Height);
    }
}
