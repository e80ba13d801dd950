/*
 * Displays one skin and reports a click on its picture together with the skin's ID. Setup fills in
 * the data and Init wires the button; they may run in either order, because the click handler
 * reads the callback and the ID only when the click comes.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.Audio;

namespace HazardArena.Game.UI.Windows;

/// <summary>One skin of the grid: its picture, and its price or the bought mark.</summary>
public sealed class SkinCard : Component
{
    public GameObject? PriceObject;
    public GameObject? BoughtObject;
    public Image? SkinImage;
    public Image? CurrencyIcon;
    public Label? PriceText;
    public ButtonWithClickSound? SkinImageButton;

    private Action<int>? _onSkinImageClick;
    private Action? _onClick;

    public int ID { get; private set; }

    public void Setup(Sprite? skinSprite, Sprite? currencySprite, Currency price, int id, Action<int>? onSkinImageClick)
    {
        if (SkinImage != null) SkinImage.Sprite = skinSprite;
        if (CurrencyIcon != null)
        {
            CurrencyIcon.Sprite = currencySprite;
            // A null sprite has no size to take, so the icon keeps its size then.
            if (currencySprite != null) CurrencyIcon.SetNativeSize();
        }
        if (PriceText != null) PriceText.Text = price.ToString();
        ID = id;
        _onSkinImageClick = onSkinImageClick;
    }

    public void Init(IAudioService audioService) => SkinImageButton?.Init(audioService, _onClick ??= OnSkinImageClick);

    public void DeInit() => SkinImageButton?.DeInit();

    /// <summary>
    /// Here active means bought: true hides the price and shows the mark, false does the reverse.
    /// </summary>
    public void SetInfoState(bool active)
    {
        PriceObject?.SetActive(!active);
        BoughtObject?.SetActive(active);
    }

    public void OnSkinImageClick() => _onSkinImageClick?.Invoke(ID);
}
