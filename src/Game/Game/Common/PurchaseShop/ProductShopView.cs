/*
 * Fills one shop entry and reports its product id when the buy button is clicked. Setup stores the
 * id and writes the picture and texts, while Init and DeInit connect and disconnect the button.
 * The purchase itself is left to whoever listens to OnBuyButtonClick.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.PurchaseShop;

/// <summary>One pack in the shop: picture, quantity, price and a buy button that reports the product id.</summary>
public sealed class ProductShopView : Component
{
    public ButtonWithClickSound? BuyButton;
    public Image? ProductIcon;
    public Label? QuantityText;
    public Label? PriceText;
    public GameObject? BestOfferPlanc;

    private string _id = "";
    private readonly Action _onBuy;

    /// <summary>
    /// The lambda reads the id when clicked, so one delegate serves whatever product Setup stored
    /// last.
    /// </summary>
    public ProductShopView() { _onBuy = () => OnBuyButtonClick?.Invoke(_id); }

    public event Action<string>? OnBuyButtonClick;

    public string Id => _id;

    public void Init(IAudioService audioService) => BuyButton?.Init(audioService, _onBuy);

    public void DeInit() => BuyButton?.DeInit();

    public void Setup(string id, Sprite? sprite, float price, int quantity, string currencySymbol, bool isBestOffer)
    {
        _id = id;
        if (ProductIcon != null)
        {
            ProductIcon.Sprite = sprite;
            ProductIcon.SetNativeSize();
        }
        // Prices read the same in every language: "0.99 $".
        if (PriceText != null) PriceText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", price, currencySymbol);
        // A quantity of 5 reads "x5".
        if (QuantityText != null) QuantityText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", quantity);
        BestOfferPlanc?.SetActive(isBestOffer);
    }
}
