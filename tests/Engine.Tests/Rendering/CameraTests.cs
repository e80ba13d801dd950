/*
 * Checks the camera's conversions between world, screen and ray, the mirroring into raylib's
 * space, the choice of the main camera and the layer mask. Screen points are in pixels from the
 * bottom left, with the depth in front of the camera as the third component. Tests that use Camera
 * objects create an EngineRuntime first and dispose of it at the end, while the mirror test is
 * plain maths and needs none. Expected pixels follow from the 800 by 600 target that MakeCamera
 * sets by default.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using static HazardArena.Engine.Tests.Rendering.PrimitiveMeshTests;

namespace HazardArena.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The position is set before LookAt, because the direction to the target is worked out from
    /// where the camera stands at that moment.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, int width = 800, int height = 600)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.TargetTexture = new RenderTexture(width, height); // fixes the pixel size without touching Screen
        return cam;
    }

    [Fact]
    public void Looking_along_plus_z_plus_x_is_on_the_right_and_plus_y_is_up()
    {
        using var rt = new EngineRuntime();
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));

        // A point straight ahead lands in the middle of the 800 by 600 target, and Z returns its
        // distance of 10 in world units, not a normalised depth value.
        AssertNear(new Vector3(400, 300, 10), centre, 1e-3f);
        Assert.True(right.X > 400 && MathF.Abs(right.Y - 300) < 1e-3f);
        Assert.True(up.Y > 300 && MathF.Abs(up.X - 400) < 1e-3f); // origin bottom-left, Y up
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0); // behind the camera
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 590f)]
    [InlineData(799f, 1f)]
    [InlineData(250f, 420f)]
    public void Screen_ray_passes_through_the_world_point_that_projects_there(float x, float y)
    {
        using var rt = new EngineRuntime();
        var cam = MakeCamera(new Vector3(3, 8, -12), new Vector3(0, 0, 2));

        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        Assert.InRange(ray.Direction.Length(), 0.9999f, 1.0001f);
        // The ray must leave towards the front. A reversed ray would still lie on the same line
        // through the pixel, so the projection check alone could miss it.
        Assert.InRange(Vector3.Dot(ray.Direction, cam.Transform.Forward), 0.1f, 1f);
        // The distance 17 is arbitrary, as each point along the ray in front of the camera must
        // project back to the same pixel.
        var point = ray.GetPoint(17f);
        var back = cam.WorldToScreenPoint(point);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);

        var world = cam.ScreenToWorldPoint(new Vector3(x, y, 9f));
        AssertNear(new Vector3(x, y, 9f), cam.WorldToScreenPoint(world), 0.01f);
    }

    [Fact]
    public void The_mirror_into_raylib_space_keeps_right_on_the_right_and_turns_outward_faces_clockwise()
    {
        // A camera at the origin looking along +Z sees a cube ahead; its face towards the camera is the -Z face.
        var vp = CameraMath.ViewProjection(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.1f, 100f);
        // Vectors are rows here, so the point is multiplied from the left of the matrix. Dividing
        // by W applies the perspective and gives coordinates with 0 at the centre and Y up.
        Vector2 Ndc(Vector3 p) { var c = Vector4.Transform(new Vector4(p, 1), vp); return new Vector2(c.X / c.W, c.Y / c.W); }

        Assert.True(Ndc(new Vector3(1, 0, 5)).X > 0);
        // The mirror negates Z alone, so applying it twice gives back the start. A tolerance of 0
        // demands exact equality.
        AssertNear(new Vector3(1, 2, -3), CameraMath.ToRaylib(new Vector3(1, 2, 3)), 0);
        AssertNear(new Vector3(1, 2, 3), CameraMath.FromRaylib(CameraMath.ToRaylib(new Vector3(1, 2, 3))), 0);

        var cube = Primitives.Cube;
        int facing = 0;
        for (int i = 0; i < cube.Indices.Length; i += 3)
        {
            var a = cube.Vertices[cube.Indices[i]] + new Vector3(0, 0, 5);
            var b = cube.Vertices[cube.Indices[i + 1]] + new Vector3(0, 0, 5);
            var c = cube.Vertices[cube.Indices[i + 2]] + new Vector3(0, 0, 5);
            // Picks the face turned to the camera by the normal of each triangle's first corner.
            // The other faces are skipped because their winding on screen is not what is being
            // tested.
            if (cube.Normals[cube.Indices[i]] != -Vector3.UnitZ) continue;
            facing++;
            var (pa, pb, pc) = (Ndc(a), Ndc(b), Ndc(c));
            // Twice the triangle's signed area, negative when the corners run clockwise with Y up.
            // For (0,0), (0,1), (1,0) it is 0 * 0 - 1 * 1 = -1, which is clockwise.
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            Assert.True(signedArea < 0, "visible faces must be clockwise on screen, as the renderer culls OpenGL's front faces");
        }
        // One cube face is two triangles. Without this count the loop could match nothing and the
        // test would still pass.
        Assert.Equal(2, facing);
    }

    [Fact]
    public void Main_camera_is_the_enabled_screen_camera_with_the_highest_depth()
    {
        using var rt = new EngineRuntime();
        Assert.Null(Camera.Main);
        var low = new GameObject("low").AddComponent<Camera>();
        var high = new GameObject("high").AddComponent<Camera>();
        high.Depth = 5;
        var preview = new GameObject("preview").AddComponent<Camera>();
        // The highest depth of all, but this camera draws into a texture and so must not be picked
        // as the main one.
        preview.Depth = 99;
        preview.TargetTexture = new RenderTexture(64, 64);

        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        high.Enabled = true;
        high.GameObject.SetActive(false);
        Assert.Same(low, Camera.Main);
        // With low destroyed and high still inactive, just the preview camera is left. It does not
        // qualify, so the result is null and not a fallback.
        EngineObject.DestroyImmediate(low.GameObject);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        using var rt = new EngineRuntime();
        var cam = new GameObject("c").AddComponent<Camera>();
        // Layers 0 and 31 are the two ends of a 32-bit mask, so this also covers the sign bit.
        Assert.True(cam.DrawsLayer(0) && cam.DrawsLayer(31));
        cam.CullingMask = 1 << 8;
        Assert.True(cam.DrawsLayer(8));
        Assert.False(cam.DrawsLayer(0));
    }

    [Fact]
    public void Orthographic_camera_maps_its_size_to_the_screen_edges_whatever_the_distance()
    {
        using var rt = new EngineRuntime();
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ); // 800×600
        cam.Orthographic = true;
        cam.OrthographicSize = 3f;

        foreach (float z in new[] { 2f, 40f })
        {
            // The size is half the visible height: 3 units up reaches the top edge at 600, and
            // half the width is 3 * 800 / 600 = 4 units, at pixel 800. Both depths must give the
            // same pixels.
            AssertNear(new Vector3(800, 600, z), cam.WorldToScreenPoint(new Vector3(3f * 800 / 600, 3f, z)), 1e-2f);
            AssertNear(new Vector3(400, 300, z), cam.WorldToScreenPoint(new Vector3(0, 0, z)), 1e-2f);
        }
        var ray = cam.ScreenPointToRay(new Vector2(800, 0));
        AssertNear(Vector3.UnitZ, ray.Direction, 1e-5f);
        // Pixel (800, 0) is the bottom right corner, so it maps to X = 4 and Y = -3, with the
        // requested depth of 7 kept as Z.
        AssertNear(new Vector3(4f, -3f, 7f), cam.ScreenToWorldPoint(new Vector3(800, 0, 7f)), 1e-3f);
    }
}
