/*
 * Holds the shop's product list and finds a product's settings by its id.
 */
using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Configs;

public sealed class PurchasesConfig
{
    public bool OverrideConfigs { get; init; }
    public IReadOnlyList<ProductConfig> ProductConfigs { get; init; } = [];

    /// <summary>The first product with that id (ordinal), or null.</summary>
    public ProductConfig? GetProductConfigById(string id)
    {
        // A linear scan in list order: of two products with the same id the earlier one wins, and
        // an id that differs only in case does not match.
        foreach (var product in ProductConfigs)
            if (string.Equals(product.Id, id, StringComparison.Ordinal)) return product;
        // Also the result for an empty list, so callers must handle null.
        return null;
    }
}

public sealed class ProductConfig
{
    public string Id { get; init; } = "";
    /// <summary>Amount of currency granted.</summary>
    public int Quantity { get; init; }
    public CurrencyType CurrencyType { get; init; }
    public float Price { get; init; }
    public int MaxPurchaseCount { get; init; }
    public bool IsBestOffer { get; init; }
}
