/*
 * Rasterises shapes given as distance functions into a float canvas and converts that canvas to a
 * sprite or to bytes. A caller creates a painter, calls Fill once per layer from back to front,
 * then calls ToSprite or ToRgba. The static functions supply the distances, and Union, Intersect
 * and Subtract combine them inside the lambda passed to Fill. Distances have to be in pixels,
 * because Fill turns them straight into edge coverage.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Content.UI;

/// <summary>
/// Paints small anti-aliased pictures from signed distance functions (pixels, y down), layer over layer, and
/// turns the result into a sprite. Distances are negative inside a shape.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>
    /// Four floats per pixel (R, G, B, A), row by row from the top, with colour already multiplied
    /// by alpha. A new canvas is all zero, which means fully transparent.
    /// </summary>
    private readonly float[] _premultiplied;

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _premultiplied = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, color, color, 0, Height);

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public void Fill(Func<Vector2, float> sdf, Color top, Color bottom, float y0, float y1)
    {
        // The lower limit avoids a division by zero. When y0 and y1 are equal the gradient becomes
        // a hard step at that height.
        float span = MathF.Max(1e-3f, y1 - y0);
        for (int y = 0; y < Height; y++)
        {
            var rowColor = Color.Lerp(top, bottom, Math.Clamp((y + 0.5f - y0) / span, 0f, 1f));
            for (int x = 0; x < Width; x++)
            {
                // Sampled at the pixel's centre. The edge is one pixel wide: a distance of -0.5 or
                // less gives full coverage, 0 gives half, 0.25 gives a quarter, and 0.5 or more
                // gives none.
                float coverage = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                Blend((y * Width + x) * 4, rowColor, coverage);
            }
        }
    }

    /// <summary>
    /// Source-over blending on premultiplied values. White at half coverage over opaque black gives
    /// a = 0.5, so colour becomes 0.5 and alpha 0.5 + 1 * 0.5 = 1.
    /// </summary>
    private void Blend(int i, Color c, float coverage)
    {
        float a = c.A * coverage;
        float keep = 1f - a;
        _premultiplied[i] = c.R * a + _premultiplied[i] * keep;
        _premultiplied[i + 1] = c.G * a + _premultiplied[i + 1] * keep;
        _premultiplied[i + 2] = c.B * a + _premultiplied[i + 2] * keep;
        _premultiplied[i + 3] = a + _premultiplied[i + 3] * keep;
    }

    /// <summary>
    /// Copies the canvas as it is now, so layers filled later do not reach this sprite.
    /// </summary>
    public Sprite ToSprite(string name) => new(new Texture(Width, Height, ToRgba(), name), null, name);

    /// <summary>The picture as straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float a = _premultiplied[i + 3];
            // Almost clear pixels stay at zero bytes, which also keeps the divisions below away
            // from zero. For the others the division undoes the premultiplying: red stored as 0.5
            // at alpha 0.5 comes out as 255 with alpha 128.
            if (a <= 1e-4f) continue;
            rgba[i] = ToByte(_premultiplied[i] / a);
            rgba[i + 1] = ToByte(_premultiplied[i + 1] / a);
            rgba[i + 2] = ToByte(_premultiplied[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        return rgba;
    }

    /// <summary>
    /// Clamped before the cast, since a value slightly above 1 could otherwise wrap round to a dark
    /// byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- distance functions ----

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>
    /// The radius runs to the middle of the band: radius 20 with thickness 6 covers 17 to 23.
    /// </summary>
    public static float Ring(Vector2 p, Vector2 center, float radius, float thickness)
        => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f;

    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        // A cheap approximation: exact on the axes, close enough for soft highlights.
        var q = (p - center) / radii;
        // k is 1 on the outline, and the smaller radius scales it back to pixels. Both radii must
        // be above zero.
        float k = q.Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    public static float RoundBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius)
    {
        // halfSize includes the rounded corners. With halfSize (30, 20) and radius 5, a point 30
        // right of the centre gives q = (5, -15), so the result is 5 + 0 - 5 = 0, right on the
        // edge.
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Takes the distance to the nearest edge and flips its sign at each edge crossing, so either
    /// winding order works. It needs at least one point, and neighbouring points must differ, or
    /// the projection divides zero by zero.
    /// </summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        // j trails i and starts at the last point, which closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static Vector2[] Star(Vector2 center, float outer, float inner, int points = 5, float rotationDegrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Tips and inner corners alternate, 36 degrees apart for five tips. With y down, -90
            // degrees points the first tip upwards and positive rotation turns clockwise.
            float angle = (rotationDegrees - 90f + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            v[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return v;
    }

    /// <summary>Scales and moves a polygon drawn on a 128-pixel grid.</summary>
    public static Vector2[] Place(Vector2[] points, Vector2 offset, float scale)
    {
        var v = new Vector2[points.Length];
        // Scaling is about the grid's origin, not its centre: (64, 64) at scale 0.5 and offset
        // (10, 10) lands on (42, 42).
        for (int i = 0; i < v.Length; i++) v[i] = offset + points[i] * scale;
        return v;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
    /// <summary>
    /// Negating b swaps its inside and outside. A point with a = -5 and b = -2 gives 2, so it is
    /// cut away.
    /// </summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
