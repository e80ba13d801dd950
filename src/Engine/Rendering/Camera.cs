using System.Numerics;

namespace HazardArena.Engine.Rendering;

/// <summary>What a camera does to its target before drawing: fill it with its background colour, or keep it.</summary>
public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// A perspective camera at its object's transform, looking along its forward (+Z). The enabled camera with
/// the highest <see cref="Depth"/> and no <see cref="TargetTexture"/> draws the screen; cameras with a
/// target texture draw into it first. Screen points are pixels with the origin at the bottom-left, Y up,
/// and Z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    internal int Slot = -1;
    private RenderWorld? _world;

    public float FieldOfView { get; set; } = 60f;
    /// <summary>Parallel projection instead of perspective (interface cameras, flat previews).</summary>
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, while <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 500f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public float Depth { get; set; }

    /// <summary>Layers drawn by this camera, a bit per object layer.</summary>
    public int CullingMask { get; set; } = ~0;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>A light of the camera's own instead of the scene's (see <see cref="CameraLight"/>); null for the scene's.</summary>
    public CameraLight? Light { get; set; }

    /// <summary>The direction the light travels for this camera's drawing, in world space.</summary>
    public Vector3 LightDirection
        => Light == null ? RenderSettings.LightDirection : MathUtil.NormalizeSafe(Vector3.Transform(Light.LocalDirection, Transform.Rotation));

    public Color LightColor => Light?.LightColor ?? RenderSettings.LightColor;
    public Color AmbientColor => Light?.AmbientColor ?? RenderSettings.AmbientColor;

    /// <summary>The camera drawing the screen, or null.</summary>
    public static Camera? Main => EngineRuntime.CurrentOrNull is { } rt ? RenderWorld.For(rt).MainCamera : null;

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, Screen.Width);
    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, Screen.Height);
    public float Aspect => (float)PixelWidth / PixelHeight;

    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>World to clip space (OpenGL conventions, after the mirror into raylib space).</summary>
    public Matrix4x4 ViewProjectionMatrix
        => CameraMath.View(Transform.Position, Transform.Rotation) * CameraMath.Mirror * CameraMath.GlProjection(this, Aspect);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Viewport point: 0..1 across the view from the bottom-left, Z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>A ray from the near plane through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, 0));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        if (Orthographic)
        {
            // Parallel rays: the point moves across the near plane, the direction stays the camera's forward.
            var offset = new Vector3((viewport.X * 2f - 1f) * OrthographicSize * Aspect, (viewport.Y * 2f - 1f) * OrthographicSize,
                NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(offset, Transform.Rotation), Transform.Forward);
        }
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rot);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rot)));
    }

    /// <summary>The world point at a screen position and a distance in front of the camera (screen Z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(screen);
        if (Orthographic) return ray.Origin + ray.Direction * (screen.Z - NearClipPlane);
        float cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return Transform.Position + ray.Direction * (screen.Z / MathF.Max(cos, 1e-6f));
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.For(GameObject.Runtime);
        RenderWorld.AddIndexed(_world.Cameras, this, ref Slot);
    }

    protected override void OnDisable()
    {
        if (_world != null) RenderWorld.RemoveIndexed(_world.Cameras, ref Slot, static c => c.Slot, static (c, s) => c.Slot = s);
    }
}
