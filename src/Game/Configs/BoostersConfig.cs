/*
 * Holds booster settings fixed at initialisation; omitted multipliers keep 1.3 and 0.7, while
 * BoosterCost falls back to its type's default.
 */
using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Configs;

public sealed class BoostersConfig
{
    public Currency BoosterCost { get; init; }
    public float RunMultiplier { get; init; } = 1.3f;
    /// <summary>Multiplies the character's physics mass.</summary>
    public float GravityMultiplier { get; init; } = 0.7f;
}
