/*
 * Fills two containers with one view per product that the purchase manager offers, and turns a
 * click on a view into a purchase. Init only stores the services and has to come before Show,
 * which creates and subscribes the views; Hide unsubscribes and destroys them again. A click
 * brings the product id to TryBuyProduct, which purchases at once or opens the login popup, whose
 * confirmation runs Login. Both routes report through OnPurchaseFinished, which opens the status
 * popup.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.PurchaseShop;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// The shop: one view per offered pack, soft and hard packs apart, built anew on every showing. Buying asks for
/// a login first when the player is not logged in; the outcome shows in the status popup.
/// </summary>
public sealed class PurchaseShopWindow : BaseWindow
{
    public ButtonWithClickSound? CloseButton;
    public Template? SoftCurrencyViewPrefab;
    public Template? HardCurrencyViewPrefab;
    public Transform? SoftProductsContainer;
    public Transform? HardProductsContainer;
    public PurchaseStatusPopup? PurchaseStatusPopup;
    public PurchaseAuthorizationPopup? PurchaseAuthorizationPopup;

    // An open popup covers the close button: Escape answers the popup on top first (the status is drawn over
    // the login question), as its own dismiss button would.
    protected override ButtonWithClickSound? BackButton =>
        PurchaseStatusPopup is { IsShown: true } status ? status.HideButton
        : PurchaseAuthorizationPopup is { IsShown: true } login ? login.CancelButton
        : CloseButton;

    private readonly List<ProductShopView> _productShopViews = new();
    private IPurchaseManager? _purchaseManager;
    private IAuthorizationService? _authorizationService;
    private PurchasesSpriteSetup? _purchasesSpriteSetup;
    private Action? _onClose;
    private IAudioService? _audioService;
    /// <summary>
    /// The three handlers are built once in the constructor and reused, so the delegate that
    /// AddProductView subscribes is the very one that Hide removes.
    /// </summary>
    private readonly Action _closeHandler;
    private readonly Action<string> _tryBuyProduct;
    private readonly Action<bool> _onPurchaseFinished;

    public PurchaseShopWindow()
    {
        _closeHandler = Close;
        _tryBuyProduct = TryBuyProduct;
        _onPurchaseFinished = OnPurchaseFinished;
    }

    public IReadOnlyList<ProductShopView> ProductShopViews => _productShopViews;

    public void Init(IPurchaseManager purchaseManager, IAuthorizationService authorizationService,
        PurchasesSpriteSetup? purchasesSpriteSetup, Action? onClose, IAudioService audioService)
    {
        _purchaseManager = purchaseManager;
        _authorizationService = authorizationService;
        _purchasesSpriteSetup = purchasesSpriteSetup;
        _onClose = onClose;
        _audioService = audioService;
    }

    public override void Show()
    {
        if (_audioService != null) CloseButton?.Init(_audioService, _closeHandler);
        // Clears an outcome left from an earlier showing before the new views appear.
        PurchaseStatusPopup?.Hide();
        if (_purchaseManager != null)
            foreach (var product in _purchaseManager.GetProductDescriptions()) AddProductView(product);
        base.Show();
    }

    public override void Hide()
    {
        CloseButton?.DeInit();
        foreach (var view in _productShopViews)
        {
            view.OnBuyButtonClick -= _tryBuyProduct;
            view.DeInit();
            Destroy(view.GameObject);
        }
        // Show only appends to this list, so it has to be emptied here or the next showing would
        // keep references to destroyed views.
        _productShopViews.Clear();
        base.Hide();
    }

    public void TryBuyProduct(string id)
    {
        if (_purchaseManager == null || _authorizationService == null || _audioService == null) return;
        if (_authorizationService.IsAuthorized())
        {
            _purchaseManager.Purchase(id, _onPurchaseFinished);
            return;
        }
        // The lambda keeps the id of the clicked product, so a login that succeeds goes on to buy
        // that same product without a second click.
        if (PurchaseAuthorizationPopup != null) PurchaseAuthorizationPopup.Show(() => Login(id), _audioService);
        else Log.Error("PurchaseShopWindow has no authorization popup");
    }

    /// <summary>
    /// A failed login is reported as a failed purchase, so the player gets the same status popup in
    /// both cases; a successful one starts the purchase, which reports later through the same
    /// handler.
    /// </summary>
    public void Login(string id)
    {
        _authorizationService?.Login(
            () => _purchaseManager?.Purchase(id, _onPurchaseFinished),
            () => OnPurchaseFinished(false));
    }

    public void OnPurchaseFinished(bool success)
    {
        if (PurchaseStatusPopup != null && _audioService != null) PurchaseStatusPopup.Show(success, _audioService);
    }

    private void AddProductView(ProductDescription product)
    {
        // A currency type other than Soft or Hard gives a null prefab and so ends in the same
        // logged error as an unassigned template; that product is skipped and the others still get
        // their views.
        var (prefab, container) = product.CurrencyType switch
        {
            CurrencyType.Soft => (SoftCurrencyViewPrefab, SoftProductsContainer),
            CurrencyType.Hard => (HardCurrencyViewPrefab, HardProductsContainer),
            _ => (null, null),
        };
        if (prefab == null)
        {
            Log.Error($"There are no currency view prefab for {product.CurrencyType} currency type");
            return;
        }
        var view = Instantiate(prefab, container).GetComponent<ProductShopView>();
        if (view == null)
        {
            Log.Error($"Product view template '{prefab.Key}' has no ProductShopView");
            return;
        }
        // Show reaches this method only with a purchase manager set, and Init sets the audio
        // service along with it, hence the null-forgiving operator.
        view.Init(_audioService!);
        view.Setup(product.Id, _purchasesSpriteSetup?.GetProductSpriteById(product.Id), product.Price, product.Quantity,
            product.CurrencySymbol, product.IsBestOffer);
        view.OnBuyButtonClick += _tryBuyProduct;
        _productShopViews.Add(view);
    }

    /// <summary>
    /// Hides first, so the views are already released when the owner's callback runs.
    /// </summary>
    private void Close()
    {
        Hide();
        _onClose?.Invoke();
    }
}
