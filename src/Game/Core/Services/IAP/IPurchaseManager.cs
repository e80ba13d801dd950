namespace HazardArena.Game.Core.Services.IAP;

/// <summary>Currency packs for real money: the offered products, buying one, and granting what was bought.</summary>
public interface IPurchaseManager
{
    bool IsPurchaseSupported { get; }

    /// <summary>Builds the product list, then calls back.</summary>
    void Init(Action? onInited);

    /// <summary>The manager's own list (the same object every time).</summary>
    List<ProductDescription> GetProductDescriptions();

    /// <summary>Buys, consumes and grants a product; the callback gets the outcome once the grant is saved.</summary>
    void Purchase(string productId, Action<bool>? onPurchase);

    /// <summary>Grants purchases the store still held at start-up; once the wallet has read the document.</summary>
    void ConsumeFetchedPurchases();
}
