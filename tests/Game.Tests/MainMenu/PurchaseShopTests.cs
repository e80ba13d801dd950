/*
 * Tests the purchase shop window from the product list through to the login and purchase outcome.
 * The constructor fills the fake store with three packs, and Open asks the mediator for the
 * window, lets frames pass and returns the top window. Tests then click its buttons or call it
 * directly, and compare the views and popups with what the fake store and login recorded. A shared
 * counter tracks how often the closing callback ran.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.PurchaseShop;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Tests.MainMenu;

public class PurchaseShopTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly PurchaseShopMediator _mediator;
    private int _closed;

    public PurchaseShopTests()
    {
        _mediator = new PurchaseShopMediator(_f.Purchases, _f.Windows, _f.Authorization, _f.SpriteSetups, _f.Audio);
        // The kinds alternate on purpose, so the order inside a container can be told apart from
        // the order of the full list.
        Add("coins_small", CurrencyType.Soft, 500, 0.99f);
        Add("gems_small", CurrencyType.Hard, 20, 1f, best: true);
        Add("coins_large", CurrencyType.Soft, 5000, 4.99f);
    }

    public void Dispose() => _f.Dispose();

    private void Add(string id, CurrencyType type, int quantity, float price, bool best = false)
        => _f.Purchases.Products.Add(new ProductDescription(id, quantity, price, type, "USD", "$", 10, best));

    /// <summary>
    /// Usable repeatedly within a test; each call passes a callback that adds to the same counter.
    /// The frames give the window time to open before it is looked up.
    /// </summary>
    private PurchaseShopWindow Open()
    {
        _mediator.OpenPurchaseShopWindow(() => _closed++);
        _f.Frames(60);
        return _f.Windows.GetTopWindow<PurchaseShopWindow>()!;
    }

    /// <summary>
    /// Reads ids in child order, which is the order on screen. Children without a product view are
    /// passed over, and so are destroyed views, so leftovers of an earlier opening do not count.
    /// </summary>
    private static List<string> Ids(Transform container)
        => Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.GetComponent<ProductShopView>())
            .Where(v => v != null && !v.GameObject.IsDestroyed).Select(v => v!.Id).ToList();

    [Fact]
    public void Packs_are_listed_under_their_kinds_container_in_order_with_amount_price_and_best_offer()
    {
        var window = Open();
        Assert.Equal(new[] { "coins_small", "coins_large" }, Ids(window.SoftProductsContainer!));
        Assert.Equal(new[] { "gems_small" }, Ids(window.HardProductsContainer!));

        var gems = window.ProductShopViews.Single(v => v.Id == "gems_small");
        Assert.Equal("x20", gems.QuantityText!.Text);
        // A whole price carries no decimals, while 0.99 keeps both of its digits.
        Assert.Equal("1 $", gems.PriceText!.Text);
        Assert.True(gems.BestOfferPlanc!.ActiveSelf);
        Assert.NotNull(gems.ProductIcon!.Sprite);
        var coins = window.ProductShopViews.Single(v => v.Id == "coins_small");
        Assert.Equal("0.99 $", coins.PriceText!.Text);
        Assert.False(coins.BestOfferPlanc!.ActiveSelf);
    }

    [Fact]
    public void Closing_calls_back_and_reopening_rebuilds_the_views_from_the_current_list()
    {
        var window = Open();
        // Copied to a separate list, so the old views stay at hand when the window's own
        // collection changes.
        var first = window.ProductShopViews.ToList();
        Assert.True(UiDriver.Click(window.CloseButton!.GameObject));
        // Checked before any frame is stepped: the callback must come with the click and not after
        // a closing animation.
        Assert.Equal(1, _closed);
        _f.Frames(60);
        Assert.All(first, v => Assert.True(v.GameObject.IsDestroyed));

        // Removes coins_small, the first pack added, which leaves coins_large as the only soft
        // pack.
        _f.Purchases.Products.RemoveAt(0);
        window = Open();
        Assert.Equal(new[] { "coins_large" }, Ids(window.SoftProductsContainer!));
        Assert.DoesNotContain(window.ProductShopViews, first.Contains);
    }

    [Fact]
    public void A_product_of_an_unknown_kind_is_skipped_with_an_error()
    {
        // The cast gives a value outside the kinds used by the other packs. Four products are now
        // listed, and three views are expected.
        Add("mystery", (CurrencyType)7, 1, 1f);
        // Capturing must begin before the window opens, as the error is logged while the views are
        // built.
        using var log = Log.Capture();
        var window = Open();
        Assert.Equal(3, window.ProductShopViews.Count);
        Assert.Contains(log.Lines, l => l.Message == "There are no currency view prefab for 7 currency type");
    }

    [Fact]
    public void Without_a_login_a_buy_asks_first_confirming_buys_and_shows_the_outcome_cancelling_does_nothing()
    {
        var window = Open();
        // The first view belongs to coins_small, as the purchase recorded further down confirms.
        var buy = window.ProductShopViews[0].BuyButton!.GameObject;
        var auth = window.PurchaseAuthorizationPopup!;
        var status = window.PurchaseStatusPopup!;

        Assert.True(UiDriver.Click(buy));
        Assert.True(auth.IsShown);
        Assert.True(UiDriver.Click(auth.CancelButton!.GameObject));
        Assert.False(auth.IsShown);
        Assert.False(status.IsShown);
        Assert.Empty(_f.Purchases.Purchases);

        UiDriver.Click(buy);
        Assert.True(UiDriver.Click(auth.ConfirmButton!.GameObject));
        Assert.False(auth.IsShown);
        // The count covers the whole test, so a total of one also proves that cancelling earlier
        // did not log in.
        Assert.Equal(1, _f.Authorization.Logins);
        Assert.Equal(new[] { "coins_small" }, _f.Purchases.Purchases);
        Assert.True(status.IsShown);
        Assert.Equal("ShopWindow_PurchaseSuccess", status.InfoText!.Text);
        Assert.True(UiDriver.Click(status.HideButton!.GameObject));
        Assert.False(status.IsShown);
    }

    /// <summary>
    /// In the last row the store would accept the purchase, but the failed login alone leads to the
    /// failure text. The authorised rows expect no login at all.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "ShopWindow_PurchaseSuccess", 0)]
    [InlineData(true, true, false, "ShopWindow_PurchaseFailed", 0)]
    [InlineData(false, false, true, "ShopWindow_PurchaseFailed", 1)]
    public void The_status_shows_the_outcome_of_the_login_and_the_purchase(bool authorized, bool loginSucceeds, bool purchaseSucceeds,
        string key, int logins)
    {
        _f.Authorization.Authorized = authorized;
        _f.Authorization.LoginSucceeds = loginSucceeds;
        _f.Purchases.Succeeds = purchaseSucceeds;
        var window = Open();
        window.TryBuyProduct("gems_small");
        // Only an unauthorised player has a popup to confirm; otherwise the purchase has already
        // been answered when TryBuyProduct returns.
        if (!authorized) UiDriver.Click(window.PurchaseAuthorizationPopup!.ConfirmButton!.GameObject);

        Assert.Equal(logins, _f.Authorization.Logins);
        Assert.True(window.PurchaseStatusPopup!.IsShown);
        Assert.Equal(key, window.PurchaseStatusPopup.InfoText!.Text);
    }

    [Fact]
    public void Showing_the_window_again_hides_a_status_left_open()
    {
        var window = Open();
        // Brings up the status popup directly, without a purchase, and leaves it open while the
        // window is hidden.
        window.OnPurchaseFinished(true);
        window.Hide();
        _f.Frames(60);
        window = Open();
        Assert.False(window.PurchaseStatusPopup!.IsShown);
    }
}
