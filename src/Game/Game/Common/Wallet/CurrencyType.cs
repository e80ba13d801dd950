namespace HazardArena.Game.Common.Wallet;

/// <summary>Kind of a currency. 0 is deliberately not a member: it marks an unset currency.</summary>
public enum CurrencyType
{
    Soft = 1,
    Hard = 2,
}
