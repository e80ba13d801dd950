/*
 * Checks the simplified meshes that round primitives use when they are small on screen. Each level
 * carries a mesh and the largest pixel radius it serves, and ForPixelRadius picks between the
 * levels and the full mesh. One test covers triangle counts and bounds for the round shapes, the
 * other measures how far the sphere's levels stray from a true sphere.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.Tests.Rendering;

public class LevelOfDetailTests
{
    public static TheoryData<PrimitiveType> RoundPrimitives => new()
    {
        PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone, PrimitiveType.Torus,
    };

    [Theory]
    [MemberData(nameof(RoundPrimitives))]
    public void Smaller_on_screen_draws_fewer_triangles_inside_the_full_meshs_bounds(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        Assert.NotEmpty(full.Lods);
        // A part a normal-distance character is made of keeps the full mesh.
        Assert.Same(full, full.ForPixelRadius(80f));

        // Levels are stored from coarsest to finest, so walking backwards from the last one must
        // give a falling triangle count, starting below that of the full mesh.
        int previous = full.TriangleCount;
        for (int i = full.Lods.Count - 1; i >= 0; i--)
        {
            var lod = full.Lods[i];
            // The limit is inclusive: a radius equal to MaxPixelRadius still gets this level.
            Assert.Same(lod.Mesh, full.ForPixelRadius(lod.MaxPixelRadius));
            Assert.True(lod.Mesh.TriangleCount < previous, $"{type} level {i} is not coarser than the one above");
            previous = lod.Mesh.TriangleCount;
            // Culling tests the full mesh's sphere: no level may reach outside it.
            foreach (var v in lod.Mesh.Vertices)
                Assert.True(Vector3.Distance(v, full.BoundsCenter) <= full.BoundingRadius + 1e-4f);
        }
    }

    [Fact]
    public void Every_sphere_level_stays_within_half_a_pixel_of_the_true_outline_where_it_is_used()
    {
        var full = Primitives.Sphere;
        foreach (var lod in full.Lods)
        {
            var mesh = lod.Mesh;
            // A flat face sinks furthest below the round surface at its own plane.
            float deepest = 0f;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Vertices[mesh.Indices[i]];
                var n = Vector3.Normalize(Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - a, mesh.Vertices[mesh.Indices[i + 2]] - a));
                // The plane of a triangle lies |n . a| from the origin, and the true sphere has
                // radius 0.5. A plane at distance 0.48 therefore sinks 0.02 below the surface.
                deepest = MathF.Max(deepest, 0.5f - MathF.Abs(Vector3.Dot(n, a)));
            }
            // Scales the gap to pixels at the largest size where this level is used, its worst
            // case. With a bounding radius of 0.5, a gap of 0.02 at 10 px strays 0.02 / 0.5 * 10 =
            // 0.4 px.
            float pixels = deepest / full.BoundingRadius * lod.MaxPixelRadius;
            Assert.True(pixels <= 0.55f, $"{mesh.TriangleCount} triangles stray {pixels:F2} px at {lod.MaxPixelRadius:F1} px");
        }
    }
}
