/*
 * Holds movement and health defaults; BotConfig creates its own instances of both, so values set
 * there stay separate from other instances.
 */
namespace HazardArena.Game.Configs;

public sealed class CharacterMoveConfig
{
    public float WalkSpeed { get; init; } = 3f;
    public float JumpStrength { get; init; } = 2f;
}

public sealed class HealthConfig
{
    public int HealthPoints { get; init; } = 100;
    public int ABTestHealthPoints { get; init; } = 150;
    public int ABTest2HealthPoints { get; init; } = 150;
}
