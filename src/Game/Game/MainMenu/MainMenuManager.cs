/*
 * Runs the main menu from the moment its scope opens until the player leaves for a match.
 * Initialize brings up the controllers and the screen, subscribes to the screen's events, lets the
 * save readers run and starts the StartGameplay coroutine. A click travels from a MainMenuUI event
 * through a delegate kept by the constructor to a Show method, which opens a window; where an
 * alert depends on that window, a callback refreshes it on closing. GoToNextState is the way out:
 * it calls DeInit and then enters the main game state. The _initialized flag and the _gameplay
 * handle tell DeInit how much there is to tear down.
 */
using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.DailyRewards;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.FreeCoins;
using HazardArena.Game.Common.Leaderboard;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Common.PurchaseShop;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.Social;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameplayControllers;

namespace HazardArena.Game.MainMenu;

/// <summary>
/// The menu scope's entry point: initialises the menu's controllers and screen, has the save readers read the
/// document, wires every menu button, sets the alert marks and starts the menu music; on the very first
/// opening of the game it goes straight on to a match.
/// </summary>
public sealed class MainMenuManager : ISceneEntryPoint
{
    /// <summary>
    /// Wait before the daily quest and playtime gift alerts are first set; the daily reward and
    /// skins alerts do not wait for it.
    /// </summary>
    public const float DelayedAlertsTime = 0.25f;
    public const float MenuMusicVolume = 0.6f;

    private readonly StateMachine _stateMachine;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly PurchaseShopMediator _purchaseShopMediator;
    private readonly SettingsController _settingsController;
    private readonly DailyQuestController _dailyQuestController;
    private readonly LeaderboardController _leaderboardController;
    private readonly SkinsMenuController _skinsMenuController;
    private readonly DailyRewardController _dailyRewardController;
    private readonly IPlatformInfoProvider _platformInfoProvider;
    private readonly IAudioService _audioService;
    private readonly MainMenuUI _mainMenuUI;
    private readonly CurrencyController _currencyController;
    private readonly RewardsHelper _rewardsHelper;
    private readonly BoostersMenuController _boostersMenuController;
    private readonly ISocialManager _socialManager;
    private readonly FreeCoinsController _freeCoinsController;
    private readonly PlaytimeGiftController _playtimeGiftController;
    private readonly IPurchaseManager _purchaseManager;
    private readonly IAnalyticsService _analyticsService;
    private readonly CursorManager _cursorManager;
    private readonly ICoroutineRunner _coroutineRunner;

    /// <summary>
    /// Handlers are built once and kept, so Subscribe and Unsubscribe pass the same delegates and a
    /// lambda can be removed again.
    /// </summary>
    private readonly Action _goToNextState, _showSettingsWindow, _showDailyQuestWindow, _showLeaderboardWindow,
        _showSkinsWindow, _showDailyRewardWindow, _share, _showMoreGames, _showPlaytimeGiftsWindow, _showShopWindow;
    /// <summary>
    /// Callbacks for windows that close. They refresh the alert because what the player did inside
    /// the window may have changed it, and they lower the currency override where the matching Show
    /// method raised it.
    /// </summary>
    private readonly Action _onDailyQuestWindowClosed, _onSkinsWindowClosed, _onDailyRewardWindowClosed,
        _onPlaytimeGiftsWindowClosed, _onShopWindowClosed, _refreshDelayedAlerts;
    // A gift unlocked while the menu is on lights its alert at once, not on the next visit.
    private readonly Action<bool> _onGiftAvailabilityChanged;

    /// <summary>
    /// Set from StartCoroutine until the coroutine resumes after its yield, or until DeInit; null
    /// means there is nothing to stop.
    /// </summary>
    private Coroutine? _gameplay;
    /// <summary>
    /// DeInit kills this even if StartGameplay has not yet assigned it, so Kill has to accept the
    /// default value.
    /// </summary>
    private Sequence _delayedAlerts;
    /// <summary>
    /// True from the end of the Init calls in Initialize to the first DeInit after it.
    /// </summary>
    private bool _initialized;

    public MainMenuManager(StateMachine stateMachine, ISaveDataHandler saveDataHandler, PurchaseShopMediator purchaseShopMediator,
        SettingsController settingsController, DailyQuestController dailyQuestController, LeaderboardController leaderboardController,
        SkinsMenuController skinsMenuController, DailyRewardController dailyRewardController, IPlatformInfoProvider platformInfoProvider,
        IAudioService audioService, MainMenuUI mainMenuUI, CurrencyController currencyController, RewardsHelper rewardsHelper,
        BoostersMenuController boostersMenuController, ISocialManager socialManager, FreeCoinsController freeCoinsController,
        PlaytimeGiftController playtimeGiftController, IPurchaseManager purchaseManager, IAnalyticsService analyticsService,
        CursorManager cursorManager, ICoroutineRunner coroutineRunner)
    {
        _stateMachine = stateMachine;
        _saveDataHandler = saveDataHandler;
        _purchaseShopMediator = purchaseShopMediator;
        _settingsController = settingsController;
        _dailyQuestController = dailyQuestController;
        _leaderboardController = leaderboardController;
        _skinsMenuController = skinsMenuController;
        _dailyRewardController = dailyRewardController;
        _platformInfoProvider = platformInfoProvider;
        _audioService = audioService;
        _mainMenuUI = mainMenuUI;
        _currencyController = currencyController;
        _rewardsHelper = rewardsHelper;
        _boostersMenuController = boostersMenuController;
        _socialManager = socialManager;
        _freeCoinsController = freeCoinsController;
        _playtimeGiftController = playtimeGiftController;
        _purchaseManager = purchaseManager;
        _analyticsService = analyticsService;
        _cursorManager = cursorManager;
        _coroutineRunner = coroutineRunner;

        // Only delegates are made here; no event is touched before Initialize, so building the
        // manager has no effect on the screen.
        _goToNextState = GoToNextState;
        _showSettingsWindow = ShowSettingsWindow;
        _showDailyQuestWindow = ShowDailyQuestWindow;
        _showLeaderboardWindow = ShowLeaderboardWindow;
        _showSkinsWindow = ShowSkinsWindow;
        _showDailyRewardWindow = ShowDailyRewardWindow;
        _share = Share;
        _showMoreGames = ShowMoreGames;
        _showPlaytimeGiftsWindow = ShowPlaytimeGiftsWindow;
        _showShopWindow = ShowShopWindow;
        // The override goes down first, then the alert is read afresh, so a reward claimed in the
        // window no longer counts towards it.
        _onDailyQuestWindowClosed = () => { _mainMenuUI.SetCurrencyViewOverrideCanvasActive(false); RefreshDailyQuestAlert(); };
        _onSkinsWindowClosed = RefreshSkinsAlert;
        _onDailyRewardWindowClosed = () => { _mainMenuUI.SetCurrencyViewOverrideCanvasActive(false); RefreshDailyRewardAlert(); };
        _onPlaytimeGiftsWindowClosed = () => { _mainMenuUI.SetCurrencyViewOverrideCanvasActive(false); RefreshPlaytimeGiftsAlert(); };
        // The shop has no alert mark, so closing it only lowers the override.
        _onShopWindowClosed = () => _mainMenuUI.SetCurrencyViewOverrideCanvasActive(false);
        _refreshDelayedAlerts = () => { RefreshDailyQuestAlert(); RefreshPlaytimeGiftsAlert(); };
        // The event's bool is ignored and the controller is asked again, so this path and the
        // window-closing path light the alert by the same rule.
        _onGiftAvailabilityChanged = _ => RefreshPlaytimeGiftsAlert();
    }

    /// <summary>
    /// The order matters: controllers come up before the screen, and handlers are attached before
    /// the save readers run, so a gift availability change raised during reading already reaches
    /// the alert. Call it once per DeInit, since a second call would attach each handler twice.
    /// </summary>
    public void Initialize()
    {
        _cursorManager.Init(false);
        _currencyController.Init();
        _rewardsHelper.Init();
        _dailyQuestController.Init();
        _boostersMenuController.Init();
        _playtimeGiftController.Init();
        _mainMenuUI.Init();
        // Share and more games depend on the platform, so their buttons are hidden where it does
        // not support them.
        _mainMenuUI.SetShareButtonActive(_socialManager.IsShareSupported());
        _mainMenuUI.SetMoreGamesButtonActive(_platformInfoProvider.IsMoreGamesSupported());
        Subscribe();
        // Set before the readers and the coroutine start, so a DeInit reached from either of them
        // does the full teardown.
        _initialized = true;
        InformSaveReaders();
        // After the wallet has read its balances, so a grant confirmed at once lands on them and is saved with them.
        _purchaseManager.ConsumeFetchedPurchases();
        // Started last, because on a first opening the coroutine leaves the menu, and DeInit
        // should then find everything initialised.
        _gameplay = _coroutineRunner.StartCoroutine(StartGameplay());
    }

    /// <summary>
    /// Reached from the play button and, on a first opening, from StartGameplay. The menu is torn
    /// down before the state change, so its handlers and pending alerts are gone when the next
    /// state begins.
    /// </summary>
    public void GoToNextState()
    {
        DeInit();
        _stateMachine.Enter<MainGameState, SceneName>(SceneName.MainGame);
    }

    /// <summary>
    /// The first part, which stops the sequence and the coroutine, runs on each call; the rest runs
    /// once per Initialize, so calling this again does no further teardown.
    /// </summary>
    public void DeInit()
    {
        // The pending alert refresh and the first-opening jump must not outlive the menu screen.
        _delayedAlerts.Kill();
        // The handle may belong to a coroutine that has already ended, hence the IsRunning test
        // before stopping it.
        if (_gameplay != null && _gameplay.IsRunning) _coroutineRunner.StopCoroutine(_gameplay);
        _gameplay = null;
        if (!_initialized) return;
        // Cleared before the teardown, so a call that comes back here from one of the DeInit
        // methods below returns at the check above.
        _initialized = false;

        _cursorManager.DeInit();
        _currencyController.DeInit();
        _rewardsHelper.DeInit();
        _dailyQuestController.DeInit();
        _boostersMenuController.DeInit();
        _freeCoinsController.DeInit();
        _playtimeGiftController.DeInit();
        _mainMenuUI.DeInit();
        Unsubscribe();
    }

    /// <summary>
    /// Settings affect no alert, so no closing callback is passed.
    /// </summary>
    public void ShowSettingsWindow() => _settingsController.OpenSettingsWindow();

    /// <summary>
    /// The currency override is raised before the window opens and lowered only by the closing
    /// callback, so the two must stay paired. The daily reward, playtime gifts and shop windows
    /// follow the same pattern.
    /// </summary>
    public void ShowDailyQuestWindow()
    {
        _mainMenuUI.SetCurrencyViewOverrideCanvasActive(true);
        _dailyQuestController.ShowDailyQuestWindow(_onDailyQuestWindowClosed);
    }

    public void ShowLeaderboardWindow() => _leaderboardController.OpenLeaderboardWindow();

    /// <summary>
    /// This window leaves the currency override alone, so its callback refreshes the skins alert
    /// and nothing else.
    /// </summary>
    public void ShowSkinsWindow() => _skinsMenuController.OpenSkinsWindow(_onSkinsWindowClosed);

    public void ShowDailyRewardWindow()
    {
        _mainMenuUI.SetCurrencyViewOverrideCanvasActive(true);
        _dailyRewardController.ShowDailyRewardWindow(_onDailyRewardWindowClosed);
    }

    public void Share() => _socialManager.Share(null);

    public void ShowMoreGames() => _platformInfoProvider.ShowMoreGames();

    public void ShowPlaytimeGiftsWindow()
    {
        _mainMenuUI.SetCurrencyViewOverrideCanvasActive(true);
        _playtimeGiftController.ShowPlaytimeGiftWindow(_onPlaytimeGiftsWindowClosed);
    }

    public void ShowShopWindow()
    {
        _mainMenuUI.SetCurrencyViewOverrideCanvasActive(true);
        _purchaseShopMediator.OpenPurchaseShopWindow(_onShopWindowClosed);
    }

    public void InformSaveReaders() => _saveDataHandler.InformSaveReaders();

    /// <summary>
    /// Runs in two steps: music, cursor and alerts at once, then, after one yield, the check for a
    /// first opening.
    /// </summary>
    public IEnumerator StartGameplay()
    {
        _cursorManager.SetCursorVisible(true);
        _playtimeGiftController.StartGameplay();
        _audioService.PlayMusic(false, MenuMusicVolume);
        // The sequence is kept in a field so that DeInit can kill it; otherwise its callback could
        // touch the screen after the menu has closed.
        _delayedAlerts = Tweens.Sequence().AppendInterval(DelayedAlertsTime).AppendCallback(_refreshDelayedAlerts);
        RefreshDailyRewardAlert();
        RefreshSkinsAlert();
        // Hands control back to the runner, so Initialize can return and store the handle before
        // the menu may be left.
        yield return null;
        // Cleared before GoToNextState, because DeInit would otherwise find this coroutine still
        // running and stop it from within itself.
        _gameplay = null;
        // The pattern also fails on null save data, so a missing save counts as not being the
        // first opening and the menu stays.
        if (_saveDataHandler.SaveData is { IsFirstOpen: true })
        {
            _analyticsService.SendDesignEvent(DesignEventNames.MenuLaunchFTUE);
            GoToNextState();
        }
    }

    private void RefreshDailyRewardAlert() => _mainMenuUI.SetActiveDailyRewardAlert(_dailyRewardController.IsNextDay());

    /// <summary>
    /// Either reason is enough: with no quest completed but the list refreshed, the mark is still
    /// lit.
    /// </summary>
    private void RefreshDailyQuestAlert()
        => _mainMenuUI.SetActiveDailyQuestAlert(_dailyQuestController.IsAnyQuestCompleted() || _dailyQuestController.IsQuestsRefreshed);

    /// <summary>
    /// Called after the opening delay, when the gifts window closes and whenever the controller
    /// reports a change.
    /// </summary>
    private void RefreshPlaytimeGiftsAlert() => _mainMenuUI.SetActivePlaytimeGiftsAlert(_playtimeGiftController.CanTakeAnyReward);

    private void RefreshSkinsAlert() => _mainMenuUI.SetActiveSkinsAlert(_skinsMenuController.IsSkinsAlertActive);

    /// <summary>
    /// Each line needs its twin in Unsubscribe; a handler added only here would still be attached
    /// after DeInit and run twice per click on the next Initialize.
    /// </summary>
    private void Subscribe()
    {
        _mainMenuUI.PlayButtonClicked += _goToNextState;
        _mainMenuUI.SettingsButtonClicked += _showSettingsWindow;
        _mainMenuUI.DailyQuestButtonClicked += _showDailyQuestWindow;
        _mainMenuUI.LeaderboardButtonClicked += _showLeaderboardWindow;
        _mainMenuUI.SkinsButtonClicked += _showSkinsWindow;
        _mainMenuUI.DailyRewardButtonClicked += _showDailyRewardWindow;
        _mainMenuUI.ShareButtonClicked += _share;
        _mainMenuUI.MoreGamesButtonClicked += _showMoreGames;
        _mainMenuUI.PlaytimeGiftsButtonClicked += _showPlaytimeGiftsWindow;
        _mainMenuUI.ShopButtonClicked += _showShopWindow;
        _playtimeGiftController.CanTakeAnyRewardChanged += _onGiftAvailabilityChanged;
    }

    /// <summary>
    /// Works because it passes the very delegates that Subscribe added; a lambda written inline
    /// here would match nothing.
    /// </summary>
    private void Unsubscribe()
    {
        _mainMenuUI.PlayButtonClicked -= _goToNextState;
        _mainMenuUI.SettingsButtonClicked -= _showSettingsWindow;
        _mainMenuUI.DailyQuestButtonClicked -= _showDailyQuestWindow;
        _mainMenuUI.LeaderboardButtonClicked -= _showLeaderboardWindow;
        _mainMenuUI.SkinsButtonClicked -= _showSkinsWindow;
        _mainMenuUI.DailyRewardButtonClicked -= _showDailyRewardWindow;
        _mainMenuUI.ShareButtonClicked -= _share;
        _mainMenuUI.MoreGamesButtonClicked -= _showMoreGames;
        _mainMenuUI.PlaytimeGiftsButtonClicked -= _showPlaytimeGiftsWindow;
        _mainMenuUI.ShopButtonClicked -= _showShopWindow;
        _playtimeGiftController.CanTakeAnyRewardChanged -= _onGiftAvailabilityChanged;
    }
}
