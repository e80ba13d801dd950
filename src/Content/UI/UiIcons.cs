/*
 * Paints the interface's icons from distance functions, which are negative inside a shape and
 * positive outside. Create names each icon and gives Paint a drawing method; Paint runs it on a
 * square painter, caches the pixels by name and wraps a copy in a new texture and sprite. Each
 * drawing fills from back to front, usually soft shadow, dark rim, coloured body, then highlights,
 * so the order of the fills decides what covers what. Coordinates are pixels with y growing
 * downwards, and subtracting a number from a distance grows the shape by that many pixels.
 */
using System.Collections.Concurrent;
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using static HazardArena.Content.UI.IconPainter;

namespace HazardArena.Content.UI;

/// <summary>The interface's pictures, drawn by code: currencies, the cup, reward and product icons.</summary>
public sealed class UiIcons
{
    /// <summary>
    /// The drawings use fixed coordinates for a 128 pixel square with its centre at 64, so changing
    /// this alone would not scale them.
    /// </summary>
    public const int Size = 128;

    public required Sprite Coin { get; init; }
    public required Sprite Gem { get; init; }
    public required Sprite Cup { get; init; }
    public required Sprite Booster { get; init; }
    public required Sprite Skin { get; init; }
    public required Sprite CoinsSmall { get; init; }
    public required Sprite CoinsMedium { get; init; }
    public required Sprite CoinsLarge { get; init; }
    public required Sprite GemsSmall { get; init; }
    public required Sprite GemsLarge { get; init; }
    public required Sprite StarterPack { get; init; }

    public static UiIcons Create() => new()
    {
        Coin = Paint("Coin", p => DrawCoin(p, new Vector2(64, 64), 1f)),
        Gem = Paint("Gem", p => DrawGem(p, new Vector2(64, 64), 1f)),
        Cup = Paint("Cup", DrawCup),
        Booster = Paint("Booster", DrawBooster),
        Skin = Paint("Skin", DrawSkin),
        CoinsSmall = Paint("CoinsSmall", p =>
        {
            DrawCoin(p, new Vector2(46, 72), 0.62f);
            // Drawn second and slightly larger, so this coin overlaps the other and looks nearer.
            DrawCoin(p, new Vector2(80, 56), 0.7f);
        }),
        CoinsMedium = Paint("CoinsMedium", p =>
        {
            DrawCoin(p, new Vector2(38, 82), 0.55f);
            DrawCoin(p, new Vector2(90, 82), 0.55f);
            // The upper coin comes last so that it rests in front of the two below it.
            DrawCoin(p, new Vector2(64, 50), 0.66f);
        }),
        CoinsLarge = Paint("CoinsLarge", p =>
        {
            DrawCoin(p, new Vector2(30, 92), 0.46f);
            DrawCoin(p, new Vector2(98, 92), 0.46f);
            DrawCoin(p, new Vector2(64, 96), 0.46f);
            DrawCoin(p, new Vector2(44, 58), 0.5f);
            DrawCoin(p, new Vector2(86, 58), 0.5f);
            DrawCoin(p, new Vector2(64, 30), 0.44f);
        }),
        GemsSmall = Paint("GemsSmall", p =>
        {
            DrawGem(p, new Vector2(44, 74), 0.6f);
            DrawGem(p, new Vector2(82, 58), 0.68f);
        }),
        GemsLarge = Paint("GemsLarge", p =>
        {
            DrawGem(p, new Vector2(34, 84), 0.52f);
            DrawGem(p, new Vector2(94, 84), 0.52f);
            DrawGem(p, new Vector2(64, 52), 0.66f);
        }),
        StarterPack = Paint("StarterPack", DrawGift),
    };

    // Painting is the slow part and always gives the same pixels, so it happens once per process; every
    // runtime still gets textures of its own.
    private static readonly ConcurrentDictionary<string, byte[]> Painted = new();

    /// <summary>
    /// The name is the only cache key: two drawings under one name would both show whichever was
    /// painted first. If two threads ask for a new name at once, both may paint, but one result is
    /// kept and shared.
    /// </summary>
    private static Sprite Paint(string name, Action<IconPainter> draw)
    {
        var rgba = Painted.GetOrAdd(name, _ =>
        {
            var painter = new IconPainter(Size, Size);
            draw(painter);
            return painter.ToRgba();
        });
        // UiContent cuts this prefix off again to build the icon's catalogue key.
        var spriteName = "Icon_" + name;
        // The clone keeps the cached bytes apart from the texture, so nothing done to one
        // texture's array can reach later icons.
        return new Sprite(new Texture(Size, Size, (byte[])rgba.Clone(), spriteName), null, spriteName);
    }

    private static readonly Color Outline = Color.FromHex("#3B2A5A");

    /// <summary>
    /// Draws a coin centred on c, with s scaling every length. At s = 1 the radius is 54 and the
    /// rim 58; the shadow sits 4 lower and ends at 64 + 4 + 58 = 126, just inside the picture.
    /// </summary>
    private static void DrawCoin(IconPainter p, Vector2 c, float s)
    {
        float r = 54 * s;
        p.Fill(q => Circle(q, c + new Vector2(0, 4 * s), r + 4 * s), Outline.WithAlpha(0.35f));
        p.Fill(q => Circle(q, c, r + 4 * s), Color.FromHex("#B8620E"));
        p.Fill(q => Circle(q, c, r), Color.FromHex("#FFE46B"), Color.FromHex("#FFA51F"), c.Y - r, c.Y + r);
        p.Fill(q => Ring(q, c, r * 0.76f, 5 * s), Color.FromHex("#E88A12"));
        var star = Star(c + new Vector2(0, 2 * s), r * 0.5f, r * 0.22f);
        // The same star grown by 1.5 gives a darker edge around the light star filled next.
        p.Fill(q => Polygon(q, star) - 1.5f * s, Color.FromHex("#E88A12"));
        p.Fill(q => Polygon(q, star), Color.FromHex("#FFF6C2"), Color.FromHex("#FFD23F"), c.Y - r * 0.5f, c.Y + r * 0.5f);
        p.Fill(q => Ellipse(q, c + new Vector2(-r * 0.42f, -r * 0.5f), new Vector2(r * 0.22f, r * 0.12f)), Color.White.WithAlpha(0.7f));
    }

    private static void DrawGem(IconPainter p, Vector2 c, float s)
    {
        // Maps a point of the full-size drawing to this gem's place and scale. With c = (44, 74)
        // and s = 0.6 the tip (64, 112) lands at (44, 102.8).
        Vector2 P(float x, float y) => c + new Vector2(x - 64, y - 64) * s;
        var outline = new[] { P(20, 46), P(42, 20), P(86, 20), P(108, 46), P(64, 112) };
        // These six facets share corners and together tile the outline exactly, so a corner moved
        // in one must move in its neighbours and in the outline, or the rim colour shows through.
        var table = new[] { P(42, 20), P(86, 20), P(78, 46), P(50, 46) };
        var left = new[] { P(20, 46), P(50, 46), P(64, 112) };
        var right = new[] { P(78, 46), P(108, 46), P(64, 112) };
        var middle = new[] { P(50, 46), P(78, 46), P(64, 112) };
        var crownLeft = new[] { P(20, 46), P(42, 20), P(50, 46) };
        var crownRight = new[] { P(86, 20), P(108, 46), P(78, 46) };
        p.Fill(q => Polygon(q, outline) - 9 * s, Outline.WithAlpha(0.3f));
        p.Fill(q => Polygon(q, outline) - 5 * s, Color.FromHex("#1346A8"));
        p.Fill(q => Polygon(q, left), Color.FromHex("#38B6FF"));
        // The gradient runs from the facet's top at y 46 to the tip at 112, written as offsets
        // from the centre: 46 - 64 = -18 and 112 - 64 = 48.
        p.Fill(q => Polygon(q, middle), Color.FromHex("#5FD9FF"), Color.FromHex("#2F9BFF"), c.Y - 18 * s, c.Y + 48 * s);
        p.Fill(q => Polygon(q, right), Color.FromHex("#1D74E8"));
        p.Fill(q => Polygon(q, crownLeft), Color.FromHex("#7FE6FF"));
        p.Fill(q => Polygon(q, crownRight), Color.FromHex("#3FA8FF"));
        p.Fill(q => Polygon(q, table), Color.FromHex("#D8FDFF"), Color.FromHex("#9AEFFF"), c.Y - 44 * s, c.Y - 18 * s);
        var sparkle = Star(P(48, 32), 9 * s, 2.5f * s, 4);
        p.Fill(q => Polygon(q, sparkle), Color.White);
    }

    private static void DrawCup(IconPainter p)
    {
        // A box for the lip joined to a circle for the cup; intersecting with 14 - q.Y keeps only
        // what lies below y 14, which slices off the circle's top (it would reach y 4).
        static float Bowl(Vector2 q) => Intersect(Union(RoundBox(q, new Vector2(64, 26), new Vector2(36, 12), 4),
            Circle(q, new Vector2(64, 40), 36)), 14 - q.Y);
        static float Handles(Vector2 q) => Union(Ring(q, new Vector2(30, 42), 15, 7), Ring(q, new Vector2(98, 42), 15, 7));
        static float Stem(Vector2 q) => Union(RoundBox(q, new Vector2(64, 86), new Vector2(9, 12), 3),
            RoundBox(q, new Vector2(64, 76), new Vector2(16, 5), 4));
        static float Base(Vector2 q) => Union(RoundBox(q, new Vector2(64, 106), new Vector2(32, 9), 5),
            RoundBox(q, new Vector2(64, 96), new Vector2(22, 5), 3));
        // Shadow and rim are filled from this single union, so the parts get one common outline
        // and no dark lines where they join.
        static float All(Vector2 q) => Union(Union(Bowl(q), Handles(q)), Union(Stem(q), Base(q)));

        // Moving the sample point up by 4 moves the drawn shape down by 4.
        p.Fill(q => All(q - new Vector2(0, 4)) - 4, Outline.WithAlpha(0.3f));
        p.Fill(q => All(q) - 4, Color.FromHex("#B0600C"));
        var goldTop = Color.FromHex("#FFE978");
        var goldBottom = Color.FromHex("#F39A17");
        p.Fill(Handles, goldTop, goldBottom, 26, 60);
        p.Fill(Base, Color.FromHex("#E9862A"), Color.FromHex("#C2621A"), 90, 116);
        p.Fill(Stem, goldTop, goldBottom, 70, 98);
        // The bowl is filled after the handles and stem to cover their ends.
        p.Fill(Bowl, goldTop, goldBottom, 14, 76);
        // Adding 4 shrinks the bowl, which keeps the shine 4 pixels away from its edge.
        p.Fill(q => Intersect(RoundBox(q, new Vector2(46, 36), new Vector2(6, 18), 6), Bowl(q) + 4), Color.White.WithAlpha(0.55f));
        var star = Star(new Vector2(70, 38), 14, 6);
        p.Fill(q => Polygon(q, star), Color.FromHex("#FFF7CF"));
    }

    private static void DrawBooster(IconPainter p)
    {
        var centre = new Vector2(64, 64);
        p.Fill(q => RoundBox(q, centre + new Vector2(0, 4), new Vector2(54, 54), 26), Outline.WithAlpha(0.3f));
        p.Fill(q => RoundBox(q, centre, new Vector2(54, 54), 26), Color.FromHex("#3D1E9E"));
        // RoundBox takes half sizes: 49 around 64 spans 15 to 113, the gradient's range, and
        // leaves a 5 pixel rim inside the 54 box.
        p.Fill(q => RoundBox(q, centre, new Vector2(49, 49), 22), Color.FromHex("#A77BFF"), Color.FromHex("#6A3BF0"), 15, 113);
        p.Fill(q => RoundBox(q, new Vector2(64, 36), new Vector2(40, 16), 14), Color.White.WithAlpha(0.18f));
        var bolt = new[]
        {
            new Vector2(74, 14), new Vector2(36, 72), new Vector2(60, 72), new Vector2(50, 114),
            new Vector2(94, 52), new Vector2(69, 52), new Vector2(84, 14),
        };
        // The bolt runs from y 14 to 114, so with this 4 pixel edge it just reaches the tile's own
        // top and bottom at 10 and 118.
        p.Fill(q => Polygon(q, bolt) - 4, Color.FromHex("#8A3A00"));
        p.Fill(q => Polygon(q, bolt), Color.FromHex("#FFF06A"), Color.FromHex("#FFAA00"), 14, 114);
    }

    private static void DrawSkin(IconPainter p)
    {
        var shirt = new[]
        {
            new Vector2(44, 18), new Vector2(54, 18), new Vector2(64, 28), new Vector2(74, 18), new Vector2(84, 18),
            new Vector2(116, 44), new Vector2(102, 64), new Vector2(90, 56), new Vector2(90, 110),
            new Vector2(38, 110), new Vector2(38, 56), new Vector2(26, 64), new Vector2(12, 44),
        };
        p.Fill(q => Polygon(q - new Vector2(0, 4), shirt) - 8, Outline.WithAlpha(0.3f));
        p.Fill(q => Polygon(q, shirt) - 5, Color.FromHex("#9E1646"));
        p.Fill(q => Polygon(q, shirt), Color.FromHex("#FF82B6"), Color.FromHex("#FF3F80"), 18, 110);
        // The collar is a ring centred above the neckline, and the intersection keeps only the
        // part that lies on the shirt.
        p.Fill(q => Intersect(Polygon(q, shirt), Ring(q, new Vector2(64, 14), 16, 6)), Color.FromHex("#FFD1E4"));
        p.Fill(q => RoundBox(q, new Vector2(64, 84), new Vector2(26, 5), 5), Color.White.WithAlpha(0.85f));
        var star = Star(new Vector2(64, 60), 15, 6.5f);
        p.Fill(q => Polygon(q, star), Color.FromHex("#FFF36B"));
    }

    private static void DrawGift(IconPainter p)
    {
        p.Fill(q => RoundBox(q, new Vector2(64, 80), new Vector2(48, 34), 10) - 4, Outline.WithAlpha(0.3f));
        p.Fill(q => RoundBox(q, new Vector2(64, 76), new Vector2(48, 36), 10) - 4, Color.FromHex("#0E6E63"));
        p.Fill(q => RoundBox(q, new Vector2(64, 82), new Vector2(42, 28), 8), Color.FromHex("#3EE0C4"), Color.FromHex("#17A894"), 54, 110);
        // The lid spans y 40 to 64 and is 6 wider than the box on each side; it is filled later
        // because it overlaps the box, which starts at 54.
        p.Fill(q => RoundBox(q, new Vector2(64, 52), new Vector2(48, 12), 8), Color.FromHex("#6BF2DA"), Color.FromHex("#2CC4AC"), 40, 64);
        p.Fill(q => RoundBox(q, new Vector2(64, 78), new Vector2(9, 34), 2), Color.FromHex("#FF4F8B"));
        p.Fill(q => Union(Ring(q, new Vector2(48, 34), 11, 7), Ring(q, new Vector2(80, 34), 11, 7)), Color.FromHex("#FF4F8B"));
        // The knot goes last, over the middle where the two loops and the ribbon meet.
        p.Fill(q => Circle(q, new Vector2(64, 40), 8), Color.FromHex("#FF80AE"));
    }
}
