/*
 * Runs the match as an application state. Enter raises the cover and loads the scene; the load
 * callback then resets shared services, builds a child scope of the project scope, creates the
 * object pools and starts the match, in that order. While the scope is being built, Install has
 * MatchInstaller create and register the match objects. Exit saves and disposes that scope, so
 * what it owns lasts for one match only.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.MainGame;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;

namespace HazardArena.Game.Core.SceneManagement;

public sealed class MainGameState : IPayloadedState<SceneName>, ISceneState
{
    public const string ScopeTag = "MainGame";

    /// <summary>
    /// Parent of the match scope: a service not registered in the match scope is resolved from
    /// here, and it outlives the match.
    /// </summary>
    private readonly ILifetimeScope _projectScope;
    private readonly SceneLoader _sceneLoader;
    private readonly LoadingScreen _loadingScreen;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IGameFactory _gameFactory;
    private readonly IPauseService _pauseService;
    private readonly IObjectPoolHelper _objectPoolHelper;
    private readonly ISaveLoadService _saveLoadService;
    private readonly IUIFactory _uiFactory;
    private readonly IPlatformInfoProvider _platformInfo;
    private readonly IInputService _inputService;
    private readonly IConfigProvider _configProvider;
    private readonly IABTestService _abTestService;
    /// <summary>
    /// Null until OnLoaded has built the scope, and null again once Exit has begun to release it.
    /// </summary>
    private ILifetimeScope? _mainGameScope;
    private Transform? _uiCanvas;
    private PlayerController? _player;
    private List<BotController> _bots = new();

    public MainGameState(ILifetimeScope projectScope, SceneLoader sceneLoader, LoadingScreen loadingScreen,
        ISaveDataHandler saveDataHandler, IGameFactory gameFactory, IPauseService pauseService,
        IObjectPoolHelper objectPoolHelper, ISaveLoadService saveLoadService, IUIFactory uiFactory,
        IPlatformInfoProvider platformInfo, IInputService inputService, IConfigProvider configProvider,
        IABTestService abTestService)
    {
        _projectScope = projectScope;
        _sceneLoader = sceneLoader;
        _loadingScreen = loadingScreen;
        _saveDataHandler = saveDataHandler;
        _gameFactory = gameFactory;
        _pauseService = pauseService;
        _objectPoolHelper = objectPoolHelper;
        _saveLoadService = saveLoadService;
        _uiFactory = uiFactory;
        _platformInfo = platformInfo;
        _inputService = inputService;
        _configProvider = configProvider;
        _abTestService = abTestService;
    }

    /// <summary>The match's child scope while the match is shown.</summary>
    public ILifetimeScope? Scope => _mainGameScope;

    /// <summary>
    /// The cover goes up before the load begins, so the change of scene happens behind it. The
    /// scope does not exist yet when this method hands over to the loader; OnLoaded builds it.
    /// </summary>
    public void Enter(SceneName payload)
    {
        _loadingScreen.Show(true);
        _sceneLoader.Load(payload, OnLoaded);
    }

    public void Exit()
    {
        // The on-screen controls go with the match scene.
        if (_inputService is MobileInputService mobileInputService) mobileInputService.DeInit();
        var scope = _mainGameScope;
        // Cleared before the scope is released, so Scope no longer hands out the old match to code
        // that runs during the save or the disposal.
        _mainGameScope = null;
        SceneScopes.SaveThenDispose(_saveLoadService, scope);
    }

    /// <summary>
    /// Reads the field as it stands, so the helper gets null before the match is built and after
    /// Exit.
    /// </summary>
    public void TearDown() => SceneScopes.TearDown(_mainGameScope);

    private void OnLoaded()
    {
        // Both clean-ups come before the scope is built, so they cannot remove anything the new
        // match's objects register with these services.
        _pauseService.CleanUp();
        _saveDataHandler.CleanUp();
        // Install runs inside this call, so the field is still unset while the match objects are
        // being created.
        _mainGameScope = _projectScope.BeginLifetimeScope(ScopeTag, Install);
        _objectPoolHelper.CreatePools();
        // The match starts once its scope is complete and its pools exist, not from inside the build.
        SceneScopes.Start(_mainGameScope);
    }

    private void Install(ContainerBuilder builder)
    {
        // Nothing can be resolved from a builder, so the services the installer needs are passed
        // in from this state's own fields.
        var objects = MatchInstaller.Install(builder, _gameFactory, _uiFactory, _platformInfo, _inputService,
            _configProvider, _abTestService, _loadingScreen);
        _uiCanvas = objects.UICanvas;
        _player = objects.Player;
        _bots = objects.Bots;
    }
}
