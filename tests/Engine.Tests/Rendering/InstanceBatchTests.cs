/*
 * Checks how parts are gathered into groups that share a mesh, and which materials may join. A
 * batch is used in a fixed order: Begin empties it, Add files each part under its mesh, and Sort
 * prepares the draw order and the colours that are read afterwards. Accepts is a separate test on
 * the material alone.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.Tests.Rendering;

public class InstanceBatchTests
{
    private static Material Solid(float r) => new(new Color(r, 0f, 0f));

    [Fact]
    public void Parts_are_grouped_by_mesh_in_their_own_colours_and_the_biggest_group_is_drawn_last()
    {
        var floor = Primitives.CreatePlane(40f, 40f);
        var batch = new InstanceBatch();
        for (int pass = 0; pass < 2; pass++) // a second pass must start from empty groups
        {
            batch.Begin();
            // The red value identifies each part later on. The largest last arguments per mesh are
            // 0.25 for spheres, 0.8 for the cube and 28 for the floor, and groups are drawn in
            // that rising order although the floor was added first.
            batch.Add(floor, Solid(0.9f), Matrix4x4.Identity, 28f);
            batch.Add(Primitives.Sphere, Solid(0.1f), Matrix4x4.Identity, 0.25f);
            batch.Add(Primitives.Cube, Solid(0.5f), Matrix4x4.Identity, 0.8f);
            batch.Add(Primitives.Sphere, Solid(0.2f), Matrix4x4.Identity, 0.1f);
            batch.Add(Primitives.Sphere, Solid(0.3f), Matrix4x4.Identity, 0.05f);
            batch.Sort();

            // Still 5 on the second pass; leftovers from the first would make it 10.
            Assert.Equal(5, batch.Count);
            var order = Enumerable.Range(0, batch.GroupCount).Select(batch.GroupInDrawOrder).ToList();
            Assert.Equal(new[] { Primitives.Sphere, Primitives.Cube, floor }, order.Select(batch.GroupMesh));
            int spheres = order[0];
            Assert.Equal(3, batch.GroupInstanceCount(spheres));
            // Group numbers and draw positions are different things, so the group is looked up
            // through order[0]. Its colours come back in the order the spheres were added.
            Assert.Equal(new[] { 0.1f, 0.2f, 0.3f }, Enumerable.Range(0, 3).Select(i => batch.SortedColor(spheres, i).X));
            Assert.Equal(0.9f, batch.SortedColor(order[2], 0).X);
        }
    }

    [Fact]
    public void See_through_textured_and_blinking_surfaces_keep_their_own_draw()
    {
        Assert.True(InstanceBatch.Accepts(Solid(1f)));
        Assert.False(InstanceBatch.Accepts(new Material(new Color(1f, 1f, 1f, 0.5f))));
        Assert.False(InstanceBatch.Accepts(new Material { Texture = Texture.Solid(Color.White) }));
        // The colour is opaque and there is no texture, so the blink parameters alone must cause
        // the refusal.
        var blinking = Solid(1f);
        blinking.SetFloat(Material.BlinkParameter, 1f);
        blinking.SetFloat(Material.TimerParameter, 0.5f);
        Assert.False(InstanceBatch.Accepts(blinking));
    }
}
