namespace HazardArena.Game.Core.Services.IAP;

// What a store reports, field for field; only the product tags, prices and currencies are read.

/// <summary>A product as the store sells it.</summary>
public sealed class FetchProducts
{
    public string tag = "";
    public int price;
    public string currency = "";
    public string currencySymbol = "";
}

/// <summary>A bought product the store has not seen consumed yet.</summary>
public sealed class FetchPlayerPurchases
{
    public string tag = "";
    public int productId;
    public string payload = "";
    public string createdAt = "";
    public string expiredAt = "";
    public bool gift;
    public bool subscribed;
}
