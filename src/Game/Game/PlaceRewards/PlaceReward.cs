using HazardArena.Game.Common.Wallet;

// Kept in the configuration namespace: the configuration assets hold it as a field.
namespace HazardArena.Game.Configs;

/// <summary>What a match pays for a finishing place: cups and coins.</summary>
public struct PlaceReward
{
    public int Cups;
    public Currency Currency;

    public PlaceReward(int cups, Currency currency)
    {
        Cups = cups;
        Currency = currency;
    }

    public static PlaceReward operator *(PlaceReward reward, int multiplier)
        => new(reward.Cups * multiplier, reward.Currency * multiplier);
}
