/*
 * Builds, in code, the object trees of the loading and advertisement screens. Each public builder
 * makes its own UiStyle canvas, adds the component that represents the screen and returns the
 * canvas object for the caller to keep. The loading canvas carries two sibling covers, one for the
 * menu and one for a match, whose objects are handed to its LoadingScreen. The private helpers
 * fill a parent they are given, and since later siblings draw over earlier ones, their call order
 * is the layer order. Motion is left to small components such as Bob and SpinnerDots, which are
 * only configured here.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using static HazardArena.Content.UI.IconPainter;
using Color = HazardArena.Engine.Rendering.Color;
using Palette = HazardArena.Content.UI.UiStyle.Palette;

namespace HazardArena.Content.UI;

/// <summary>
/// The two covers that survive scene loads: the loading cover (one look on the way into the menu, one into a
/// match) and the advertisement cover. Both are full screens with the title and a moving indicator, drawn above
/// everything else, and they take every click while up.
/// </summary>
public static class LoadingCovers
{
    /// <summary>
    /// Drawn as literal text: the covers attach no LocalizedText, so this title stays the same in
    /// each language.
    /// </summary>
    public const string Title = "Hazard Arena";

    /// <summary>
    /// Both covers are built up front under one root and exactly one is left active, so switching
    /// looks only takes toggling the two objects stored on LoadingScreen.
    /// </summary>
    public static GameObject BuildLoadingScreen(UiIcons icons)
    {
        var canvas = UiStyle.Canvas("LoadingScreen", UiStyle.CoverOrder);
        var root = canvas.Transform;
        var screen = canvas.GameObject.AddComponent<LoadingScreen>();
        screen.MenuLoadingScreen = BuildMenuCover(root, icons);
        screen.GameFakeLoadingScreen = BuildGameCover(root);
        // Until a scene state picks one, the app opens on the menu's cover.
        screen.GameFakeLoadingScreen.SetActive(false);
        return canvas.GameObject;
    }

    public static GameObject BuildAdsLoadingScreen()
    {
        // One order above the loading cover, so the advertisement cover wins if both are up.
        var canvas = UiStyle.Canvas("AdsLoadingScreen", UiStyle.CoverOrder + 1);
        var shade = UiStyle.Stretch("Shade", canvas.Transform).GameObject.AddComponent<Image>();
        shade.Color = new Color(0.08f, 0.04f, 0.18f, 0.82f);

        var card = UiStyle.Panel(canvas.Transform, "Card", new Vector2(560, 460), Vector2.Zero);
        card.RaycastTarget = false;
        var spinner = card.GameObject.AddComponent<SpinnerDots>();
        const int dotCount = 12;
        for (int i = 0; i < dotCount; i++)
        {
            // Starts at the top and steps 30 degrees clockwise: dot 0 lands at (0, 150), dot 3 at
            // (150, 0). The spinner receives the dots in that same order, so the list must stay in
            // step with the ring.
            float angle = MathF.PI / 2f - i * MathF.Tau / dotCount;
            var dot = UiStyle.Circle(card.Transform, "Dot" + i, 30, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 150f,
                Palette.Toys[i % Palette.Toys.Length]);
            spinner.Dots.Add(dot);
        }
        // Added before the slightly smaller disc, so 7 units of it (178 against 164, halved) stay
        // visible as a rim.
        UiStyle.Circle(card.Transform, "PlayRim", 178, Vector2.Zero, Palette.PanelRim);
        UiStyle.Circle(card.Transform, "Play", 164, Vector2.Zero, Palette.Secondary);
        UiStyle.Icon(card.Transform, "PlayIcon", PlayTriangle(), new Vector2(96), new Vector2(8, 0));

        canvas.GameObject.AddComponent<AdsLoadingScreen>();
        return canvas.GameObject;
    }

    private static GameObject BuildMenuCover(Transform parent, UiIcons icons)
    {
        var cover = UiStyle.Stretch("MenuLoadingScreen", parent);
        Backdrop(cover, Palette.Sky, Palette.SkyDeep);
        Confetti(cover, seed: 7);

        var title = UiStyle.ShadowedText(cover, "Title", Title, 170, new Vector2(1600, 220), new Vector2(0, 250), Palette.TextLight,
            new Color(0.1f, 0.15f, 0.45f, 0.45f));
        // ShadowedText returns the front label, whose parent also holds the shadow copy. Bobbing
        // the parent moves both; bobbing the label alone would pull the text away from its shadow.
        var bob = title.Transform.Parent!.GameObject.AddComponent<Bob>();
        bob.Amplitude = 10f;
        bob.Period = 2.4f;

        // The picked-up things of the game, lined up under the title.
        var row = UiStyle.Element("Icons", cover, new Vector2(900, 200), new Vector2(0, 20));
        var pictures = new[] { icons.Coin, icons.Cup, icons.Gem };
        for (int i = 0; i < pictures.Length; i++)
        {
            // Index 1 is the middle picture, so it is larger; the centres fall at x = -230, 0 and
            // 230.
            var icon = UiStyle.Icon(row, pictures[i].Name, pictures[i], new Vector2(i == 1 ? 190 : 150), new Vector2((i - 1) * 230, 0));
            var iconBob = icon.GameObject.AddComponent<Bob>();
            iconBob.Amplitude = 12f;
            // Phases 0, 0.3 and 0.6 make the row ripple instead of moving as one block.
            iconBob.Phase = i * 0.3f;
        }

        Dots(cover, new Vector2(0, -230));
        return cover.GameObject;
    }

    private static GameObject BuildGameCover(Transform parent)
    {
        var cover = UiStyle.Stretch("GameFakeLoadingScreen", parent);
        Backdrop(cover, Palette.Sunset, Palette.SunsetDeep);
        Stripes(cover);

        UiStyle.ShadowedText(cover, "Title", Title, 150, new Vector2(1600, 200), new Vector2(0, 330), Palette.TextLight,
            new Color(0.45f, 0.1f, 0.2f, 0.45f));

        // A little arena with three players bobbing on it.
        var arena = UiStyle.Element("Arena", cover, new Vector2(760, 360), new Vector2(0, 20));
        // The size of 1 is replaced at once through SizeDelta, which squashes the round sprite
        // into an ellipse. Each layer of the arena sits a little higher than the one before (-70,
        // -58, -44), and that offset gives the disc its visible thickness.
        UiStyle.Circle(arena, "Shadow", 1, new Vector2(0, -70), Palette.Shadow).RectTransform.SizeDelta = new Vector2(760, 230);
        UiStyle.Circle(arena, "Rim", 1, new Vector2(0, -58), Color.FromHex("#FF7A45")).RectTransform.SizeDelta = new Vector2(740, 220);
        UiStyle.Circle(arena, "Floor", 1, new Vector2(0, -44), Color.FromHex("#FFD45C")).RectTransform.SizeDelta = new Vector2(700, 196);
        UiStyle.Circle(arena, "Ring", 1, new Vector2(0, -44), Color.White.WithAlpha(0.35f)).RectTransform.SizeDelta = new Vector2(420, 110);
        var colours = new[] { Palette.Secondary, Palette.Primary, Palette.Purple };
        for (int i = 0; i < colours.Length; i++)
        {
            // The players stand at x = -190, 0 and 190, the middle one 30 units higher so that it
            // seems to stand further back.
            var body = Character(arena, "Player" + (i + 1), colours[i], new Vector2((i - 1) * 190, 50 + (i == 1 ? 30 : 0)));
            var bob = body.GameObject.AddComponent<Bob>();
            bob.Amplitude = 26f;
            bob.Period = 0.9f;
            bob.Phase = i * 0.33f;
        }

        // The bar fills as if the match were being built.
        var track = UiStyle.Panel(cover, "Progress", new Vector2(900, 64), new Vector2(0, -300), new Color(0.25f, 0.08f, 0.2f, 0.55f), 32);
        track.RaycastTarget = false;
        // Leaves 10 units of track at the ends and 9 above and below. Both corner radii are half
        // their bar's height (32 of 64, 23 of 46), which gives round ends; change height and
        // radius together.
        var fill = UiStyle.Rounded(track.Transform, "Fill", new Vector2(880, 46), Vector2.Zero, Palette.Accent, 23);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var progress = cover.GameObject.AddComponent<FakeProgress>();
        progress.Fill = fill;
        return cover.GameObject;
    }

    // The whole cover catches the pointer, so nothing under it can be clicked while it is up.
    private static void Backdrop(Transform cover, Color top, Color bottom)
    {
        // Called first for each cover, since a backdrop added later would paint over the title and
        // pictures.
        var image = UiStyle.Stretch("Backdrop", cover).GameObject.AddComponent<Image>();
        image.Sprite = Gradient(top, bottom);
        image.RaycastTarget = true;
    }

    private static void Confetti(Transform cover, int seed)
    {
        // A fixed seed repeats the same scatter on each build. The draws share one sequence, so
        // adding, removing or reordering a random call below changes the pieces that follow it.
        var random = new Random(seed);
        var layer = UiStyle.Stretch("Confetti", cover);
        for (int i = 0; i < 22; i++)
        {
            var colour = Palette.Toys[i % Palette.Toys.Length].WithAlpha(0.8f);
            // The upper bound of Next is exclusive, hence 921 and 501 for a symmetric range. A
            // piece that lands in the central box is then pushed 520 units outward on its own
            // side, for example from x = -300 to -820.
            var position = new Vector2(random.Next(-920, 921), random.Next(-500, 501));
            // Keep the middle clear for the title and the indicator.
            if (MathF.Abs(position.X) < 700 && MathF.Abs(position.Y) < 360) position.X += position.X < 0 ? -520 : 520;
            float size = random.Next(26, 70);
            // Pieces 0, 3, 6 and so on are round, the others flat strips: size 60 gives 60 by 27
            // with a corner radius of 12.
            Image piece = i % 3 == 0
                ? UiStyle.Circle(layer, "Piece" + i, size, position, colour)
                : UiStyle.Rounded(layer, "Piece" + i, new Vector2(size, size * 0.45f), position, colour, size * 0.2f);
            piece.RectTransform.ZRotation = random.Next(-60, 61);
            var bob = piece.GameObject.AddComponent<Bob>();
            bob.Amplitude = random.Next(6, 18);
            bob.Period = 1.6f + (float)random.NextDouble() * 1.6f;
            bob.Phase = (float)random.NextDouble();
        }
    }

    private static void Stripes(Transform cover)
    {
        var layer = UiStyle.Stretch("Stripes", cover);
        for (int i = 0; i < 9; i++)
        {
            // Centres run from x = -1100 to 1140. Tilted by 28 degrees, a 1700-unit stripe still
            // spans about 1500 vertically, so its ends stay off a 1080-high canvas.
            var stripe = UiStyle.Rounded(layer, "Stripe" + i, new Vector2(120, 1700), new Vector2(-1100 + i * 280, 0),
                Color.White.WithAlpha(0.07f), 60);
            stripe.RectTransform.ZRotation = -28f;
        }
    }

    private static void Dots(Transform cover, Vector2 position)
    {
        var pill = UiStyle.Panel(cover, "Indicator", new Vector2(440, 120), position, Color.White.WithAlpha(0.92f), 60);
        pill.RaycastTarget = false;
        var dots = pill.GameObject.AddComponent<BouncingDots>();
        for (int i = 0; i < 5; i++)
        {
            // Centres run from x = -144 to 144, symmetric around the third dot. The palette is
            // indexed without wrapping, so it must hold at least five colours.
            var dot = UiStyle.Circle(pill.Transform, "Dot" + i, 48, new Vector2((i - 2) * 72, -8), Palette.Toys[i]);
            dots.Dots.Add(dot.RectTransform);
        }
    }

    /// <summary>A round toy figure with eyes, the game's players in miniature.</summary>
    private static RectTransform Character(Transform parent, string name, Color colour, Vector2 position)
    {
        // The parts hang on an empty root, so the Bob the caller adds to it moves the whole figure
        // together.
        var root = UiStyle.Element(name, parent, new Vector2(140, 160), position);
        UiStyle.Circle(root, "Outline", 136, Vector2.Zero, Palette.PanelRim);
        UiStyle.Circle(root, "Body", 124, Vector2.Zero, colour);
        UiStyle.Circle(root, "Gloss", 44, new Vector2(-28, 30), Color.White.WithAlpha(0.35f));
        foreach (var x in new[] { -22f, 22f })
        {
            UiStyle.Circle(root, "Eye", 34, new Vector2(x, 14), Color.White);
            // Both pupils are shifted the same way, 3 right and 2 down from the eye's centre, so
            // the figure looks to one side rather than cross-eyed.
            UiStyle.Circle(root, "Pupil", 16, new Vector2(x + 3, 12), Palette.PanelRim);
        }
        UiStyle.Icon(root, "Smile", SmileSprite(), new Vector2(44, 22), new Vector2(0, -22));
        return root;
    }

    private static Sprite SmileSprite()
    {
        var painter = new IconPainter(44, 22);
        // Distances are negative inside a shape and painter rows grow downward. The ring is
        // centred on the top edge, and 6 - q.Y is negative only below row 6, so just the lower arc
        // survives as a smile.
        painter.Fill(q => Intersect(Ring(q, new Vector2(22, 0), 17, 5), 6 - q.Y), Palette.PanelRim);
        return painter.ToSprite("Icon_Smile");
    }

    /// <summary>
    /// The colour depends on the row alone, so two columns are enough for a sprite stretched over
    /// the screen. Dividing by 255 makes row 0 exactly the top colour and row 255 exactly the
    /// bottom one.
    /// </summary>
    private static Sprite Gradient(Color top, Color bottom)
        => Sprite.Generate("CoverGradient", 2, 256, (_, y) => Color.Lerp(top, bottom, y / 255f));

    private static Sprite PlayTriangle()
    {
        var painter = new IconPainter(96, 96);
        var triangle = new[] { new Vector2(26, 16), new Vector2(82, 48), new Vector2(26, 80) };
        // Adding 2 to the distance pulls the edge inward by 2 pixels. The triangle's centroid lies
        // near x = 44.7 of 96, left of the middle, which is why the caller places the icon 8 units
        // to the right.
        painter.Fill(q => Polygon(q, triangle) + 2f, Color.White);
        return painter.ToSprite("Icon_Play");
    }
}
