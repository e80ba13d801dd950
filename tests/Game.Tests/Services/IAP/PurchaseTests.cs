using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Services.IAP;

[Collection(EventBusCollection.Name)]
public sealed class PurchaseTests : IEventReceiver<OnCurrencyAdd>, IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly CallLog _log = new();
    private readonly CoroutineRunner _runner;
    private readonly SaveDataHandler _handler = new() { SaveData = new SaveData() };
    private readonly RecordingSaveLoadService _saves;

    private static readonly PurchasesConfig Shop = new()
    {
        ProductConfigs =
        [
            Product("coins", 500, CurrencyType.Soft, 1.99f, 3),
            Product("gems", 20, CurrencyType.Hard, 0.99f, 2, best: true),
            Product("starter", 3000, CurrencyType.Soft, 0.49f, 1),
        ],
    };

    public PurchaseTests()
    {
        _rt.Time.FixedFrameTime = 1f / 64f;
        _runner = new GameObject("Runner").AddComponent<CoroutineRunner>();
        _saves = new RecordingSaveLoadService(_log);
        EventBus<OnCurrencyAdd>.Register(this);
    }

    public void Dispose()
    {
        EventBus<OnCurrencyAdd>.UnRegister(this);
        _rt.Dispose();
    }

    void IEventReceiver<OnCurrencyAdd>.OnEvent(OnCurrencyAdd e) => _log.Add($"add:{e.Currency.CurrencyType} {e.Currency.Value}");

    private static ProductConfig Product(string id, int quantity, CurrencyType kind, float price, int max, bool best = false) =>
        new() { Id = id, Quantity = quantity, CurrencyType = kind, Price = price, MaxPurchaseCount = max, IsBestOffer = best };

    private PurchaseManager Manager(IIAPService? store = null, PurchasesConfig? config = null, bool init = true)
    {
        var configs = TestConfigs.With(purchases: config ?? Shop);
        var manager = new PurchaseManager(_runner, store ?? new MockIAPService(configs), _handler, configs, _saves, new RecordingAnalytics(_log));
        if (init) manager.Init(() => _log.Add("inited"));
        return manager;
    }

    [Fact]
    public void A_mock_purchase_grants_its_pack_to_the_wallet_saves_and_then_reports()
    {
        var wallet = new CurrencyController();
        _handler.SaveData!.CurrencySaveData.Soft = new Currency(CurrencyType.Soft, 10);
        wallet.ReadSave(_handler.SaveData);
        wallet.Init();
        try
        {
            var manager = Manager();
            _log.Entries.Clear();

            manager.Purchase("coins", ok => _log.Add($"purchased:{ok}"));

            Assert.Equal(new[] { "add:Soft 500", "save", "purchased:True", "buy:coins" }, _log.Entries);
            Assert.Equal(new Currency(CurrencyType.Soft, 510), wallet.Soft);
        }
        finally { wallet.DeInit(); }
    }

    [Fact]
    public void A_save_that_never_completes_grants_without_reporting()
    {
        var manager = Manager();
        _saves.HoldCompletion = true;
        _log.Entries.Clear();

        manager.Purchase("gems", ok => _log.Add($"purchased:{ok}"));

        Assert.Equal(new[] { "add:Hard 20", "save", "buy:gems" }, _log.Entries);
    }

    [Fact]
    public void The_mock_store_offers_every_configured_product_with_its_config_price()
    {
        var manager = Manager();

        Assert.Equal(new[] { "inited" }, _log.Entries);
        Assert.True(manager.IsPurchaseSupported);
        Assert.Same(manager.GetProductDescriptions(), manager.GetProductDescriptions());
        Assert.Equal(
            new ProductDescription("gems", 20, 0.99f, CurrencyType.Hard, "en", PurchaseManager.DefaultCurrencyCode, 2, true),
            manager.GetProductDescriptions()[1]);
    }

    [Fact]
    public void Store_prices_override_the_config_and_products_missing_from_the_store_are_dropped()
    {
        var store = new ScriptedStore
        {
            Products = [new FetchProducts { tag = "coins", price = 1, currency = "EUR", currencySymbol = "€" }],
        };
        var config = new PurchasesConfig { OverrideConfigs = true, ProductConfigs = Shop.ProductConfigs };
        using var log = Log.Capture();

        var products = Manager(store, config).GetProductDescriptions();

        Assert.Equal(new[] { ("coins", 1f, "EUR", "€") }, products.Select(p => (p.Id, p.Price, p.CurrencyCode, p.CurrencySymbol)));
        Assert.Contains("There are no external product with gems", log.Messages);
        Assert.Contains("There are no external product with starter", log.Messages);
    }

    [Fact]
    public void With_the_mock_and_store_prices_a_price_of_1_99_is_offered_at_1()
    {
        var config = new PurchasesConfig { OverrideConfigs = true, ProductConfigs = Shop.ProductConfigs };
        Assert.Equal(new[] { 1f, 0f, 0f }, Manager(config: config).GetProductDescriptions().Select(p => p.Price));
    }

    [Fact]
    public void Without_store_prices_an_unknown_product_gets_the_default_code_and_symbol()
    {
        var products = Manager(new ScriptedStore()).GetProductDescriptions();

        Assert.Equal(3, products.Count);
        Assert.All(products, p => Assert.Equal((PurchaseManager.DefaultCurrencyCode, PurchaseManager.DefaultCurrencySymbol), (p.CurrencyCode, p.CurrencySymbol)));
        Assert.Equal(1.99f, products[0].Price);
    }

    [Theory]
    [InlineData(3, -1)]
    [InlineData(2, 1)]
    [InlineData(0, 3)]
    public void Saved_purchase_counts_hide_sold_out_products_and_reduce_what_is_left(int bought, int left)
    {
        _handler.SaveData!.PurchasesSaveData.PurchaseSaveDatas.Add(new PurchaseSaveData { Id = "coins", Count = bought });

        var coins = Manager().GetProductDescriptions().FirstOrDefault(p => p.Id == "coins");

        Assert.Equal(left, coins?.AvailablePurchasesLeft ?? -1);
    }

    [Fact]
    public void Init_waits_for_both_store_lists()
    {
        var store = new ScriptedStore { Deferred = true };
        Manager(store);
        _rt.Step(3);
        store.DeliverProducts();
        _rt.Step(3);
        Assert.Empty(_log.Entries);

        store.DeliverPurchases();
        _rt.Step(1);
        Assert.Equal(new[] { "inited" }, _log.Entries);
    }

    [Fact]
    public void Without_store_support_Init_ends_at_once_with_no_products()
    {
        var manager = Manager(new ScriptedStore { Supported = false });
        Assert.Equal(new[] { "inited" }, _log.Entries);
        Assert.Empty(manager.GetProductDescriptions());
    }

    [Fact]
    public void Pending_purchases_are_consumed_once_and_unknown_ones_grant_nothing()
    {
        var store = new ScriptedStore
        {
            Pending = [new FetchPlayerPurchases { tag = "gems" }, new FetchPlayerPurchases { tag = "retired" }],
        };
        var manager = Manager(store);
        _log.Entries.Clear();
        using var log = Log.Capture();

        manager.ConsumeFetchedPurchases();
        manager.ConsumeFetchedPurchases();

        Assert.Equal(new[] { "gems", "retired" }, store.Consumed);
        Assert.Equal(new[] { "add:Hard 20", "save" }, _log.Entries);
        Assert.Contains("There are no product description with retired id", log.Messages);
    }

    [Theory]
    [InlineData(true, false, "Purchase error", new[] { "buy_failed", "purchased:False" })]
    [InlineData(false, true, "Consume error", new[] { "purchased:False", "buy:coins" })]
    public void Store_errors_report_false_and_grant_nothing(bool purchaseFails, bool consumeFails, string error, string[] expected)
    {
        var manager = Manager(new ScriptedStore { PurchaseFails = purchaseFails, ConsumeFails = consumeFails });
        _log.Entries.Clear();
        using var log = Log.Capture();

        manager.Purchase("coins", ok => _log.Add($"purchased:{ok}"));

        Assert.Equal(expected, _log.Entries);
        Assert.Contains(error, log.Messages);
    }

    [Fact]
    public void Product_descriptions_compare_by_value_and_print_their_fields()
    {
        var a = new ProductDescription("coins", 500, 1.5f, CurrencyType.Soft, "USD", "$", 3, false);

        Assert.Equal(a, a.Copy());
        Assert.True(a == a.Copy());
        Assert.False(a == null);
        Assert.True(a != a with { IsBestOffer = true });
        Assert.Equal(a.GetHashCode(), a.Copy().GetHashCode());
        Assert.Equal(
            "ProductDescription { Id = coins, Quantity = 500, Price = 1.5, CurrencyType = Soft, CurrencyCode = USD, CurrencySymbol = $, AvailablePurchasesLeft = 3, IsBestOffer = False }",
            a.ToString());
    }

    private sealed class ScriptedStore : IIAPService
    {
        private Action<List<FetchProducts>>? _onProducts;
        private Action<List<FetchPlayerPurchases>>? _onPurchases;

        public bool Supported { get; init; } = true;
        public bool Deferred { get; init; }
        public bool PurchaseFails { get; init; }
        public bool ConsumeFails { get; init; }
        public List<FetchProducts> Products { get; init; } = new();
        public List<FetchPlayerPurchases> Pending { get; init; } = new();
        public List<string> Consumed { get; } = new();

        public bool IsPurchaseSupported => Supported;
        public void Init() { }
        public void DeInit() { }

        public void Fetch(Action<List<FetchProducts>>? onFetchProducts, Action<List<FetchPlayerPurchases>>? onFetchPurchases)
        {
            _onProducts = onFetchProducts;
            _onPurchases = onFetchPurchases;
            if (Deferred) return;
            DeliverProducts();
            DeliverPurchases();
        }

        public void DeliverProducts() => _onProducts?.Invoke(Products);
        public void DeliverPurchases() => _onPurchases?.Invoke(Pending);

        public void Purchase(string productId, Action<string>? onPurchaseSuccess, Action? onPurchaseError)
        {
            if (PurchaseFails) onPurchaseError?.Invoke();
            else onPurchaseSuccess?.Invoke(productId);
        }

        public void Consume(string productId, Action<string>? onConsumeSuccess, Action? onConsumeError)
        {
            Consumed.Add(productId);
            if (ConsumeFails) onConsumeError?.Invoke();
            else onConsumeSuccess?.Invoke(productId);
        }
    }
}
