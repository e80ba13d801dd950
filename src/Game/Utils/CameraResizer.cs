using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;

namespace HazardArena.Game.Utils;

/// <summary>
/// Fits a camera to the screen's aspect once, at creation: at <see cref="WidthOrHeight"/> 0 the reference width
/// stays in view, at 1 the camera keeps its own vertical field of view (or orthographic size).
/// </summary>
public sealed class CameraResizer : Component
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    public Vector2 DefaultResolution = new(1200, 1600);
    public float WidthOrHeight;

    private Camera? _camera;
    private float _initialSize;
    private float _targetAspect;
    private float _initialFov;
    private float _horizontalFov = 120f;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null)
        {
            Log.Error($"CameraResizer on '{GameObject.Name}' has no camera");
            return;
        }
        _initialSize = _camera.OrthographicSize;
        _targetAspect = DefaultResolution.X / DefaultResolution.Y;
        _initialFov = _camera.FieldOfView;
        _horizontalFov = CalculateHorizontalFov(_initialFov, _targetAspect);
        ResizeCamera();
    }

    public static float CalculateVerticalFov(float hFovInDeg, float aspectRatio)
        => 2f * MathF.Atan(MathF.Tan(hFovInDeg * Deg2Rad / 2f) / aspectRatio) * Rad2Deg;

    public static float CalculateHorizontalFov(float vFovInDeg, float aspectRatio)
        => 2f * MathF.Atan(MathF.Tan(vFovInDeg * Deg2Rad / 2f) * aspectRatio) * Rad2Deg;

    /// <summary>The vertical field of view for a screen of <paramref name="aspect"/>.</summary>
    public static float FitFov(float initialFov, float horizontalFov, float widthOrHeight, float aspect)
    {
        float t = Math.Clamp(widthOrHeight, 0f, 1f);
        float w = CalculateVerticalFov(horizontalFov, aspect);
        return w + t * (initialFov - w);
    }

    /// <summary>The orthographic size for a screen of <paramref name="aspect"/>.</summary>
    public static float FitSize(float initialSize, float targetAspect, float widthOrHeight, float aspect)
    {
        float t = Math.Clamp(widthOrHeight, 0f, 1f);
        float w = initialSize * targetAspect / aspect;
        return w + t * (initialSize - w);
    }

    private void ResizeCamera()
    {
        var camera = _camera!;
        if (camera.Orthographic) camera.OrthographicSize = FitSize(_initialSize, _targetAspect, WidthOrHeight, camera.Aspect);
        else camera.FieldOfView = FitFov(_initialFov, _horizontalFov, WidthOrHeight, camera.Aspect);
    }
}
