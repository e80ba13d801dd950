/*
 * Connects the skins window to the player skin and pet collections, one of which is current at a
 * time. OpenSkinsWindow hands the window its callbacks, and each callback acts on the current
 * collection and then refreshes what it changed. UpdateSkinsWindow is the central refresh: it
 * recomputes the buttons, price and offers and starts a new preview load. Loads can overlap, so
 * ReplaceSkinView numbers them and shows only the latest. Rewards enter through AddRandomSkin,
 * which works without a window.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Common.Skins;

/// <summary>
/// Drives the skins window over the two collections: selection, buying, equipping, the tabs, the preview and
/// the free skin for a rewarded advertisement. The reward path adds random skins through it.
/// </summary>
public sealed class SkinsMenuController
{
    private readonly SkinsConfig _skinsConfig;
    private readonly IWindowManager _windowManager;
    private readonly IAudioService _audioService;
    private readonly CurrencyController _currencyController;
    private readonly CurrencySpriteSetup _currencySpriteSetup;
    private readonly ITimerService _timerService;
    private readonly IAdvertisementManager _advertisementManager;
    private readonly PlayerSkinsMenu _playerSkinsMenu;
    private readonly PetSkinsMenu _petSkinsMenu;
    private SkinsWindow? _skinsWindow;
    private BaseSkinsMenu _currentSkinsMenu;
    private Action? _onClose;
    /// <summary>
    /// Created on the first opening and reused, so each window receives the same delegate.
    /// </summary>
    private Action? _onWindowClosed;
    // Bumped by every preview request and by closing: a load that finishes for an older one is thrown away.
    private int _previewRequest;

    public SkinsMenuController(IConfigProvider configProvider, IWindowManager windowManager, IAudioService audioService,
        ISpriteSetupProvider spriteSetupProvider, CurrencyController currencyController, ITimerService timerService,
        IAdvertisementManager advertisementManager, PlayerSkinsMenu playerSkinsMenu, PetSkinsMenu petSkinsMenu)
    {
        _skinsConfig = configProvider.SkinsConfig;
        _windowManager = windowManager;
        _audioService = audioService;
        _currencyController = currencyController;
        _timerService = timerService;
        _advertisementManager = advertisementManager;
        _playerSkinsMenu = playerSkinsMenu;
        _petSkinsMenu = petSkinsMenu;
        _currentSkinsMenu = playerSkinsMenu;
        var shared = spriteSetupProvider.GetSpriteSetup<SharedSpriteSetup>();
        if (shared == null) Log.Warning("Skins window has no currency sprites");
        // Falls back to an empty setup, so the window gets a non-null object even when the shared
        // sprites are missing.
        _currencySpriteSetup = shared?.CurrencySpriteSetup ?? new CurrencySpriteSetup();
    }

    public BaseSkinsMenu CurrentSkinsMenu => _currentSkinsMenu;

    /// <summary>
    /// One running cool-down is enough. Remaining time turns negative once the moment has passed,
    /// hence the comparison with zero.
    /// </summary>
    public bool IsAnyRandomSkinTimerActive
        => _playerSkinsMenu.RandomSkinRemainingTime > 0f || _petSkinsMenu.RandomSkinRemainingTime > 0f;

    /// <summary>
    /// The menu's skins mark: on while neither free-skin cool-down runs, so a free skin taken on either tab quiets
    /// it until both cool-downs are over; off as well once every skin and pet is owned, with nothing left to win.
    /// </summary>
    public bool IsSkinsAlertActive
        => !IsAnyRandomSkinTimerActive && (_playerSkinsMenu.HasUnownedSkin || _petSkinsMenu.HasUnownedSkin);

    public void OpenSkinsWindow(Action? onClose)
    {
        // The window opens on the player skins tab, whichever tab was used last.
        _currentSkinsMenu = _playerSkinsMenu;
        var window = _windowManager.CreateWindow<SkinsWindow>(true);
        if (window == null)
        {
            Log.Error("The skins window could not be opened");
            return;
        }
        // Stored before the refresh below, because UpdateSkinsWindow and the timer start work
        // through this field and do nothing while it is null.
        _skinsWindow = window;
        _onClose = onClose;
        window.Init(_skinsConfig, OnBuyButtonClick, OnUseButtonClick, _currencySpriteSetup, OnSkinImageClick,
            OnTabButtonClick, OnFreeSkinButtonClick, _onWindowClosed ??= OnWindowClosed, _timerService, _audioService,
            _currencyController);
        window.ConstructFreeSkinsButtons(_playerSkinsMenu.RandomSkinRemainingTime > 0f,
            _petSkinsMenu.RandomSkinRemainingTime > 0f, _advertisementManager.IsRewardedAvailable);
        window.Show();
        UpdateSkinsWindow();
        StartFreeSkinTimerIfCounting();
    }

    public void UpdateSkinsWindow()
    {
        var window = _skinsWindow;
        if (window == null) return;
        var menu = _currentSkinsMenu;

        window.UpdateInfo(menu.AvailableSkinIDs);
        // True when the chosen id is not owned; it picks between the buy and use buttons and also
        // shows the lock.
        bool canBuy = !menu.AvailableSkinIDs.Contains(menu.ChoosenSkinID);
        window.SetActiveUseAndBuyButton(canBuy);

        SkinConfig? entry = null;
        foreach (var config in menu.CurrentSkinsConfig)
        {
            if (config.ID != menu.ChoosenSkinID) continue;
            entry = config;
            break;
        }
        var price = entry?.Cost ?? default;
        // An id missing from the catalogue gets the default price and a disabled button. This sets
        // only the button state; TryBuySkin asks the wallet again.
        window.UpdateBuyButton(entry != null && CanAfford(price), price);
        window.UpdateUseButton(menu.CurrentSkinID != menu.ChoosenSkinID);
        // Not awaited, so the rest of the refresh goes on while the model loads; load failures are
        // caught inside.
        _ = ReplaceSkinView(menu.ChoosenSkinID);
        window.SetLockObjectActive(canBuy);
        bool rewarded = _advertisementManager.IsRewardedAvailable;
        window.SetFreeSkinOffers(rewarded && _playerSkinsMenu.HasUnownedSkin, rewarded && _petSkinsMenu.HasUnownedSkin);
    }

    public async Task ReplaceSkinView(int skinID)
    {
        var window = _skinsWindow;
        if (window == null) return;
        // If request 5 is still loading when request 6 starts, 5 no longer matches the counter on
        // its return and its model is destroyed. Selecting another skin is refused during a load,
        // but changing tab, buying, a grant or closing can still overtake one.
        int request = ++_previewRequest;
        var menu = _currentSkinsMenu;
        window.SetSkinLoaderActive(true);
        window.SkinsCamera?.DeleteSkin();

        GameObject? skin;
        try
        {
            skin = await menu.ReplaceSkinView(skinID);
        }
        catch (Exception e)
        {
            Log.Error($"Could not load the preview of skin {skinID}: {e.Message}");
            skin = null;
        }

        if (request != _previewRequest)
        {
            // A newer request (or closing the window) took over.
            if (skin != null && !skin.IsDestroyed) EngineObject.Destroy(skin);
            // The loader stays on here, since the newer request is the one that turns it off.
            return;
        }
        // Null means a failed load or the no-pet id; the preview stays empty and the loader is
        // still switched off below.
        if (skin != null)
        {
            var camera = window.SkinsCamera;
            // The loaded object is owned here until the camera takes it, so without a camera it
            // has to be destroyed.
            if (camera != null) camera.ChangeSkin(skin);
            else EngineObject.Destroy(skin);
        }
        window.SetSkinLoaderActive(false);
    }

    public void OnSkinImageClick(int id)
    {
        // Refused for the id already chosen or during a load, which also avoids reloading the same
        // preview.
        if (_currentSkinsMenu.TryChangeSkin(id)) UpdateSkinsWindow();
    }

    public void OnBuyButtonClick()
    {
        // A purchase also equips the skin, so the refresh leaves the use button off.
        if (_currentSkinsMenu.TryBuySkin()) UpdateSkinsWindow();
    }

    public void OnUseButtonClick()
    {
        // Equipping saves the change at once.
        _currentSkinsMenu.UseSkin();
        // The chosen skin is now the worn one. A full refresh would reload the preview for
        // nothing.
        _skinsWindow?.UpdateUseButton(false);
    }

    public void OnTabButtonClick(SkinsTabType tabType)
    {
        // Any other tab value keeps the current collection, yet the window is still refreshed.
        if (tabType == SkinsTabType.PlayerPets) _currentSkinsMenu = _petSkinsMenu;
        else if (tabType == SkinsTabType.PlayerSkins) _currentSkinsMenu = _playerSkinsMenu;
        UpdateSkinsWindow();
        StartFreeSkinTimerIfCounting();
    }

    public void OnFreeSkinButtonClick()
    {
        _currentSkinsMenu.AddRandomSkinForAd((success, seconds) =>
        {
            if (!success) return;
            // The seconds are the full cool-down just set by the grant, so the button counts down
            // from its start.
            _skinsWindow?.FreeSkinButton?.StartTimer(seconds);
            UpdateSkinsWindow();
        });
    }

    /// <summary>The reward path: a random player skin, or a random pet when every player skin is owned.</summary>
    public void AddRandomSkin()
    {
        // Called once per unit of a reward: with one player skin left, a count of 3 gives that
        // skin and then up to two pets. With everything owned nothing is granted.
        if (!_playerSkinsMenu.TryAddRandomSkin()) _petSkinsMenu.TryAddRandomSkin();
        UpdateSkinsWindow();
    }

    private void StartFreeSkinTimerIfCounting()
    {
        float remaining = _currentSkinsMenu.RandomSkinRemainingTime;
        // Zero or less means the free skin is ready, so no countdown is started.
        if (remaining > 0f) _skinsWindow?.FreeSkinButton?.StartTimer(remaining);
    }

    /// <summary>
    /// Having exactly the price is enough: 100 covers a cost of 100. A currency type other than
    /// these two is never affordable.
    /// </summary>
    private bool CanAfford(Currency price) => price.CurrencyType switch
    {
        CurrencyType.Hard => _currencyController.Hard.CurrencyType == CurrencyType.Hard && _currencyController.Hard.Value >= price.Value,
        CurrencyType.Soft => _currencyController.Soft.CurrencyType == CurrencyType.Soft && _currencyController.Soft.Value >= price.Value,
        _ => false,
    };

    private void OnWindowClosed()
    {
        // Makes a load still in flight stale before the opener's callback runs, so its model is
        // destroyed on arrival.
        _previewRequest++;
        _onClose?.Invoke();
    }
}
