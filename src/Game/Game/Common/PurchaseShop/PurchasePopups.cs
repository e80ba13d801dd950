/*
 * Two popups that share one pattern: Show connects the buttons and activates the object, and Hide
 * disconnects them and deactivates it. The first carries a callback that runs only on confirm, and
 * the second just picks a success or failure text. Neither performs a login or a purchase itself.
 */
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.PurchaseShop;

/// <summary>Asks the player to log in before buying; confirm logs in and buys, cancel only closes.</summary>
public sealed class PurchaseAuthorizationPopup : Component
{
    public ButtonWithClickSound? ConfirmButton;
    public ButtonWithClickSound? CancelButton;

    private Action? _onConfirm;
    private readonly Action _confirm;
    private readonly Action _hide;

    public PurchaseAuthorizationPopup()
    {
        _confirm = Confirm;
        _hide = Hide;
    }

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(Action? onConfirm, IAudioService audioService)
    {
        // Each Show replaces the callback, so a confirm runs the one given last; null makes
        // confirm merely close the popup.
        _onConfirm = onConfirm;
        ConfirmButton?.Init(audioService, _confirm);
        CancelButton?.Init(audioService, _hide);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        ConfirmButton?.DeInit();
        CancelButton?.DeInit();
        GameObject.SetActive(false);
    }

    private void Confirm()
    {
        var onConfirm = _onConfirm;
        // The popup closes before the callback runs, so a callback that shows this popup again is
        // not undone by a late Hide.
        Hide();
        onConfirm?.Invoke();
    }
}

/// <summary>Tells the player whether the purchase went through.</summary>
public sealed class PurchaseStatusPopup : Component
{
    public const string SuccessKey = "ShopWindow_PurchaseSuccess";
    public const string FailedKey = "ShopWindow_PurchaseFailed";

    public Label? InfoText;
    public ButtonWithClickSound? HideButton;

    private readonly Action _hide;

    public PurchaseStatusPopup() { _hide = Hide; }

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(bool success, IAudioService audioService)
    {
        // The text is looked up on each Show, so it follows the localizer's state at that moment.
        if (InfoText != null) InfoText.Text = Localizer.Get(success ? SuccessKey : FailedKey);
        HideButton?.Init(audioService, _hide);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        HideButton?.DeInit();
        GameObject.SetActive(false);
    }
}
