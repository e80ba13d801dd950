using System.Numerics;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// The engine world is left-handed (Y up, +Z forward, +X right); raylib and OpenGL are right-handed and look
/// along −Z. The renderer keeps every model matrix in engine space and puts a Z mirror between the view and
/// the projection, so the scene is not converted object by object. The mirror flips the on-screen winding of
/// every triangle: meshes wound to face outward in engine space appear clockwise, so the renderer culls
/// OpenGL's front faces instead of its back faces. Matrices are System.Numerics (row vectors).
/// </summary>
public static class CameraMath
{
    /// <summary>Engine space to raylib space: the Z mirror.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);
    public static Vector3 FromRaylib(Vector3 raylib) => new(raylib.X, raylib.Y, -raylib.Z);

    /// <summary>World to camera space of a camera at a pose (camera space: +Z forward, left-handed).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>The OpenGL perspective (right-handed, looking along −Z, depth −1..1).</summary>
    public static Matrix4x4 GlPerspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>The OpenGL orthographic projection; <paramref name="size"/> is half the view's height in world units.</summary>
    public static Matrix4x4 GlOrthographic(float size, float aspect, float near, float far)
    {
        float h = MathF.Max(size, 1e-6f), w = h * aspect;
        return new Matrix4x4(
            1f / w, 0, 0, 0,
            0, 1f / h, 0, 0,
            0, 0, 2f / (near - far), 0,
            0, 0, (far + near) / (near - far), 1);
    }

    /// <summary>The camera's OpenGL projection for a view of <paramref name="aspect"/>.</summary>
    public static Matrix4x4 GlProjection(Camera camera, float aspect)
        => camera.Orthographic
            ? GlOrthographic(camera.OrthographicSize, aspect, camera.NearClipPlane, camera.FarClipPlane)
            : GlPerspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);

    /// <summary>World to clip space: view, mirror, OpenGL projection.</summary>
    public static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
        => View(position, rotation) * Mirror * GlPerspective(fieldOfViewDegrees, aspect, near, far);
}
