/*
 * Gathers the collaborators of the application's states through its constructor and hands each
 * state its share in Create. StateMachine.Initialize resolves this factory and keeps the map that
 * Create returns. States receive the same service instances, so what one sets up is there for the
 * next: InitServicesState initialises the audio service that MainMenuState is also given. A new
 * state needs an entry in the map before the machine can enter it.
 */
using Autofac;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.Social;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;

namespace HazardArena.Game.Core.StateMachine;

/// <summary>Builds the application's five states once, each with what it needs.</summary>
public sealed class StatesFactory
{
    /// <summary>
    /// Used in Create to look up the optional storage, and also passed on to the menu and match
    /// states.
    /// </summary>
    private readonly ILifetimeScope _projectScope;
    /// <summary>
    /// Has to be the same instance that receives the map. The loading states call Enter on it
    /// later, and a second machine without a map would throw there.
    /// </summary>
    private readonly StateMachine _stateMachine;
    private readonly SceneLoader _sceneLoader;
    private readonly LoadingScreen _loadingScreen;
    /// <summary>
    /// Goes to four of the five states; InitServicesState is the one that does without it.
    /// </summary>
    private readonly IConfigProvider _configProvider;
    /// <summary>
    /// Carries the player's progress between states: LoadProgressState assigns its SaveData, and
    /// the menu and match states are given the same handler.
    /// </summary>
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly ISaveLoadService _saveLoadService;
    private readonly IAudioService _audioService;
    private readonly ILeaderboardService _leaderboardService;
    private readonly IAdvertisementManager _advertisementManager;
    private readonly ISocialManager _socialManager;
    private readonly IPlatformInfoProvider _platformInfoProvider;
    private readonly IPurchaseManager _purchaseManager;
    private readonly IWindowManager _windowManager;
    /// <summary>
    /// Passed only to InitServicesState, which calls its Init.
    /// </summary>
    private readonly ITutorialService _tutorialService;
    private readonly IAuthorizationService _authorizationService;
    private readonly IGameFactory _gameFactory;
    private readonly IPauseService _pauseService;
    private readonly IObjectPoolHelper _objectPoolHelper;
    private readonly ISpriteSetupProvider _spriteSetupProvider;
    private readonly IUIFactory _uiFactory;
    private readonly IAnalyticsService _analyticsService;
    private readonly IInputService _inputService;
    private readonly ITimerService _timerService;
    private readonly ITimeService _timeService;
    /// <summary>
    /// Initialised by InitServicesState and handed to the match state as well.
    /// </summary>
    private readonly IABTestService _abTestService;
    private readonly ICoroutineRunner _coroutineRunner;

    /// <summary>
    /// Autofac supplies these arguments when the machine resolves the factory, so a missing
    /// registration fails at that point and not when some later state is entered. The body only
    /// stores them: the machine is still being set up at this time and has no states to enter.
    /// </summary>
    public StatesFactory(ILifetimeScope projectScope, StateMachine stateMachine, SceneLoader sceneLoader,
        LoadingScreen loadingScreen, IConfigProvider configProvider, ISaveDataHandler saveDataHandler,
        ISaveLoadService saveLoadService, IAudioService audioService, ILeaderboardService leaderboardService,
        IAdvertisementManager advertisementManager, ISocialManager socialManager,
        IPlatformInfoProvider platformInfoProvider, IPurchaseManager purchaseManager, IWindowManager windowManager,
        ITutorialService tutorialService, IAuthorizationService authorizationService, IGameFactory gameFactory,
        IPauseService pauseService, IObjectPoolHelper objectPoolHelper, ISpriteSetupProvider spriteSetupProvider,
        IUIFactory uiFactory, IAnalyticsService analyticsService, IInputService inputService,
        ITimerService timerService, ITimeService timeService, IABTestService abTestService,
        ICoroutineRunner coroutineRunner)
    {
        _projectScope = projectScope;
        _stateMachine = stateMachine;
        _sceneLoader = sceneLoader;
        _loadingScreen = loadingScreen;
        _configProvider = configProvider;
        _saveDataHandler = saveDataHandler;
        _saveLoadService = saveLoadService;
        _audioService = audioService;
        _leaderboardService = leaderboardService;
        _advertisementManager = advertisementManager;
        _socialManager = socialManager;
        _platformInfoProvider = platformInfoProvider;
        _purchaseManager = purchaseManager;
        _windowManager = windowManager;
        _tutorialService = tutorialService;
        _authorizationService = authorizationService;
        _gameFactory = gameFactory;
        _pauseService = pauseService;
        _objectPoolHelper = objectPoolHelper;
        _spriteSetupProvider = spriteSetupProvider;
        _uiFactory = uiFactory;
        _analyticsService = analyticsService;
        _inputService = inputService;
        _timerService = timerService;
        _timeService = timeService;
        _abTestService = abTestService;
        _coroutineRunner = coroutineRunner;
    }

    /// <summary>
    /// Each key must be the concrete type of its value, because the machine looks a state up by
    /// typeof(T) and casts the result to T: Enter&lt;LoadConfigsState&gt;() finds the entry under
    /// typeof(LoadConfigsState). Each call builds new instances, so state kept in fields, such as
    /// the pending localization in InitServicesState, belongs to one map. Preference storage is the
    /// only dependency resolved here; ResolveOptional gives null when it is not registered, and
    /// LoadProgressState then skips its check for a failed read.
    /// </summary>
    public Dictionary<Type, IExitableState> Create() => new()
    {
        [typeof(LoadConfigsState)] = new LoadConfigsState(_stateMachine, _configProvider),
        [typeof(LoadProgressState)] = new LoadProgressState(_stateMachine, _configProvider, _saveDataHandler, _saveLoadService,
            _projectScope.ResolveOptional<HazardArena.Engine.IPreferenceStorage>()),
        [typeof(InitServicesState)] = new InitServicesState(_stateMachine, _coroutineRunner, _audioService,
            _leaderboardService, _advertisementManager, _socialManager, _platformInfoProvider, _purchaseManager,
            _windowManager, _tutorialService, _authorizationService, _abTestService),
        [typeof(MainMenuState)] = new MainMenuState(_projectScope, _sceneLoader, _loadingScreen, _uiFactory,
            _saveDataHandler, _pauseService, _saveLoadService, _timeService, _windowManager, _configProvider,
            _spriteSetupProvider, _analyticsService, _audioService, _leaderboardService, _platformInfoProvider,
            _advertisementManager, _timerService, _gameFactory, _coroutineRunner),
        [typeof(MainGameState)] = new MainGameState(_projectScope, _sceneLoader, _loadingScreen, _saveDataHandler,
            _gameFactory, _pauseService, _objectPoolHelper, _saveLoadService, _uiFactory, _platformInfoProvider,
            _inputService, _configProvider, _abTestService),
    };
}
