/*
 * Generates the triangle meshes of the basic shapes and hands out one shared, lazily built copy of
 * each. Get picks the copy by enum value; its first use builds the full mesh and, for round
 * solids, the coarser levels that Mesh.ForPixelRadius later chooses from. The Create methods for
 * single shapes return a fresh mesh without such levels. They all feed a MeshBuilder, which
 * normalises normals, drops degenerate triangles and flips windings to agree with the normals, so
 * corner order here need not be outward. CreateObject and AddPart attach the shared copies to new
 * objects.
 */
using System.Numerics;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// The order is that of the Shared array, because Get casts the value to an index; add or move a
/// member in both places.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Capsule, Cylinder, Cone, Plane, Disc, Torus, Quad }

/// <summary>
/// Generated meshes with normals. Unit shapes are centred on the origin: cube 1×1×1, sphere diameter 1,
/// cylinder and cone diameter 1 and height 1 (cone tip up), capsule diameter 1 and height 2, plane 1×1 and
/// disc diameter 1 in XZ facing +Y, torus outer diameter 1 lying in XZ, quad 1×1 in XY facing −Z (towards a
/// camera looking along +Z).
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Each entry runs on first access, building its levels at the same time. The sizes passed to
    /// the level helpers must match those of the full mesh beside them. Integer division gives the
    /// sphere levels 10, 8, 5, 4 and 2 rings for 16, 12, 8, 6 and 4 slices.
    /// </summary>
    private static readonly Lazy<Mesh>[] Shared =
    {
        new(() => CreateCube(Vector3.One)),
        new(() => WithRoundLods(CreateSphere(0.5f), 0f, s => CreateSphere(0.5f, s * 2 / 3, s))),
        new(() => WithRoundLods(CreateCapsule(0.5f, 2f), 0.5f, s => CreateCapsule(0.5f, 2f, s * 2 / 3, s))),
        new(() => WithLods(CreateCylinder(0.5f, 1f), 0.5f, s => CreateCylinder(0.5f, 1f, s), 12, 8)),
        new(() => WithLods(CreateCone(0.5f, 1f), 0.5f, s => CreateCone(0.5f, 1f, s), 12, 8)),
        new(() => CreatePlane(1f, 1f)),
        new(() => CreateDisc(0.5f)),
        new(() => WithTorusLods(CreateTorus(0.35f, 0.15f))),
        new(() => CreateQuad()),
    };

    /// <summary>Largest on-screen silhouette error of a coarser level, in pixels: below this it looks the same.</summary>
    public const float LodPixelError = 0.5f;

    // A round outline of radius r drawn with n segments strays from the true circle by r(1 - cos(π/n)); a level is
    // used while that stays under the pixel error, measured against the mesh's bounding radius.
    private static Mesh WithLods(Mesh full, float roundRadius, Func<int, Mesh> build, params int[] slices)
    {
        var lods = new MeshLod[slices.Length];
        for (int i = 0; i < slices.Length; i++)
        {
            // The error is a fraction of the bounding radius, so multiplying it by the on-screen
            // radius gives pixels. For the unit cylinder with 12 slices it is 0.5 × 0.0341 / 0.707
            // ≈ 0.024, so that level serves up to about 20.7 pixels; with 8 slices it serves up to
            // about 9.3.
            float error = roundRadius * (1f - MathF.Cos(MathF.PI / slices[i])) / full.BoundingRadius;
            lods[i] = new MeshLod(build(slices[i]), LodPixelError / error);
        }
        full.SetLods(lods);
        return full;
    }

    // Spheres and capsules: each level's own deepest face, measured from the round surface, sets where it may be used.
    private static Mesh WithRoundLods(Mesh full, float stretch, Func<int, Mesh> build)
    {
        int[] slices = { 16, 12, 8, 6, 4 };
        var lods = new MeshLod[slices.Length];
        for (int i = 0; i < slices.Length; i++)
        {
            var mesh = build(slices[i]);
            // The radius of 0.5 is fixed, so build must return shapes of that radius. The coarsest
            // sphere, 4 slices and 2 rings, is an octahedron whose faces lie 0.289 from the
            // centre: it sinks 0.211, or 0.42 of the bounding radius, and is used up to about 1.2
            // pixels.
            lods[i] = new MeshLod(mesh, LodPixelError / (DeepestFace(mesh, 0.5f, stretch) / full.BoundingRadius));
        }
        full.SetLods(lods);
        return full;
    }

    // How far a flat face sinks below a round surface of this radius around the Y segment ±stretch.
    private static float DeepestFace(Mesh mesh, float radius, float stretch)
    {
        // Starting just above zero keeps the caller's division finite.
        float deepest = 1e-6f;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var b = v[idx[i + 1]];
            var c = v[idx[i + 2]];
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centre = (a + b + c) / 3f;
            // The nearest point of the inner segment stands in for the sphere centre. With stretch
            // 0.5, a face centred at Y 0.8 is measured from Y 0.5, while one on the straight band
            // is measured from its own height.
            var axis = new Vector3(0f, Math.Clamp(centre.Y, -stretch, stretch), 0f);
            // The dot product is the distance from that point to the face's plane; Abs makes it
            // independent of winding.
            deepest = MathF.Max(deepest, radius - MathF.Abs(Vector3.Dot(n, a - axis)));
        }
        return deepest;
    }

    private static Mesh WithTorusLods(Mesh full)
    {
        (int Rings, int Sides)[] levels = { (16, 8), (12, 6), (8, 4) };
        var lods = new MeshLod[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            var (rings, sides) = levels[i];
            // Both the ring outline and the tube outline lose roundness, and the worse one
            // decides. For 16 rings and 8 sides these are 0.0067 and 0.0114, so the tube sets the
            // limit at about 21.9 pixels. The radii repeat the ones in Shared.
            float error = MathF.Max(0.35f * (1f - MathF.Cos(MathF.PI / rings)), 0.15f * (1f - MathF.Cos(MathF.PI / sides))) / full.BoundingRadius;
            lods[i] = new MeshLod(CreateTorus(0.35f, 0.15f, rings, sides), LodPixelError / error);
        }
        full.SetLods(lods);
        return full;
    }

    /// <summary>The shared unit mesh of a primitive (do not modify it).</summary>
    public static Mesh Get(PrimitiveType type) => Shared[(int)type].Value;

    public static Mesh Cube => Get(PrimitiveType.Cube);
    public static Mesh Sphere => Get(PrimitiveType.Sphere);
    public static Mesh Capsule => Get(PrimitiveType.Capsule);
    public static Mesh Cylinder => Get(PrimitiveType.Cylinder);
    public static Mesh Cone => Get(PrimitiveType.Cone);
    public static Mesh Plane => Get(PrimitiveType.Plane);
    public static Mesh Disc => Get(PrimitiveType.Disc);
    public static Mesh Torus => Get(PrimitiveType.Torus);
    public static Mesh Quad => Get(PrimitiveType.Quad);

    /// <summary>A new object carrying a primitive with the given material.</summary>
    public static GameObject CreateObject(PrimitiveType type, Material material, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent != null) go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        // The mesh is shared, so changing its data here would alter every object using this
        // primitive.
        r.Mesh = Get(type);
        r.Material = material;
        return go;
    }

    /// <summary>Adds one part of a composite model as a child of <paramref name="parent"/>.</summary>
    public static GameObject AddPart(Transform parent, PrimitiveType type, Material material, Vector3 localPosition,
        Vector3 localScale, Vector3 localEulerDegrees = default, string? name = null)
    {
        var go = CreateObject(type, material, name, parent);
        // Set after CreateObject has attached the parent, so attaching cannot disturb these local
        // values.
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        if (localEulerDegrees != default) go.Transform.LocalEulerAngles = localEulerDegrees;
        return go;
    }

    /// <summary>
    /// Each face gets its own four vertices, 24 in all, since corners shared between faces could
    /// not hold a flat normal for each.
    /// </summary>
    public static Mesh CreateCube(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Perpendicular to both n and u. The corners are signed sums scaled per axis by h: for
            // the +X face u is +Y and v is +Z, so with size (2, 1, 1) the first corner is (1,
            // -0.5, -0.5).
            var v = Vector3.Cross(n, u);
            int i0 = b.AddVertex((n - u - v) * h, n, new Vector2(0, 1));
            int i1 = b.AddVertex((n + u - v) * h, n, new Vector2(1, 1));
            int i2 = b.AddVertex((n + u + v) * h, n, new Vector2(1, 0));
            int i3 = b.AddVertex((n - u + v) * h, n, new Vector2(0, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build("Cube");
    }

    public static Mesh CreateSphere(float radius, int rings = 16, int slices = 24)
        => LatLong("Sphere", radius, 0f, rings, slices);

    /// <summary>A capsule standing along Y: <paramref name="height"/> is tip to tip (at least the diameter).</summary>
    public static Mesh CreateCapsule(float radius, float height, int rings = 16, int slices = 24)
        => LatLong("Capsule", radius, MathF.Max(0f, height * 0.5f - radius), rings + rings % 2, slices);

    // Latitude-longitude sphere; the two hemispheres are pulled apart by ±stretch along Y (a capsule).
    private static Mesh LatLong(string name, float radius, float stretch, int rings, int slices)
    {
        var b = new MeshBuilder();
        // The capsule passes an even ring count, so this ring lies exactly on the equator and the
        // band between the halves stands vertical.
        int half = rings / 2;
        var ringStart = new List<int>();
        var ringLat = new List<int>();
        // Lists the latitude step of each vertex row: 4 rings give 0, 1, 2, 3, 4 for a sphere and
        // 0, 1, 2, 2, 3, 4 for a capsule.
        for (int i = 0; i <= rings; i++)
        {
            ringLat.Add(i);
            if (stretch > 0 && i == half) ringLat.Add(i); // equator twice: the straight band between
        }
        for (int r = 0; r < ringLat.Count; r++)
        {
            int i = ringLat[r];
            float lat = MathF.PI / 2 - MathF.PI * i / rings;
            // IndexOf finds the first equator row, which moves up with the top half; the second
            // one moves down.
            bool top = stretch > 0 && (i < half || (i == half && r == ringLat.IndexOf(i)));
            float offset = stretch <= 0 ? 0 : (top ? stretch : -stretch);
            ringStart.Add(b.VertexCount);
            // The extra vertex at the end repeats the first position with u = 1, so the texture
            // does not run backwards across the seam.
            for (int s = 0; s <= slices; s++)
            {
                float lon = 2 * MathF.PI * s / slices;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                var p = n * radius + new Vector3(0, offset, 0);
                b.AddVertex(p, n, new Vector2((float)s / slices, (float)r / (ringLat.Count - 1)));
            }
        }
        for (int r = 0; r < ringLat.Count - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                // Rows have slices + 1 vertices, so adding 1 stays within the row without
                // wrapping.
                int a = ringStart[r] + s, c = ringStart[r + 1] + s;
                b.AddTriangle(a, c, c + 1); // AddTriangle drops the zero-area ones at the poles
                b.AddTriangle(a, c + 1, a + 1);
            }
        return b.Build(name);
    }

    /// <summary>
    /// Neighbouring slices repeat the same radial normals along their shared edge, so the side
    /// shades smoothly, while the caps add their own vertices to keep the rim hard.
    /// </summary>
    public static Mesh CreateCylinder(float radius, float height, int slices = 24)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int s = 0; s < slices; s++)
        {
            var n0 = Radial(s, slices);
            var n1 = Radial(s + 1, slices);
            int a = b.AddVertex(n0 * radius + new Vector3(0, -h, 0), n0, new Vector2((float)s / slices, 1));
            int c = b.AddVertex(n1 * radius + new Vector3(0, -h, 0), n1, new Vector2((float)(s + 1) / slices, 1));
            int d = b.AddVertex(n1 * radius + new Vector3(0, h, 0), n1, new Vector2((float)(s + 1) / slices, 0));
            int e = b.AddVertex(n0 * radius + new Vector3(0, h, 0), n0, new Vector2((float)s / slices, 0));
            b.AddQuad(a, c, d, e);
        }
        AddCap(b, radius, h, Vector3.UnitY, slices);
        AddCap(b, radius, -h, -Vector3.UnitY, slices);
        return b.Build("Cylinder");
    }

    public static Mesh CreateCone(float radius, float height, int slices = 24)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int s = 0; s < slices; s++)
        {
            var r0 = Radial(s, slices);
            var r1 = Radial(s + 1, slices);
            var rm = Radial(s + 0.5f, slices);
            // Perpendicular to the slanted side, which runs radius outwards for height downwards.
            // Radius 0.5 and height 1 give about 0.894 outwards and 0.447 up.
            Vector3 Slope(Vector3 radial) => Vector3.Normalize(radial * height + new Vector3(0, radius, 0));
            int a = b.AddVertex(r0 * radius + new Vector3(0, -h, 0), Slope(r0), new Vector2((float)s / slices, 1));
            int c = b.AddVertex(r1 * radius + new Vector3(0, -h, 0), Slope(r1), new Vector2((float)(s + 1) / slices, 1));
            // The tip has no single normal, so every slice adds its own tip vertex facing along
            // the middle of the slice.
            int tip = b.AddVertex(new Vector3(0, h, 0), Slope(rm), new Vector2((s + 0.5f) / slices, 0));
            b.AddTriangle(a, c, tip);
        }
        AddCap(b, radius, -h, -Vector3.UnitY, slices);
        return b.Build("Cone");
    }

    public static Mesh CreatePlane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        int a = b.AddVertex(new Vector3(-x, 0, -z), Vector3.UnitY, new Vector2(0, 1));
        int c = b.AddVertex(new Vector3(x, 0, -z), Vector3.UnitY, new Vector2(1, 1));
        int d = b.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(1, 0));
        int e = b.AddVertex(new Vector3(-x, 0, z), Vector3.UnitY, new Vector2(0, 0));
        // This corner order crosses towards -Y, so AddTriangle swaps both triangles to face up as
        // their normals do.
        b.AddQuad(a, c, d, e);
        return b.Build("Plane");
    }

    /// <summary>
    /// A single cap at height 0, facing up only; 48 segments make 50 vertices.
    /// </summary>
    public static Mesh CreateDisc(float radius, int segments = 48)
    {
        var b = new MeshBuilder();
        AddCap(b, radius, 0, Vector3.UnitY, segments);
        return b.Build("Disc");
    }

    public static Mesh CreateTorus(float majorRadius, float minorRadius, int rings = 32, int sides = 12)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            var radial = Radial(r, rings);
            for (int s = 0; s <= sides; s++)
            {
                float a = 2 * MathF.PI * s / sides;
                // Goes round the tube: angle 0 is the outer rim, a quarter turn is the top, a half
                // turn is the inner rim.
                var n = radial * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                b.AddVertex(radial * majorRadius + n * minorRadius, n, new Vector2((float)r / rings, (float)s / sides));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                // Vertices are stored ring by ring, sides + 1 to a ring. With 12 sides, r = 1 and
                // s = 2 give 15 and 28.
                int i0 = r * (sides + 1) + s, i1 = (r + 1) * (sides + 1) + s;
                b.AddQuad(i0, i1, i1 + 1, i0 + 1);
            }
        return b.Build("Torus");
    }

    public static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        int c = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        int d = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        int e = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.AddQuad(a, c, d, e);
        return b.Build("Quad");
    }

    /// <summary>
    /// Unit direction in XZ, turning from +X towards +Z: step 6 of 24 is +Z. The step is a float so
    /// that the cone can ask for half steps, and step == count comes back to the start.
    /// </summary>
    private static Vector3 Radial(float step, int count)
    {
        float a = 2 * MathF.PI * step / count;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>
    /// Adds a fan with its own centre and rim. The same corner order serves both directions,
    /// because AddTriangle winds each triangle by the normal given.
    /// </summary>
    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            var r = Radial(s, segments);
            // Maps the rim onto the circle inscribed in the texture: +X lands at u = 1 and +Z at v
            // = 0.
            b.AddVertex(r * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + r.X * 0.5f, 0.5f - r.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1);
    }
}
