/*
 * Answers inside the call itself, so callbacks run before Fetch, Purchase or Consume returns, and
 * callers must have their state ready beforehand. Products come from the purchase configuration.
 */
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Core.Services.IAP;

/// <summary>A store that sells the configured products and lets every purchase and consumption succeed at once.</summary>
public sealed class MockIAPService : IIAPService
{
    private readonly IConfigProvider _configProvider;

    public MockIAPService(IConfigProvider configProvider)
    {
        _configProvider = configProvider;
    }

    public bool IsPurchaseSupported => true;

    public void Init() { }
    public void DeInit() { }

    public void Fetch(Action<List<FetchProducts>>? onFetchProducts, Action<List<FetchPlayerPurchases>>? onFetchPurchases)
    {
        var products = new List<FetchProducts>();
        foreach (var config in _configProvider.PurchasesConfig.ProductConfigs)
        {
            // The cast drops the fraction, so 1.99 becomes 1. PurchaseManager shows this price
            // only when OverrideConfigs is set; otherwise it uses the configured one.
            products.Add(new FetchProducts
            {
                tag = config.Id,
                price = (int)config.Price,
                currency = "en",
                currencySymbol = PurchaseManager.DefaultCurrencyCode,
            });
        }
        onFetchProducts?.Invoke(products);
        // The empty list reports no unconsumed purchases; the call is still needed because
        // PurchaseManager waits for both callbacks.
        onFetchPurchases?.Invoke(new List<FetchPlayerPurchases>());
    }

    public void Purchase(string productId, Action<string>? onPurchaseSuccess, Action? onPurchaseError) =>
        onPurchaseSuccess?.Invoke(productId);

    public void Consume(string productId, Action<string>? onConsumeSuccess, Action? onConsumeError) =>
        onConsumeSuccess?.Invoke(productId);
}
