/*
 * Rasterises a list of model parts on the CPU into a square sprite. Paint lays the backdrop into a
 * float buffer, Project flattens each part onto two screen axes, Fit scales the whole set to the
 * picture, and Draw blends the sorted parts, asking Inside about each sample point. That order is
 * fixed: Draw reads the pixel fields that Fit fills from Project's results. There is no depth
 * buffer, so a part drawn later covers an earlier one, and layer and centre depth alone decide
 * what hides what.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;

namespace HazardArena.Content.Skins;

/// <summary>
/// Paints a shop icon of a part list: a front view (the model looks at the viewer), parts far to near, each
/// primitive drawn as its silhouette with a soft ball-like shading, over a round backdrop.
/// </summary>
internal static class IconPainter
{
    public const int Size = 128;

    /// <summary>
    /// Given in picture space, where y runs down: negative x and y put the light at the upper left,
    /// positive z towards the viewer. Draw builds its normals in the same space.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, -0.55f, 0.75f));
    /// <summary>
    /// Sub-pixel points that smooth the edges: a pixel with three hits of four gets 3/4 of the
    /// part's alpha.
    /// </summary>
    private static readonly Vector2[] Samples = { new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f) };

    /// <summary>Paints layer by layer (lowest first), each layer far parts first: the viewer stands on +Z.</summary>
    public static Sprite Paint(string name, IReadOnlyList<(ModelPart Part, int Layer)> parts, Color backdrop, int size = Size)
    {
        // Straight (not premultiplied) RGBA, row 0 at the top. It starts transparent, so corners
        // that neither backdrop nor part reaches stay clear.
        var pixels = new Vector4[size * size];
        PaintBackdrop(pixels, size, backdrop);

        var projected = new List<Projected>(parts.Count);
        for (int i = 0; i < parts.Count; i++)
        {
            var p = Project(parts[i].Part);
            p.Layer = parts[i].Layer;
            p.Order = i;
            projected.Add(p);
        }
        if (projected.Count > 0) Fit(projected, size);
        // List.Sort is not stable, so list position settles equal depths and keeps the result
        // repeatable.
        projected.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        foreach (var p in projected) Draw(pixels, size, p);

        var bytes = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = ToByte(c.X);
            bytes[i * 4 + 1] = ToByte(c.Y);
            bytes[i * 4 + 2] = ToByte(c.Z);
            bytes[i * 4 + 3] = ToByte(c.W);
        }
        return new Sprite(new Texture(size, size, bytes, name), null, name);
    }

    private enum Plane { Front, Side, Top }

    /// <summary>
    /// A class, so that Fit's writes through its loop variable reach the objects held in the list.
    /// </summary>
    private sealed class Projected
    {
        public ModelPart Part;
        public Plane Plane;
        public Vector2 Center;   // model units, screen orientation (x mirrored, y up)
        public Vector2 AxisA;    // unit-shape axes in the chosen plane
        public Vector2 AxisB;
        public Vector2 HalfExtent;
        public float Depth;
        public int Layer;
        public int Order;
        // pixel space, filled by Fit
        public Vector2 PixelCenter, PixelA, PixelB;
    }

    private static Projected Project(ModelPart part)
    {
        var rot = part.Rotation;
        // Drops z and mirrors x, because a viewer on +Z facing the model sees its +X side on the
        // left.
        Vector2 Flat(Vector3 v) => new(-v.X, v.Y);
        var ex = Flat(Vector3.Transform(new Vector3(part.Scale.X, 0f, 0f), rot));
        var ey = Flat(Vector3.Transform(new Vector3(0f, part.Scale.Y, 0f), rot));
        var ez = Flat(Vector3.Transform(new Vector3(0f, 0f, part.Scale.Z), rot));
        var h = UnitHalfExtents(part.Type);

        // Each value is the projected area of one plane of the shape, and the largest gives the
        // silhouette. An upright torus has ez flattened to zero, so Front wins and shows a band;
        // turned 90 degrees about X it is ey that vanishes, so Top wins and shows a ring.
        float front = MathF.Abs(Cross(ex * h.X, ey * h.Y));
        float side = MathF.Abs(Cross(ez * h.Z, ey * h.Y));
        float top = MathF.Abs(Cross(ex * h.X, ez * h.Z));
        var p = new Projected { Part = part, Center = Flat(part.Position), Depth = part.Position.Z };
        if (front >= side && front >= top) { p.Plane = Plane.Front; p.AxisA = ex; p.AxisB = ey; }
        else if (side >= top) { p.Plane = Plane.Side; p.AxisA = ez; p.AxisB = ey; }
        else { p.Plane = Plane.Top; p.AxisA = ex; p.AxisB = ez; }
        float ha = p.Plane == Plane.Side ? h.Z : h.X;
        float hb = p.Plane == Plane.Top ? h.Z : h.Y;
        var a = p.AxisA * ha;
        var b = p.AxisB * hb;
        // Half the box around the parallelogram spanned by a and b; a tilted part needs both axes'
        // shares in each direction.
        p.HalfExtent = new Vector2(MathF.Abs(a.X) + MathF.Abs(b.X), MathF.Abs(a.Y) + MathF.Abs(b.Y));
        return p;
    }

    /// <summary>
    /// Sizes at scale 1, which must agree with the outlines in Inside. A capsule is 2 units tall,
    /// so a y scale of 0.3 makes it 0.6 tall.
    /// </summary>
    private static Vector3 UnitHalfExtents(PrimitiveType type) => type switch
    {
        PrimitiveType.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveType.Torus => new Vector3(0.5f, 0.15f, 0.5f),
        PrimitiveType.Disc or PrimitiveType.Plane => new Vector3(0.5f, 0.01f, 0.5f),
        _ => new Vector3(0.5f),
    };

    private static void Fit(List<Projected> parts, int size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts)
        {
            min = Vector2.Min(min, p.Center - p.HalfExtent);
            max = Vector2.Max(max, p.Center + p.HalfExtent);
        }
        var extent = max - min;
        // Leaves a tenth of the picture free on each side of the longer extent: at size 128 an
        // extent of 1.6 gives 102.4 / 1.6 = 64 pixels per unit. The floor avoids dividing by zero.
        float scale = size * 0.8f / MathF.Max(MathF.Max(extent.X, extent.Y), 1e-3f);
        var mid = (min + max) * 0.5f;
        foreach (var p in parts)
        {
            var c = (p.Center - mid) * scale;
            p.PixelCenter = new Vector2(size * 0.5f + c.X, size * 0.5f - c.Y);
            p.PixelA = new Vector2(p.AxisA.X, -p.AxisA.Y) * scale;
            p.PixelB = new Vector2(p.AxisB.X, -p.AxisB.Y) * scale;
        }
    }

    private static void Draw(Vector4[] pixels, int size, Projected p)
    {
        var h = UnitHalfExtents(p.Part.Type);
        float ha = p.Plane == Plane.Side ? h.Z : h.X;
        float hb = p.Plane == Plane.Top ? h.Z : h.Y;
        var reach = new Vector2(MathF.Abs(p.PixelA.X * ha) + MathF.Abs(p.PixelB.X * hb), MathF.Abs(p.PixelA.Y * ha) + MathF.Abs(p.PixelB.Y * hb));
        float det = Cross(p.PixelA, p.PixelB);
        // The axes are almost parallel, so the shape is edge-on and the division by det below
        // would blow up.
        if (MathF.Abs(det) < 1e-4f) return;
        float radius = MathF.Max(reach.X, reach.Y);

        int x0 = Math.Max(0, (int)MathF.Floor(p.PixelCenter.X - reach.X) - 1);
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(p.PixelCenter.X + reach.X) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(p.PixelCenter.Y - reach.Y) - 1);
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(p.PixelCenter.Y + reach.Y) + 1);
        var color = p.Part.Color;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int hits = 0;
                foreach (var s in Samples)
                {
                    var d = new Vector2(x + s.X, y + s.Y) - p.PixelCenter;
                    // Solve d = u·A + v·B for the unit-shape coordinates.
                    float u = Cross(d, p.PixelB) / det;
                    float v = Cross(p.PixelA, d) / det;
                    if (Inside(p.Part.Type, p.Plane, u, v)) hits++;
                }
                if (hits == 0) continue;

                var offset = (new Vector2(x + 0.5f, y + 0.5f) - p.PixelCenter) / MathF.Max(radius, 1f);
                // Box corners can lie further out than the radius; the cap keeps the square root
                // below from going negative.
                float len2 = MathF.Min(offset.LengthSquared(), 1f);
                var normal = new Vector3(offset.X, offset.Y, MathF.Sqrt(1f - len2));
                float light = 0.42f + 0.68f * MathF.Max(0f, Vector3.Dot(normal, Light));
                // Glow raises the floor of the shading. The ball light peaks at 1.10, so a glow of
                // 0.55 or more gives a flat, evenly lit part.
                light = MathF.Max(light, 0.55f + p.Part.Glow);
                var rgb = new Vector3(color.R, color.G, color.B) * light;
                // color.A * hits is a float before the division, so the coverage is not lost to
                // integer division.
                Blend(ref pixels[y * size + x], rgb, color.A * hits / Samples.Length);
            }
    }

    private static bool Inside(PrimitiveType type, Plane plane, float u, float v)
    {
        if (plane == Plane.Top)
        {
            // The torus ring has its tube centred at 0.35 with radius 0.15, hence radii 0.2 to
            // 0.5, squared here as 0.04 and 0.25.
            float r2 = u * u + v * v;
            return type switch
            {
                PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Quad => MathF.Abs(u) <= 0.5f && MathF.Abs(v) <= 0.5f,
                PrimitiveType.Torus => r2 <= 0.25f && r2 >= 0.04f,
                _ => r2 <= 0.25f,
            };
        }
        // u across, v along the part's own up axis.
        float au = MathF.Abs(u);
        float av = MathF.Abs(v);
        // The cone narrows linearly: half width 0.5 at v = -0.5, 0.25 at v = 0 and none at the
        // tip, v = 0.5. The capsule is straight up to 0.5 and ends in round caps reaching 1.
        // Cylinders share the box outline.
        return type switch
        {
            PrimitiveType.Sphere => u * u + v * v <= 0.25f,
            PrimitiveType.Cone => v >= -0.5f && v <= 0.5f && au <= 0.5f * (0.5f - v),
            PrimitiveType.Capsule => av <= 0.5f ? au <= 0.5f : av <= 1f && u * u + (av - 0.5f) * (av - 0.5f) <= 0.25f,
            PrimitiveType.Torus => (au <= 0.35f && av <= 0.15f) || (au - 0.35f) * (au - 0.35f) + v * v <= 0.0225f,
            PrimitiveType.Disc or PrimitiveType.Plane => av <= 0.01f && au <= 0.5f,
            _ => au <= 0.5f && av <= 0.5f,
        };
    }

    private static void PaintBackdrop(Vector4[] pixels, int size, Color backdrop)
    {
        float r = size * 0.47f;
        var centre = new Vector2(size * 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
                float dist = d.Length();
                // Fades over one pixel across the rim, which smooths the circle without extra
                // samples.
                float coverage = Math.Clamp(r - dist + 0.5f, 0f, 1f);
                if (coverage <= 0f) continue;
                // Lighter towards the upper middle, like a lit card.
                float t = Math.Clamp((d.Y + r) / (2f * r), 0f, 1f);
                var rgb = Vector3.Lerp(new Vector3(backdrop.R, backdrop.G, backdrop.B) * 1.12f, new Vector3(backdrop.R, backdrop.G, backdrop.B) * 0.82f, t);
                Blend(ref pixels[y * size + x], rgb, coverage * backdrop.A);
            }
    }

    /// <summary>
    /// Source-over blending on straight colour, hence the division by the resulting alpha. Over an
    /// empty pixel it stores rgb unchanged with the given alpha.
    /// </summary>
    private static void Blend(ref Vector4 dst, Vector3 rgb, float alpha)
    {
        if (alpha <= 0f) return;
        // Light and glow can push a channel above 1: 0.9 * 1.35 is about 1.22, which would
        // otherwise skew later blends.
        rgb = Vector3.Clamp(rgb, Vector3.Zero, Vector3.One);
        float outA = alpha + dst.W * (1f - alpha);
        if (outA <= 0f) return;
        var mixed = (rgb * alpha + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - alpha)) / outA;
        dst = new Vector4(mixed, outA);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
