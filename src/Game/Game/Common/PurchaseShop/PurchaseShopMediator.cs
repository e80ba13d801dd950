/*
 * Builds the shop window on request and passes it the services it works with. The mediator keeps
 * no reference to the window, so each call asks the window manager for one again, and buying,
 * login and closing are handled beyond this class.
 */
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Common.PurchaseShop;

/// <summary>Opens the shop window of the menu with what it needs to sell packs.</summary>
public sealed class PurchaseShopMediator
{
    private readonly IPurchaseManager _purchaseManager;
    private readonly IWindowManager _windowManager;
    private readonly IAuthorizationService _authorizationService;
    private readonly ISpriteSetupProvider _spriteSetupProvider;
    private readonly IAudioService _audioService;

    public PurchaseShopMediator(IPurchaseManager purchaseManager, IWindowManager windowManager,
        IAuthorizationService authorizationService, ISpriteSetupProvider spriteSetupProvider, IAudioService audioService)
    {
        _purchaseManager = purchaseManager;
        _windowManager = windowManager;
        _authorizationService = authorizationService;
        _spriteSetupProvider = spriteSetupProvider;
        _audioService = audioService;
    }

    public void OpenPurchaseShopWindow(Action? onClose)
    {
        var spriteSetup = _spriteSetupProvider.GetSpriteSetup<PurchasesSpriteSetup>();
        var window = _windowManager.CreateWindow<PurchaseShopWindow>(true);
        // Without a window there is nothing to fill or show, and onClose is not called on this
        // path.
        if (window == null) return;
        // Init comes before Show so that the window already has its services, sprites and close
        // callback when it appears.
        window.Init(_purchaseManager, _authorizationService, spriteSetup, onClose, _audioService);
        window.Show();
    }
}
