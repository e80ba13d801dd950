using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Core.Services.IAP;

/// <summary>One product the shop offers: the pack, its shown price and how many more times it can be bought.</summary>
public sealed record ProductDescription(
    string Id,
    int Quantity,
    float Price,
    CurrencyType CurrencyType,
    string CurrencyCode,
    string CurrencySymbol,
    int AvailablePurchasesLeft,
    bool IsBestOffer)
{
    public ProductDescription Copy() => this with { };
}
