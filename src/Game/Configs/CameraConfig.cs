using System.Numerics;

namespace HazardArena.Game.Configs;

public sealed class CameraConfig
{
    /// <summary>A nick is shown only between the two distances from the camera.</summary>
    public float MinNickVisibleDistance { get; init; } = 3f;
    public float MaxNickVisibleDistance { get; init; } = 25f;
    public Vector3 HealthViewOffset { get; init; } = new(0f, 1.1f, 0f);
    public float CameraXSpeed { get; init; } = 125f;
    public float CameraYSpeed { get; init; } = 72f;
    public float ABTestCameraXSpeed { get; init; } = 156f;
    public float ABTestCameraYSpeed { get; init; } = 90f;
}
