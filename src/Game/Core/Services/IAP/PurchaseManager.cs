/*
 * Turns the purchase configuration and the store's replies into a product list, and turns a store
 * purchase into currency. Init must run first: it starts a coroutine that waits for both of the
 * store's lists and then calls back. Purchase runs through OnPurchaseSuccess and Consume to
 * OnConsumeSuccess, which raises the currency event and reports true after the save.
 * ConsumeFetchedPurchases joins the same path at Consume. The steps share one stored callback, so
 * it serves one purchase at a time.
 */
using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Events;

namespace HazardArena.Game.Core.Services.IAP;

public sealed class PurchaseManager : IPurchaseManager
{
    // Shown for a product the store does not know (possible only without store prices).
    public const string DefaultCurrencyCode = "USD";
    public const string DefaultCurrencySymbol = "USD's";

    private readonly ICoroutineRunner _coroutineRunner;
    private readonly IIAPService _iapService;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IConfigProvider _configProvider;
    private readonly ISaveLoadService _saveLoadService;
    private readonly IAnalyticsService _analyticsService;
    private readonly List<ProductDescription> _productDescriptions = new();
    private List<FetchPlayerPurchases> _fetchedPurchases = new();
    private PurchasesConfig? _purchasesConfig;
    /// <summary>
    /// Outcome callback of the latest Purchase call; a new call replaces it. While it is null, as
    /// before the first Purchase, leftover purchases are granted without a report.
    /// </summary>
    private Action<bool>? _onPurchase;
    private Action? _onInited;
    private bool _isFetched;
    private bool _isPurchasesFetched;

    public PurchaseManager(ICoroutineRunner coroutineRunner, IIAPService iapService, ISaveDataHandler saveDataHandler,
        IConfigProvider configProvider, ISaveLoadService saveLoadService, IAnalyticsService analyticsService)
    {
        _coroutineRunner = coroutineRunner;
        _iapService = iapService;
        _saveDataHandler = saveDataHandler;
        _configProvider = configProvider;
        _saveLoadService = saveLoadService;
        _analyticsService = analyticsService;
    }

    public bool IsPurchaseSupported => _iapService.IsPurchaseSupported;

    public void Init(Action? onInited)
    {
        _onInited = onInited;
        // Set before the fetch starts, because OnProductsFetched relies on it being non-null.
        _purchasesConfig = _configProvider.PurchasesConfig;
        _iapService.Init();
        if (!IsPurchaseSupported)
        {
            // Without purchase support the product list stays empty, but the caller is still
            // called back so it does not wait in vain.
            _onInited?.Invoke();
            return;
        }
        _coroutineRunner.StartCoroutine(FetchRoutine());
    }

    public List<ProductDescription> GetProductDescriptions() => _productDescriptions;

    public void Purchase(string productId, Action<bool>? onPurchase)
    {
        // Stored before the store is called, since a store may answer inside the call.
        _onPurchase = onPurchase;
        _iapService.Purchase(productId, OnPurchaseSuccess, OnPurchaseError);
    }

    public void ConsumeFetchedPurchases()
    {
        // The list is swapped for an empty one first, so a second call does not consume the same
        // purchases again.
        var pending = _fetchedPurchases;
        _fetchedPurchases = new List<FetchPlayerPurchases>();
        foreach (var purchase in pending) Consume(purchase.tag);
    }

    private IEnumerator FetchRoutine()
    {
        // Both flags are cleared before Fetch: a store may answer inside the call, and clearing
        // them afterwards would leave the loop waiting forever.
        _isFetched = false;
        _isPurchasesFetched = false;
        _iapService.Fetch(OnProductsFetched, OnPurchasesFetched);
        while (!_isFetched || !_isPurchasesFetched) yield return null;
        _onInited?.Invoke();
    }

    private void OnProductsFetched(List<FetchProducts> products)
    {
        var config = _purchasesConfig!;
        var purchasesSaveData = _saveDataHandler.SaveData?.PurchasesSaveData;
        foreach (var productConfig in config.ProductConfigs)
        {
            var storeProduct = FindStoreProduct(products, productConfig.Id);
            // With OverrideConfigs the store sets the price, so a product it does not list is
            // skipped. This is what makes storeProduct non-null where the price is read below.
            if (config.OverrideConfigs && storeProduct == null)
            {
                Log.Error("There are no external product with " + productConfig.Id);
                continue;
            }
            var saved = purchasesSaveData?.GetPurchaseSaveDataById(productConfig.Id);
            // A pack at its limit is left out. With a maximum of 3, a saved count of 3 skips it
            // and a count of 1 offers it with 2 left; no saved record counts as 0.
            if (saved != null && saved.Count >= productConfig.MaxPurchaseCount) continue;
            int bought = saved?.Count ?? 0;

            float price = config.OverrideConfigs ? storeProduct!.price : productConfig.Price;
            _productDescriptions.Add(new ProductDescription(
                productConfig.Id,
                productConfig.Quantity,
                price,
                productConfig.CurrencyType,
                storeProduct?.currency ?? DefaultCurrencyCode,
                storeProduct?.currencySymbol ?? DefaultCurrencySymbol,
                productConfig.MaxPurchaseCount - bought,
                productConfig.IsBestOffer));
        }
        _isFetched = true;
    }

    private void OnPurchasesFetched(List<FetchPlayerPurchases> purchases)
    {
        _fetchedPurchases = purchases;
        _isPurchasesFetched = true;
    }

    private void OnPurchaseSuccess(string productId)
    {
        // With a store that answers at once the whole grant has run before "buy" is sent.
        Consume(productId);
        _analyticsService.SendDesignEvent(DesignEventNames.Buy, productId);
    }

    private void OnPurchaseError()
    {
        Log.Error("Purchase error");
        _analyticsService.SendDesignEvent(DesignEventNames.BuyFailed);
        _onPurchase?.Invoke(false);
    }

    private void Consume(string productId) => _iapService.Consume(productId, OnConsumeSuccess, OnConsumeError);

    private void OnConsumeSuccess(string productId)
    {
        var description = FindDescription(productId);
        if (description == null)
        {
            Log.Error("There are no product description with " + productId + " id");
            return;
        }
        // The currency event goes out before the save is requested, and success is reported only
        // from the save's own callback.
        EventBus<OnCurrencyAdd>.Raise(new OnCurrencyAdd(new Currency(description.CurrencyType, description.Quantity)));
        _saveLoadService.SaveData(() => _onPurchase?.Invoke(true));
    }

    private void OnConsumeError()
    {
        Log.Error("Consume error");
        _onPurchase?.Invoke(false);
    }

    private ProductDescription? FindDescription(string productId)
    {
        foreach (var description in _productDescriptions)
            if (string.Equals(description.Id, productId, StringComparison.Ordinal)) return description;
        return null;
    }

    /// <summary>
    /// Compares ordinally, so case matters; the first match wins, and null means the store did not
    /// list the product.
    /// </summary>
    private static FetchProducts? FindStoreProduct(List<FetchProducts> products, string id)
    {
        foreach (var product in products)
            if (string.Equals(product.tag, id, StringComparison.Ordinal)) return product;
        return null;
    }
}
