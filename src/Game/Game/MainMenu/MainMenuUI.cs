/*
 * Holds the menu screen's template references and turns clicks on its buttons into plain events,
 * keeping no decisions of its own. Construct must come first and hands over the services; Init
 * then fills the labels, gives each button its raise delegate and points the reward fly-in at the
 * currency counters; DeInit releases the buttons, the counters and the receiver. Between Init and
 * DeInit the menu's entry point switches alerts, optional buttons and the currency override
 * through the small setters. Missing template references are skipped, so a template may leave a
 * button or alert out.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.FreeCoins;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Common;
using HazardArena.Game.UI.RewardFlyIn;

namespace HazardArena.Game.MainMenu;

/// <summary>
/// The menu screen: its buttons, the two currency counters, the nick and cups labels and the alert marks.
/// It only raises one event per button; the menu's entry point decides what each does.
/// </summary>
public sealed class MainMenuUI : Component
{
    /// <summary>
    /// Localisation key of the name shown when the platform gives a null or empty player name.
    /// </summary>
    public const string DefaultNicknameKey = "DefaultNickname";

    public event Action? PlayButtonClicked;
    public event Action? SettingsButtonClicked;
    public event Action? SkinsButtonClicked;
    public event Action? DailyRewardButtonClicked;
    public event Action? DailyQuestButtonClicked;
    public event Action? PlaytimeGiftsButtonClicked;
    /// <summary>
    /// Raised by both the soft and the hard currency shop buttons, so a handler cannot tell which
    /// one was pressed.
    /// </summary>
    public event Action? ShopButtonClicked;
    public event Action? ShareButtonClicked;
    public event Action? MoreGamesButtonClicked;
    public event Action? LeaderboardButtonClicked;

    public PlayButton? PlayButton;
    public ButtonWithClickSound? SkinsButton;
    public GameObject? SkinsAlert;
    public ButtonWithClickSound? DailyRewardButton;
    public GameObject? DailyRewardAlert;
    public ButtonWithClickSound? DailyQuestButton;
    public GameObject? DailyQuestAlert;
    public ButtonWithClickSound? PlaytimeGiftsButton;
    public GameObject? PlaytimeGiftsAlert;
    /// <summary>
    /// These two serve both as counters and as the targets of the reward fly-in, which is why Init
    /// reports an error when either is missing.
    /// </summary>
    public CurrencyView? SoftCurrencyView;
    public CurrencyView? HardCurrencyView;
    public ButtonWithClickSound? SoftShopButton;
    public ButtonWithClickSound? HardShopButton;
    public ButtonWithClickSound? SettingsButton;
    public ButtonWithClickSound? ShareButton;
    public ButtonWithClickSound? MoreGamesButton;
    public ButtonWithClickSound? LeaderboardButton;
    public Label? NickText;
    public Label? WinsText;
    public SaveNotice? SaveNotice;

    /// <summary>
    /// This class only holds these two references; its Init and DeInit do not touch them.
    /// </summary>
    public FreeCoinsButton? FreeCoinsButton;
    public BoostersUI? BoostersUI;

    /// <summary>
    /// The services are null until Construct runs; Init tests the audio service to learn whether
    /// that has happened.
    /// </summary>
    private IAudioService? _audioService;
    private ISaveDataHandler? _saveDataHandler;
    private IPlatformInfoProvider? _platformInfoProvider;
    private IPurchaseManager? _purchaseManager;
    private MainMenuUIRewardsReceiver? _mainMenuUIRewardsReceiver;
    private CurrencySpriteSetup? _currencySpriteSetup;

    private readonly Action _raisePlay, _raiseSettings, _raiseSkins, _raiseDailyReward, _raiseDailyQuest,
        _raisePlaytimeGifts, _raiseShop, _raiseShare, _raiseMoreGames, _raiseLeaderboard;

    public MainMenuUI()
    {
        // Each lambda reads its event at the moment of the click, so handlers added after Init are
        // still called, as the menu's entry point does. With no handler the click does nothing.
        _raisePlay = () => PlayButtonClicked?.Invoke();
        _raiseSettings = () => SettingsButtonClicked?.Invoke();
        _raiseSkins = () => SkinsButtonClicked?.Invoke();
        _raiseDailyReward = () => DailyRewardButtonClicked?.Invoke();
        _raiseDailyQuest = () => DailyQuestButtonClicked?.Invoke();
        _raisePlaytimeGifts = () => PlaytimeGiftsButtonClicked?.Invoke();
        _raiseShop = () => ShopButtonClicked?.Invoke();
        _raiseShare = () => ShareButtonClicked?.Invoke();
        _raiseMoreGames = () => MoreGamesButtonClicked?.Invoke();
        _raiseLeaderboard = () => LeaderboardButtonClicked?.Invoke();
    }

    /// <summary>
    /// Must run before Init, which refuses to work without the audio service given here.
    /// </summary>
    public void Construct(IAudioService audioService, ISaveDataHandler saveDataHandler, IPlatformInfoProvider platformInfoProvider,
        IPurchaseManager purchaseManager, MainMenuUIRewardsReceiver mainMenuUIRewardsReceiver, ISpriteSetupProvider spriteSetupProvider,
        IPreferenceStorage storage)
    {
        SaveNotice?.Construct(storage);
        _audioService = audioService;
        _saveDataHandler = saveDataHandler;
        _platformInfoProvider = platformInfoProvider;
        _purchaseManager = purchaseManager;
        _mainMenuUIRewardsReceiver = mainMenuUIRewardsReceiver;
        // Stays null when the provider has no shared sprite setup, and the currency views are then
        // constructed with null.
        _currencySpriteSetup = spriteSetupProvider.GetSpriteSetup<SharedSpriteSetup>()?.CurrencySpriteSetup;
        SoftCurrencyView?.Construct(_currencySpriteSetup);
        HardCurrencyView?.Construct(_currencySpriteSetup);
    }

    /// <summary>
    /// Fills in and wires the screen. The name and cups labels are written only here, so a later
    /// change to either value does not show until the next Init.
    /// </summary>
    public void Init()
    {
        if (_audioService == null)
        {
            Log.Error("MainMenuUI initialised before Construct");
            // Returning here leaves labels unset and buttons unwired; the log entry is the only
            // sign of it.
            return;
        }
        SoftCurrencyView?.Init();
        HardCurrencyView?.Init();

        var nick = _platformInfoProvider?.GetPlayerName();
        if (string.IsNullOrEmpty(nick)) nick = Localizer.Get(DefaultNicknameKey);
        if (NickText != null) NickText.Text = nick;
        // Despite its name this label shows the cups in the save. A save with 1250 cups reads
        // "1250", and no save data reads "0", so the save has to be loaded before Init for the
        // real number to appear.
        if (WinsText != null)
            WinsText.Text = (_saveDataHandler?.SaveData?.PlayerSaveData.Cups ?? 0).ToString(CultureInfo.InvariantCulture);

        PlayButton?.Init(_audioService, _raisePlay);
        SettingsButton?.Init(_audioService, _raiseSettings);
        SkinsButton?.Init(_audioService, _raiseSkins);
        DailyRewardButton?.Init(_audioService, _raiseDailyReward);
        DailyQuestButton?.Init(_audioService, _raiseDailyQuest);
        PlaytimeGiftsButton?.Init(_audioService, _raisePlaytimeGifts);
        // Both shop buttons get the same delegate, so they lead to the same shop window.
        SoftShopButton?.Init(_audioService, _raiseShop);
        HardShopButton?.Init(_audioService, _raiseShop);
        ShareButton?.Init(_audioService, _raiseShare);
        MoreGamesButton?.Init(_audioService, _raiseMoreGames);
        LeaderboardButton?.Init(_audioService, _raiseLeaderboard);
        // Without a purchase manager, purchases count as unsupported and both shop buttons are
        // hidden.
        bool purchases = _purchaseManager?.IsPurchaseSupported ?? false;
        SetButtonActive(SoftShopButton, purchases);
        SetButtonActive(HardShopButton, purchases);

        // The receiver needs both transforms, so with only one view present it is not started at
        // all.
        if (SoftCurrencyView != null && HardCurrencyView != null)
            _mainMenuUIRewardsReceiver?.Init(SoftCurrencyView.Transform, HardCurrencyView.Transform);
        else Log.Error("MainMenuUI has no currency views for the reward fly-in");
    }

    /// <summary>
    /// Counterpart of Init. It leaves labels, alerts and button visibility as they are, and the
    /// services stay set, so Init can follow without another Construct.
    /// </summary>
    public void DeInit()
    {
        SoftCurrencyView?.DeInit();
        HardCurrencyView?.DeInit();
        PlayButton?.DeInit();
        SettingsButton?.DeInit();
        SkinsButton?.DeInit();
        DailyRewardButton?.DeInit();
        DailyQuestButton?.DeInit();
        PlaytimeGiftsButton?.DeInit();
        SoftShopButton?.DeInit();
        HardShopButton?.DeInit();
        ShareButton?.DeInit();
        MoreGamesButton?.DeInit();
        LeaderboardButton?.DeInit();
        _mainMenuUIRewardsReceiver?.DeInit();
    }

    /// <summary>
    /// Both counters switch together. The menu's entry point turns this on before opening the
    /// quest, daily reward, gifts or shop window and off again when that window closes.
    /// </summary>
    public void SetCurrencyViewOverrideCanvasActive(bool isActive)
    {
        SoftCurrencyView?.SetOverrideCanvasActive(isActive);
        HardCurrencyView?.SetOverrideCanvasActive(isActive);
    }

    public void SetActiveDailyRewardAlert(bool isActive) => SetObjectActive(DailyRewardAlert, isActive);
    public void SetActiveDailyQuestAlert(bool isActive) => SetObjectActive(DailyQuestAlert, isActive);
    public void SetActiveSkinsAlert(bool isActive) => SetObjectActive(SkinsAlert, isActive);
    public void SetActivePlaytimeGiftsAlert(bool isActive) => SetObjectActive(PlaytimeGiftsAlert, isActive);

    public void SetShareButtonActive(bool isActive) => SetButtonActive(ShareButton, isActive);
    public void SetMoreGamesButtonActive(bool isActive) => SetButtonActive(MoreGamesButton, isActive);

    /// <summary>
    /// Switches the whole game object, so an unsupported button disappears instead of being shown
    /// disabled.
    /// </summary>
    private static void SetButtonActive(ButtonWithClickSound? button, bool isActive) => button?.GameObject.SetActive(isActive);

    private static void SetObjectActive(GameObject? go, bool isActive) => go?.SetActive(isActive);
}
