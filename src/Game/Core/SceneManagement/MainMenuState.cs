/*
 * Runs the main menu as an application state. Enter raises the cover and loads the scene; the load
 * callback resets shared services and builds a child scope of the project scope, in which Install
 * creates the menu screen and registers the controllers behind it. Exit tears the menu down, then
 * saves and disposes the scope. The controllers are single instances within that scope, so each
 * visit to the menu gets new ones, while the services passed to the constructor outlive it.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.DailyRewards;
using HazardArena.Game.Common.FreeCoins;
using HazardArena.Game.Common.Leaderboard;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Common.PurchaseShop;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.UI.RewardFlyIn;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;

namespace HazardArena.Game.Core.SceneManagement;

public sealed class MainMenuState : IPayloadedState<SceneName>, ISceneState
{
    public const string ScopeTag = "MainMenu";

    /// <summary>
    /// Parent of the menu scope: menu controllers get project-wide services through it without
    /// registering them again in Install.
    /// </summary>
    private readonly ILifetimeScope _projectScope;
    private readonly SceneLoader _sceneLoader;
    private readonly LoadingScreen _loadingScreen;
    private readonly IUIFactory _uiFactory;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IPauseService _pauseService;
    private readonly ISaveLoadService _saveLoadService;
    private readonly ITimeService _timeService;
    private readonly IWindowManager _windowManager;
    private readonly IConfigProvider _configProvider;
    private readonly ISpriteSetupProvider _spriteSetupProvider;
    private readonly IAnalyticsService _analyticsService;
    private readonly IAudioService _audioService;
    private readonly ILeaderboardService _leaderboardService;
    private readonly IPlatformInfoProvider _platformInfoProvider;
    private readonly IAdvertisementManager _advertisementManager;
    private readonly ITimerService _timerService;
    private readonly IGameFactory _gameFactory;
    private readonly ICoroutineRunner _coroutineRunner;
    /// <summary>
    /// Null until OnLoaded has built the scope, and null again once Exit has begun to release it.
    /// </summary>
    private ILifetimeScope? _mainMenuScope;

    public MainMenuState(ILifetimeScope projectScope, SceneLoader sceneLoader, LoadingScreen loadingScreen,
        IUIFactory uiFactory, ISaveDataHandler saveDataHandler, IPauseService pauseService,
        ISaveLoadService saveLoadService, ITimeService timeService, IWindowManager windowManager,
        IConfigProvider configProvider, ISpriteSetupProvider spriteSetupProvider, IAnalyticsService analyticsService,
        IAudioService audioService, ILeaderboardService leaderboardService, IPlatformInfoProvider platformInfoProvider,
        IAdvertisementManager advertisementManager, ITimerService timerService, IGameFactory gameFactory,
        ICoroutineRunner coroutineRunner)
    {
        _projectScope = projectScope;
        _sceneLoader = sceneLoader;
        _loadingScreen = loadingScreen;
        _uiFactory = uiFactory;
        _saveDataHandler = saveDataHandler;
        _pauseService = pauseService;
        _saveLoadService = saveLoadService;
        _timeService = timeService;
        _windowManager = windowManager;
        _configProvider = configProvider;
        _spriteSetupProvider = spriteSetupProvider;
        _analyticsService = analyticsService;
        _audioService = audioService;
        _leaderboardService = leaderboardService;
        _platformInfoProvider = platformInfoProvider;
        _advertisementManager = advertisementManager;
        _timerService = timerService;
        _gameFactory = gameFactory;
        _coroutineRunner = coroutineRunner;
    }

    /// <summary>The menu's child scope while the menu is shown.</summary>
    public ILifetimeScope? Scope => _mainMenuScope;

    /// <summary>
    /// Passing false picks the menu look of the cover. It is raised before the load begins, so the
    /// change of scene is hidden, and OnLoaded decides whether it comes down again.
    /// </summary>
    public void Enter(SceneName payload)
    {
        _loadingScreen.Show(false);
        _sceneLoader.Load(payload, OnLoaded);
    }

    /// <summary>
    /// The order matters: TearDown reads the scope field, so it has to run before the field is
    /// cleared, and it needs live controllers, so it has to run before the scope is disposed.
    /// </summary>
    public void Exit()
    {
        // The play button has already de-initialised the menu; any other way out (a state entered from
        // outside) must not leave its timers and handlers behind. DeInit runs once either way.
        TearDown();
        var scope = _mainMenuScope;
        // Cleared before the release, so Scope no longer hands out the old menu to code that runs
        // during the save or the disposal.
        _mainMenuScope = null;
        SceneScopes.SaveThenDispose(_saveLoadService, scope);
    }

    public void TearDown() => SceneScopes.TearDown(_mainMenuScope);

    private void OnLoaded()
    {
        // Both clean-ups come before the scope is built; run later, they could drop what the new
        // menu's objects have just registered with these project-wide services.
        _pauseService.CleanUp();
        _saveDataHandler.CleanUp();
        // Install runs inside this call, so Scope still returns null while the menu screen is
        // being created.
        _mainMenuScope = _projectScope.BeginLifetimeScope(ScopeTag, Install);
        // The pattern needs save data that exists and is not a first open. With no save data, or
        // on a first open, the test fails and this state leaves the cover up.
        if (_saveDataHandler.SaveData is { IsFirstOpen: false }) _loadingScreen.Hide();
    }

    /// <summary>
    /// Registers everything that lives as long as one visit to the menu. The screen and the cursor
    /// manager are created at once; the classes given to RegisterType are only described here and
    /// are built when first resolved, so they may depend on classes registered further down.
    /// </summary>
    private void Install(ContainerBuilder builder)
    {
        // The canvas root comes first because the menu screen is created from it. The screen is
        // kept in a local because its boosters strip is needed again below.
        var mainMenuUI = _uiFactory.CreateMainMenuUI(_uiFactory.CreateUICanvasRoot());
        builder.RegisterSceneInstance(mainMenuUI);
        builder.RegisterType<MainMenuUIRewardsReceiver>().AsSelf().SingleInstance();
        builder.RegisterSceneInstance(_gameFactory.CreateCursorManager());
        // Registered under its interfaces and its own type, with one shared object behind both.
        // Without AsSelf a class asking for CurrencyController itself would fail to resolve;
        // without the interfaces, code that looks objects up by interface would miss it.
        builder.RegisterType<CurrencyController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // Reachable by its own type only; a request for an interface it implements does not find
        // this registration.
        builder.RegisterType<PurchaseShopMediator>().AsSelf().SingleInstance();
        builder.RegisterType<SettingsController>().AsSelf().SingleInstance();
        builder.RegisterType<DailyQuestController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<LeaderboardController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // Where two classes registered this way share an interface, a request for a single
        // instance gets the one registered last, so the order of such lines can matter.
        builder.RegisterType<PlayerSkinsMenu>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<PetSkinsMenu>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<SkinsMenuController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // The podium character wears what the skin collections have on.
        builder.RegisterType<MainMenuCharacterSkins>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<DailyRewardController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // The boosters strip is part of the menu screen; its controller takes it directly.
        if (mainMenuUI.BoostersUI != null) builder.RegisterInstance(mainMenuUI.BoostersUI).AsSelf().ExternallyOwned();
        else Log.Error("MainMenuUI has no BoostersUI");
        builder.RegisterType<BoostersMenuController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<RewardsHelper>().AsSelf().SingleInstance();
        builder.RegisterType<FreeCoinsController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.RegisterType<PlaytimeGiftController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        // Adds this scope's part in saving; Exit saves before it disposes, while the menu's
        // objects still exist.
        builder.RegisterSaveCallback();
        builder.RegisterEntryPoint<MainMenuManager>();
    }
}
