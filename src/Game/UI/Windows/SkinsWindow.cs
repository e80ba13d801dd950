/*
 * Runs two tabs behind one set of buttons, with _currentTab deciding whose cards, camera and
 * free-skin button are in play. Init wires the tabs and selects the player tab,
 * ConstructFreeSkinsButtons then prepares the free-skin buttons, and Show opens the selected tab.
 * Player actions leave through the callbacks given to Init, while the Update and Set methods let
 * the caller display the resulting state. Hide also releases the tab buttons and currency views
 * that Init set up, so Init is needed again before the next Show.
 */
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.UI.Common;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// Browses the player skins and the pets on two tabs: a grid of cards, a rotatable 3-D preview, buy or use,
/// and a free skin for a rewarded advertisement. The window always opens on the player tab.
/// </summary>
public sealed class SkinsWindow : BaseWindow
{
    public const string UseSkinKey = "SkinsWindow_UseSkin";
    public const string InUseSkinKey = "SkinsWindow_InUseSkin";
    public const string SkinsTitleKey = "SkinsWindow_Title";
    public const string PetsTitleKey = "SkinsWindow_PetsTitle";

    /// <summary>The window's title; it names the collection of the shown tab.</summary>
    public Label? TitleText;

    public ButtonWithClickSound? CloseButton;
    public ButtonWithClickSound? UseButton;
    public ButtonWithClickSound? BuyButton;
    public Label? UseButtonText;
    public GameObject? BuyButtonGlow;
    public Image? BuyButtonCurrencyIcon;
    public Label? BuyButtonPriceText;
    public CurrencyView? SoftCurrencyView;
    public CurrencyView? HardCurrencyView;
    public GameObject? SkinImageLock;
    public GameObject? SkinLoader;
    public SkinRotation? SkinRotation;
    public SkinsTab? PlayerSkinsTab;
    public SkinsTab? PetSkinsTab;

    protected override ButtonWithClickSound? BackButton => CloseButton;

    private SkinsTab? _currentTab;
    private Action? _onBuyButtonClick;
    private Action? _onUseButtonClick;
    private Action<SkinsTabType>? _onTabButtonClick;
    private Action? _onClose;
    private ITimerService? _timerService;
    private IAudioService? _audioService;
    private CurrencySpriteSetup? _currencySpriteSetup;
    private Action? _onUse;
    private Action? _onBuy;
    private Action? _onCloseClicked;
    private Action<SkinsTabType>? _onTabClicked;

    public SkinsTab? CurrentTab => _currentTab;
    /// <summary>
    /// Follows the current tab. SkinRotation reads it on each drag, so it turns the model of the
    /// shown tab without being told about a switch.
    /// </summary>
    public SkinsCamera? SkinsCamera => _currentTab?.SkinsCamera;
    public FreeSkinButton? FreeSkinButton => _currentTab?.FreeSkinButton;

    public void Init(SkinsConfig skinsConfig, Action? onBuyButtonClick, Action? onUseButtonClick,
        CurrencySpriteSetup? currencySpriteSetup, Action<int>? onSkinImageClick, Action<SkinsTabType>? onTabButtonClick,
        Action? onFreeButtonClick, Action? onClose, ITimerService timerService, IAudioService audioService,
        CurrencyController currencyController)
    {
        _onBuyButtonClick = onBuyButtonClick;
        _onUseButtonClick = onUseButtonClick;
        _onTabButtonClick = onTabButtonClick;
        _onClose = onClose;
        _timerService = timerService;
        _audioService = audioService;
        _currencySpriteSetup = currencySpriteSetup;

        // Both tabs share this delegate; the tab type passed with the click tells them apart.
        _onTabClicked ??= OnTabButtonClicked;
        PlayerSkinsTab?.Init(skinsConfig.PlayerSkins, audioService, currencySpriteSetup, onSkinImageClick, _onTabClicked, onFreeButtonClick);
        PetSkinsTab?.Init(skinsConfig.PetSkins, audioService, currencySpriteSetup, onSkinImageClick, _onTabClicked, onFreeButtonClick);
        PetSkinsTab?.Hide();
        // Goes back to the player tab even if the pets tab was open last. The title is set after
        // this because it depends on the current tab.
        _currentTab = PlayerSkinsTab;
        UpdateTitle();

        InitCurrencyView(SoftCurrencyView, currencyController.Soft);
        InitCurrencyView(HardCurrencyView, currencyController.Hard);
        SkinRotation?.Init(this);
    }

    /// <summary>
    /// Call it after Init, which supplies the timer and audio services; without them the buttons
    /// are left untouched. Call it before Show, because a free-skin button wires its click only
    /// once it has an audio service.
    /// </summary>
    public void ConstructFreeSkinsButtons(bool isPlayerSkinTimerActive, bool isPetSkinTimerActive, bool isRewardedAvailable)
    {
        ConstructFreeSkinButton(PlayerSkinsTab?.FreeSkinButton, isPlayerSkinTimerActive, isRewardedAvailable);
        ConstructFreeSkinButton(PetSkinsTab?.FreeSkinButton, isPetSkinTimerActive, isRewardedAvailable);
    }

    /// <summary>Shows each tab's free-skin button only while it has something to give.</summary>
    public void SetFreeSkinOffers(bool playerSkinOffered, bool petSkinOffered)
    {
        // Sets the same active flag as ConstructFreeSkinButton, so whichever of the two runs last
        // decides whether the button is visible.
        PlayerSkinsTab?.FreeSkinButton?.GameObject.SetActive(playerSkinOffered);
        PetSkinsTab?.FreeSkinButton?.GameObject.SetActive(petSkinOffered);
    }

    public override void Show()
    {
        if (_audioService != null)
        {
            CloseButton?.Init(_audioService, _onCloseClicked ??= OnCloseButtonClicked);
            UseButton?.Init(_audioService, _onUse ??= OnUseButtonClicked);
            BuyButton?.Init(_audioService, _onBuy ??= OnBuyButtonClicked);
        }
        _currentTab?.Show();
        base.Show();
    }

    public override void Hide()
    {
        CloseButton?.DeInit();
        UseButton?.DeInit();
        BuyButton?.DeInit();
        // Only the current tab needs hiding, as the other was hidden by Init or by the last
        // switch. The tab buttons below are both released, because Init wired both.
        _currentTab?.Hide();
        PlayerSkinsTab?.DeInit();
        PetSkinsTab?.DeInit();
        SoftCurrencyView?.DeInit();
        HardCurrencyView?.DeInit();
        base.Hide();
    }

    /// <summary>
    /// The glow follows interactable, while the price and its currency icon are updated in either
    /// case.
    /// </summary>
    public void UpdateBuyButton(bool interactable, Currency price)
    {
        if (BuyButton != null) BuyButton.Interactable = interactable;
        BuyButtonGlow?.SetActive(interactable);
        if (BuyButtonPriceText != null) BuyButtonPriceText.Text = price.ToString();
        if (BuyButtonCurrencyIcon != null)
        {
            BuyButtonCurrencyIcon.Sprite = _currencySpriteSetup?.GetSpriteByCurrencyType(price.CurrencyType);
            if (BuyButtonCurrencyIcon.Sprite != null) BuyButtonCurrencyIcon.SetNativeSize();
        }
    }

    public void UpdateUseButton(bool interactable)
    {
        if (UseButton != null) UseButton.Interactable = interactable;
        // A button that cannot be pressed reads as "in use", so false stands for the skin that is
        // already chosen.
        if (UseButtonText != null) UseButtonText.Text = Localizer.Get(interactable ? UseSkinKey : InUseSkinKey);
    }

    public void SetActiveUseAndBuyButton(bool canBuy)
    {
        // The two buttons exclude each other: true shows Buy, false shows Use.
        BuyButton?.GameObject.SetActive(canBuy);
        UseButton?.GameObject.SetActive(!canBuy);
    }

    /// <summary>
    /// Only the shown tab has cards, and they are built anew on each switch, so the bought marks
    /// have to be sent again after a tab change.
    /// </summary>
    public void UpdateInfo(List<int> availableSkinIDs) => _currentTab?.UpdateInfo(availableSkinIDs);

    public void SetLockObjectActive(bool isActive) => SkinImageLock?.SetActive(isActive);

    public void SetSkinLoaderActive(bool isActive) => SkinLoader?.SetActive(isActive);

    public void OnUseButtonClicked() => _onUseButtonClick?.Invoke();

    public void OnBuyButtonClicked() => _onBuyButtonClick?.Invoke();

    public void OnTabButtonClicked(SkinsTabType tabType)
    {
        // A click on the tab already shown is ignored, which spares rebuilding its cards and keeps
        // its previewed model.
        if (_currentTab == null || tabType == _currentTab.SkinsTabType) return;
        var next = tabType == SkinsTabType.PlayerSkins ? PlayerSkinsTab : PetSkinsTab;
        if (next == null) return;
        // The old tab is hidden while _currentTab still refers to it; Hide of the window reaches
        // the current tab alone and would miss it later.
        _currentTab.Hide();
        _currentTab = next;
        _currentTab.Show();
        UpdateTitle();
        // Called last, so the callback finds CurrentTab already switched and its cards built and
        // ready for UpdateInfo.
        _onTabButtonClick?.Invoke(tabType);
    }

    public void OnCloseButtonClicked()
    {
        // The window is released and hidden before the owner hears of it, so the callback may open
        // something else.
        Hide();
        _onClose?.Invoke();
    }

    private void UpdateTitle()
    {
        if (TitleText == null || _currentTab == null) return;
        TitleText.Text = Localizer.Get(_currentTab.SkinsTabType == SkinsTabType.PlayerPets ? PetsTitleKey : SkinsTitleKey);
    }

    /// <summary>
    /// Uses _currencySpriteSetup, so Init has to store that field before calling this. The balance
    /// is written once as given; later changes need another update of the view.
    /// </summary>
    private void InitCurrencyView(CurrencyView? view, Currency balance)
    {
        if (view == null) return;
        view.Construct(_currencySpriteSetup);
        view.Init();
        view.UpdateCurrencyText(balance);
    }

    private void ConstructFreeSkinButton(FreeSkinButton? button, bool isTimerActive, bool isRewardedAvailable)
    {
        if (button == null || _timerService == null || _audioService == null) return;
        button.Construct(_timerService, isTimerActive, _audioService);
        button.GameObject.SetActive(isRewardedAvailable);
    }
}
