/*
 * Identifies booster kinds, with None lying outside the range that card indices are cast to.
 */
namespace HazardArena.Game.Common.Boosters;

public enum BoosterType
{
    None = -1,
    RunBoost = 0,
    JumpBoost = 1,
    GravityBoost = 2,
}
