/*
 * Selects which kind of grant a reward's count applies to.
 */
namespace HazardArena.Game.Common.Rewards;

public enum RewardType
{
    SoftCurrency = 0,
    HardCurrency = 1,
    RandomBooster = 2,
    RandomSkin = 3,
}
