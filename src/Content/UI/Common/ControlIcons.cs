/*
 * Draws white symbols from geometric shapes and hands them out as sprites. Each public method
 * passes a name and a drawing routine to Paint, which keeps the finished pixels in a shared
 * dictionary under that name. Later calls skip the drawing but still get a new texture and sprite.
 */
using System.Collections.Concurrent;
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using static HazardArena.Content.UI.IconPainter;

namespace HazardArena.Content.UI.Common;

/// <summary>The white symbols on the sound switches and the tutorial cards, drawn by code once per process.</summary>
internal static class ControlIcons
{
    /// <summary>
    /// The shapes use absolute coordinates on this 128 by 128 canvas, with y growing downwards and
    /// the centre at (64, 64). Changing the size alone would not scale them.
    /// </summary>
    private const int Size = 128;
    private static readonly ConcurrentDictionary<string, byte[]> Painted = new();

    public static Sprite Music() => Paint("Music", p =>
    {
        p.Fill(q => Union(Union(Circle(q, new Vector2(42, 94), 18), Circle(q, new Vector2(92, 84), 18)),
            Union(Union(RoundBox(q, new Vector2(55, 58), new Vector2(5, 38), 2), RoundBox(q, new Vector2(105, 48), new Vector2(5, 38), 2)),
                Polygon(q, new[] { new Vector2(50, 20), new Vector2(110, 8), new Vector2(110, 30), new Vector2(50, 42) }))), Color.White);
    });

    public static Sprite Sound() => Paint("Sound", p =>
    {
        p.Fill(q => Union(RoundBox(q, new Vector2(30, 64), new Vector2(14, 18), 3),
            Polygon(q, new[] { new Vector2(36, 46), new Vector2(70, 18), new Vector2(70, 110), new Vector2(36, 82) })), Color.White);
        // The term 78 - q.X is negative to the right of x = 78, which counts as inside, so the
        // intersection keeps only the ring's right-hand arc, clear of the speaker.
        p.Fill(q => Intersect(Ring(q, new Vector2(70, 64), 24, 9), 78 - q.X), Color.White);
        p.Fill(q => Intersect(Ring(q, new Vector2(70, 64), 46, 9), 80 - q.X), Color.White);
    });

    /// <summary>Four arrows: running around.</summary>
    public static Sprite Move() => Paint("Move", p =>
    {
        var c = new Vector2(64, 64);
        p.Fill(q => Circle(q, c, 14), Color.White);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns give the four directions. For i = 0, d is (1, 0) and n is (0, 1), so
            // the tip is (122, 64) and the base corners are (98, 82) and (98, 46).
            float a = i * MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            var tip = c + d * 58;
            var tri = new[] { tip, c + d * 34 + n * 18, c + d * 34 - n * 18 };
            p.Fill(q => Polygon(q, tri), Color.White);
        }
    });

    /// <summary>An arrow up over a bar: jumping over danger.</summary>
    public static Sprite Jump() => Paint("Jump", p =>
    {
        p.Fill(q => Polygon(q, new[] { new Vector2(64, 8), new Vector2(104, 52), new Vector2(78, 52), new Vector2(78, 84),
            new Vector2(50, 84), new Vector2(50, 52), new Vector2(24, 52) }), Color.White);
        p.Fill(q => RoundBox(q, new Vector2(64, 108), new Vector2(50, 8), 6), Color.White);
    });

    /// <summary>A crown: the last one standing.</summary>
    public static Sprite Crown() => Paint("Crown", p =>
    {
        p.Fill(q => Polygon(q, new[] { new Vector2(14, 98), new Vector2(14, 36), new Vector2(42, 64), new Vector2(64, 24),
            new Vector2(86, 64), new Vector2(114, 36), new Vector2(114, 98) }), Color.White);
        p.Fill(q => RoundBox(q, new Vector2(64, 108), new Vector2(50, 8), 4), Color.White);
    });

    /// <summary>
    /// The name is the cache key, so it must be unique to its drawing; a reused name would return
    /// the earlier picture.
    /// </summary>
    private static Sprite Paint(string name, Action<IconPainter> draw)
    {
        // Threads racing on a new name may both draw, but GetOrAdd stores one result and returns
        // it to both.
        var rgba = Painted.GetOrAdd(name, _ =>
        {
            var painter = new IconPainter(Size, Size);
            draw(painter);
            return painter.ToRgba();
        });
        var spriteName = "Control_" + name;
        // Cloning gives each texture its own array, so the cached pixels are not shared with it.
        return new Sprite(new Texture(Size, Size, (byte[])rgba.Clone(), spriteName), null, spriteName);
    }
}
