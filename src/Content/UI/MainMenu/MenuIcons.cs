/*
 * Paints the menu's button pictures from distance functions, which are negative inside a shape and
 * positive outside. Create asks Paint for each icon; Paint runs the matching Draw method on a
 * 128-pixel painter the first time a name is seen and takes the pixels from a shared cache
 * afterwards. Most Draw methods lay down a base with Chunky and then fill details over it, so the
 * order of fills is the layer order. Coordinates are pixels with y growing downward.
 */
using System.Collections.Concurrent;
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using static HazardArena.Content.UI.IconPainter;

namespace HazardArena.Content.UI.MainMenu;

/// <summary>The pictures on the menu's round buttons, painted once per process.</summary>
public sealed class MenuIcons
{
    public const int Size = 128;
    private static readonly Color Outline = Color.FromHex("#3B2A5A");
    /// <summary>
    /// Keeps raw pixels by icon name, not sprites, so each Create call can build textures of its
    /// own without painting again.
    /// </summary>
    private static readonly ConcurrentDictionary<string, byte[]> Painted = new();

    public required Sprite Settings { get; init; }
    public required Sprite Calendar { get; init; }
    public required Sprite Quests { get; init; }
    public required Sprite Clock { get; init; }
    public required Sprite Podium { get; init; }
    public required Sprite Share { get; init; }
    public required Sprite MoreGames { get; init; }
    public required Sprite Plus { get; init; }
    public required Sprite Person { get; init; }

    public static MenuIcons Create() => new()
    {
        Settings = Paint("Settings", DrawGear),
        Calendar = Paint("Calendar", DrawCalendar),
        Quests = Paint("Quests", DrawQuests),
        Clock = Paint("Clock", DrawClock),
        Podium = Paint("Podium", DrawPodium),
        Share = Paint("Share", DrawShare),
        MoreGames = Paint("MoreGames", DrawMoreGames),
        Plus = Paint("Plus", DrawPlus),
        Person = Paint("Person", DrawPerson),
    };

    /// <summary>
    /// The name is the cache key, so it must be unique to its drawing: a second drawing under a
    /// used name would get the first one's pixels.
    /// </summary>
    private static Sprite Paint(string name, Action<IconPainter> draw)
    {
        // Under concurrent calls GetOrAdd may run the factory twice for one name but stores a
        // single result, so a Draw method must depend on nothing but its painter and constants.
        var rgba = Painted.GetOrAdd(name, _ =>
        {
            var painter = new IconPainter(Size, Size);
            draw(painter);
            return painter.ToRgba();
        });
        var spriteName = "MenuIcon_" + name;
        // The clone gives each texture its own array, so a change to one texture's pixels cannot
        // reach the cached copy.
        return new Sprite(new Texture(Size, Size, (byte[])rgba.Clone(), spriteName), null, spriteName);
    }

    /// <summary>Paints a shape with a drop shadow, a dark rim and a gradient face.</summary>
    private static void Chunky(IconPainter p, Func<Vector2, float> sdf, Color top, Color bottom, float y0 = 10, float y1 = 118)
    {
        // Subtracting 5 from the distance grows the shape by 5 pixels, and shifting q moves it 5
        // down. A shape ending at row 114 therefore reaches 119 with its rim and 124 with its
        // shadow; leave that room inside the 128 pixels. The face goes last, on top of both.
        p.Fill(q => sdf(q - new Vector2(0, 5)) - 5, Outline.WithAlpha(0.3f));
        p.Fill(q => sdf(q) - 5, Outline);
        p.Fill(sdf, top, bottom, y0, y1);
    }

    /// <summary>
    /// Turns the four corners around the centre and returns them in order along the outline, so
    /// that the polygon's edges do not cross. At 90 degrees the half extents swap: (11, 13) covers
    /// 13 sideways and 11 vertically.
    /// </summary>
    private static Vector2[] Box(Vector2 c, Vector2 half, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        Vector2 R(float x, float y) => c + new Vector2(x * cs - y * sn, x * sn + y * cs);
        return new[] { R(-half.X, -half.Y), R(half.X, -half.Y), R(half.X, half.Y), R(-half.X, half.Y) };
    }

    private static void DrawGear(IconPainter p)
    {
        var c = new Vector2(64, 64);
        // The extra 90 degrees points each tooth's longer side outward. Tooth 0 spans x = 95 to
        // 121 and so overlaps the disc, whose edge is at 104. The array is built once, outside the
        // function that is evaluated across the image.
        var teeth = Enumerable.Range(0, 8).Select(i => Box(c + Angle(i * 45f) * 44f, new Vector2(11, 13), i * 45f + 90f)).ToArray();
        float Gear(Vector2 q)
        {
            float d = Circle(q, c, 40);
            foreach (var t in teeth) d = Union(d, Polygon(q, t) - 2);
            // The hole is cut after the teeth are joined, so nothing fills it again. Chunky's
            // growth narrows it from 15 to 10, which puts a dark rim inside the hole too.
            return Subtract(d, Circle(q, c, 15));
        }
        Chunky(p, Gear, Color.FromHex("#D6E4F5"), Color.FromHex("#8EA3C2"));
        p.Fill(q => Ring(q, c, 25, 4), Color.White.WithAlpha(0.45f));
    }

    /// <summary>
    /// Unit vector for an angle; with y pointing down, 0 is right and 90 is down, so growing angles
    /// run clockwise.
    /// </summary>
    private static Vector2 Angle(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    private static void DrawCalendar(IconPainter p)
    {
        Chunky(p, q => RoundBox(q, new Vector2(64, 70), new Vector2(44, 40), 12), Color.White, Color.FromHex("#E6E9F5"));
        p.Fill(q => Intersect(RoundBox(q, new Vector2(64, 70), new Vector2(44, 40), 12), 50 - q.Y), Color.FromHex("#FF6B6B"), Color.FromHex("#E94560"), 30, 50);
        // The two binder rings span rows 16 to 40 and straddle the page's top edge at row 30, so
        // they are filled after the page.
        p.Fill(q => Union(RoundBox(q, new Vector2(44, 28), new Vector2(5, 12), 4), RoundBox(q, new Vector2(84, 28), new Vector2(5, 12), 4)), Outline);
        var star = Star(new Vector2(64, 80), 20, 9);
        p.Fill(q => Polygon(q, star) - 2, Color.FromHex("#E88A12"));
        p.Fill(q => Polygon(q, star), Color.FromHex("#FFE46B"), Color.FromHex("#FFA51F"), 60, 100);
    }

    private static void DrawQuests(IconPainter p)
    {
        Chunky(p, q => RoundBox(q, new Vector2(64, 64), new Vector2(38, 48), 10), Color.FromHex("#FFF3D6"), Color.FromHex("#F5D99A"));
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y = 36, 63 and 90.
            float y = 36 + i * 27;
            p.Fill(q => Circle(q, new Vector2(44, y), 8), Color.FromHex("#3DCB6C"));
            p.Fill(q => RoundBox(q, new Vector2(76, y), new Vector2(18, 4), 4), Outline.WithAlpha(0.7f));
        }
    }

    private static void DrawClock(IconPainter p)
    {
        var c = new Vector2(64, 66);
        Chunky(p, q => Circle(q, c, 48), Color.FromHex("#7FE6FF"), Color.FromHex("#2F9BFF"));
        p.Fill(q => Circle(q, c, 38), Color.White);
        // The hands overlap around the clock's centre and read three o'clock; the hub is filled
        // last to cover the joint.
        p.Fill(q => Union(RoundBox(q, new Vector2(64, 50), new Vector2(4, 18), 4), RoundBox(q, new Vector2(78, 66), new Vector2(16, 4), 4)), Outline);
        p.Fill(q => Circle(q, c, 6), Color.FromHex("#FF4F8B"));
    }

    private static void DrawPodium(IconPainter p)
    {
        // Each step's centre plus its half height gives 114, the shared ground line. To change a
        // step's height, move both numbers: the tops are now at 50, 74 and 86.
        float Steps(Vector2 q) => Union(RoundBox(q, new Vector2(64, 82), new Vector2(18, 32), 4),
            Union(RoundBox(q, new Vector2(30, 94), new Vector2(16, 20), 4), RoundBox(q, new Vector2(98, 100), new Vector2(16, 14), 4)));
        Chunky(p, Steps, Color.FromHex("#A77BFF"), Color.FromHex("#6A3BF0"), 50, 114);
        var star = Star(new Vector2(64, 30), 22, 10);
        p.Fill(q => Polygon(q, star) - 4, Outline);
        p.Fill(q => Polygon(q, star), Color.FromHex("#FFF06A"), Color.FromHex("#FFAA00"), 8, 52);
    }

    private static void DrawShare(IconPainter p)
    {
        var a = new Vector2(36, 64);
        var b = new Vector2(90, 34);
        var d = new Vector2(90, 94);
        float Links(Vector2 q) => Union(Segment(q, a, b, 7), Segment(q, a, d, 7));
        float Dots(Vector2 q) => Union(Circle(q, a, 18), Union(Circle(q, b, 18), Circle(q, d, 18)));
        // Links and dots are merged before Chunky so that one rim runs round the whole sign, with
        // no dark lines where they meet.
        Chunky(p, q => Union(Links(q), Dots(q)), Color.FromHex("#6BF2DA"), Color.FromHex("#17A894"));
    }

    private static float Segment(Vector2 q, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Projects q onto the line and clamps to the ends, which rounds the caps. For a = (36,
        // 64), b = (90, 34) and q = (90, 14), t is about 1.16, clamped to 1, so the distance is 20
        // - 7 = 13. The two ends must differ, or this divides by zero.
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(q, a + ab * t) - radius;
    }

    private static void DrawMoreGames(IconPainter p)
    {
        var colours = new[] { "#FF5E7E", "#FFC83A", "#3DCB6C", "#38A8FF" };
        for (int i = 0; i < 4; i++)
        {
            // Index parity picks the column and the half picks the row: 0 is top left, 1 top
            // right, 2 bottom left. Faces are 8 pixels apart, so neighbouring 5-pixel rims merge
            // without touching a face.
            var c = new Vector2(i % 2 == 0 ? 42 : 86, i < 2 ? 42 : 86);
            var face = Color.FromHex(colours[i]);
            Chunky(p, q => RoundBox(q, c, new Vector2(18, 18), 8), face, face, c.Y - 18, c.Y + 18);
        }
    }

    private static void DrawPlus(IconPainter p)
    {
        var c = new Vector2(64, 64);
        float Cross(Vector2 q) => Union(RoundBox(q, c, new Vector2(14, 42), 8), RoundBox(q, c, new Vector2(42, 14), 8));
        Chunky(p, Cross, Color.White, Color.FromHex("#E6F7EA"));
    }

    private static void DrawPerson(IconPainter p)
    {
        // The head ends at row 68 and the shoulders start at 70, a gap the rim fills as a dark
        // neckline. The ellipse would run to row 154, so it is cut flat at 120.
        float Body(Vector2 q) => Union(Circle(q, new Vector2(64, 44), 24),
            Intersect(Ellipse(q, new Vector2(64, 112), new Vector2(44, 42)), q.Y - 120));
        Chunky(p, Body, Color.FromHex("#7FB8FF"), Color.FromHex("#2A6FE0"), 20, 120);
    }
}
