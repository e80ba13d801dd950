/*
 * Holds spawn placement values, defaulting to 0.5 and 0.8 when omitted.
 */
namespace HazardArena.Game.Configs;

public sealed class GameFieldConfig
{
    public float SpawnYOffset { get; init; } = 0.5f;
    public float SpawnRange { get; init; } = 0.8f;
}
