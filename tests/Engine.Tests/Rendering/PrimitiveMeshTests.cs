/*
 * Checks the built-in meshes and the tools that build them: size, centre, winding, normals, input
 * validation and baking with a transform. Most tests fetch a mesh and walk its vertices or its
 * indices, three per triangle. Winding and normals are checked against each other, as the cross
 * product of a triangle's edges must agree with the stored normals. AssertNear is shared with
 * other test classes.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Full extents along X, Y and Z, not half sizes. The flat shapes have 0 on the axis they face,
    /// and the capsule is 2 high because its rounded ends are included.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> UnitSizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveType.Cylinder, new Vector3(1, 1, 1) },
        { PrimitiveType.Cone, new Vector3(1, 1, 1) },
        { PrimitiveType.Plane, new Vector3(1, 0, 1) },
        { PrimitiveType.Disc, new Vector3(1, 0, 1) },
        { PrimitiveType.Torus, new Vector3(1, 0.3f, 1) },
        { PrimitiveType.Quad, new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(UnitSizes))]
    public void Unit_primitives_have_their_documented_size_centred_on_the_origin(PrimitiveType type, Vector3 size)
    {
        var mesh = Primitives.Get(type);
        AssertNear(size, mesh.BoundsSize, 0.02f);
        AssertNear(Vector3.Zero, mesh.BoundsCenter, 0.02f);
    }

    /// <summary>
    /// The size column is not needed here, but the parameter has to be there because the shared
    /// data supplies two values per case.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnitSizes))]
    public void Every_triangle_faces_the_way_its_normals_point_and_normals_are_unit_length(PrimitiveType type, Vector3 _)
    {
        var mesh = Primitives.Get(type);
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The length of this cross product is twice the triangle's area, so a length of 0
            // means that the corners coincide or lie on one line.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(face.LengthSquared() > 0, $"{type}: degenerate triangle {i / 3}");
            // The three corner normals are summed because on round shapes they differ from corner
            // to corner, and the flat face only has to agree with their common direction.
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{type}: triangle {i / 3} wound inwards");
        }
    }

    /// <summary>
    /// The torus is left out because normals on its inner side point towards the centre. On flat
    /// shapes the normal is at right angles to the offset from the centre, so the dot product would
    /// be 0.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Normals_of_convex_solids_point_away_from_the_centre(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var outward = mesh.Vertices[i] - mesh.BoundsCenter;
            // A vertex at the centre has no outward direction to compare with.
            if (outward.LengthSquared() < 1e-6f) continue;
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > 0, $"{type}: vertex {i} normal points inwards");
        }
    }

    [Fact]
    public void Capsule_side_is_straight_and_its_ends_are_hemispheres()
    {
        // With radius 0.5 and height 3, the core segment reaches 3 / 2 - 0.5 = 1 above and below
        // the origin, which is where the clamp limits below come from.
        var mesh = Primitives.CreateCapsule(0.5f, 3f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            // Every vertex sits at the radius from the capsule's core segment, along its normal.
            var core = new Vector3(0, Math.Clamp(v.Y, -1f, 1f), 0);
            // On the side the clamp leaves Y alone, so the normal must be horizontal. A vertex at
            // Y = 1.2 is measured from the core's end at Y = 1, which makes the cap a hemisphere.
            AssertNear(core + n * 0.5f, v, 1e-4f);
        }
        Assert.Contains(mesh.Normals, n => MathF.Abs(n.Y) < 1e-5f); // the straight band
    }

    [Fact]
    public void Plane_and_disc_face_up_and_the_quad_faces_a_camera_looking_along_plus_z()
    {
        Assert.All(Primitives.Plane.Normals, n => AssertNear(Vector3.UnitY, n, 1e-6f));
        Assert.All(Primitives.Disc.Normals, n => AssertNear(Vector3.UnitY, n, 1e-6f));
        Assert.All(Primitives.Quad.Normals, n => AssertNear(-Vector3.UnitZ, n, 1e-6f));
    }

    [Fact]
    public void Mesh_rejects_mismatched_data()
    {
        // One fault per call: two normals for three vertices, then an index of 3 where the last
        // vertex is 2, then an index count that is not a multiple of three.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[3], new Vector3[2], new Vector2[3], new ushort[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[3], new Vector3[3], new Vector2[3], new ushort[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[3], new Vector3[3], new Vector2[3], new ushort[] { 0, 1 }));
    }

    [Fact]
    public void Appending_a_scaled_and_rotated_mesh_keeps_normals_outward()
    {
        var b = new MeshBuilder();
        // Applied from left to right: stretch, turn, then move. With the move last it is not
        // rotated, so the centre ends up at exactly the offset (3, 0, 0).
        b.Append(Primitives.Sphere, Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 0, 0));
        var mesh = b.Build("baked");
        Assert.Equal(Primitives.Sphere.TriangleCount, mesh.TriangleCount);
        AssertNear(new Vector3(3, 0, 0), mesh.BoundsCenter, 0.05f);
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i] - new Vector3(3, 0, 0)) > 0);
    }

    /// <summary>
    /// Compares the straight-line distance, not each component. The limit is inclusive, so a
    /// tolerance of 0 passes for equal vectors.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
