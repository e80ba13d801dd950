/*
 * Groups the player's movement, health and camera settings with the jump key, which is key code 32
 * by default.
 */
namespace HazardArena.Game.Configs;

public sealed class PlayerConfig
{
    public const int SpaceKeyCode = 32;

    public CharacterMoveConfig CharacterMoveConfig { get; init; } = new();
    public HealthConfig HealthConfig { get; init; } = new();
    /// <summary>Key code of the desktop jump key.</summary>
    public int JumpButton { get; init; } = SpaceKeyCode;
    public CameraConfig CameraConfig { get; init; } = new();
}
