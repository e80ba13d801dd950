/*
 * Wires the game's services into one Autofac root container and guards the start-up that follows.
 * Awake checks the scene's fields, applies the seed, registers everything through Configure and
 * builds; the entry points run inside Build, so the game starts before the container field is set.
 * Meanwhile, failures reported by the engine runtime reach OnCallbackFailed, which ends the run
 * unless a scene state is already active. The state machine and save service are captured as they
 * are activated, because that handler may need them while Build is still running.
 */
using Autofac;
using HazardArena.Game.Data;
using Autofac.Core;
using HazardArena.Engine;
using HazardArena.Engine.Audio;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.Core.Services.Localization;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.Social;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.Tutorials;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.DebugConsole;
using HazardArena.Game.GameLoop;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Utils;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Game.Core.Scopes;

/// <summary>
/// The project-wide scope of the first scene: builds the root container when created and keeps it, and
/// itself, for the whole run. Building it starts the game through <see cref="GameStarter"/>.
/// </summary>
public sealed class BootstrapScope : Component
{
    /// <summary>
    /// The scene must fill these fields before Awake; CheckSceneFields verifies them, and the
    /// null-forgiving uses further down rely on that check.
    /// </summary>
    public AudioSource? MusicSource;
    public AudioSource? SoundSource;
    public Template? LoadingScreenPrefab;
    public Template? AdsLoadingScreenPrefab;
    public CoroutineRunner? CoroutineRunner;
    public DebugConsoleCommand? DebugConsoleCommand;

    /// <summary>Set by the scene before the object is created.</summary>
    public BootstrapSettings? Settings;

    /// <summary>
    /// Null until Build has returned and again after OnDestroy, which is what IsBuilt reports.
    /// </summary>
    private IContainer? _container;
    private EngineRuntime? _runtime;
    /// <summary>
    /// Captured on activation rather than resolved from the container, which is still null when a
    /// failure strikes during Build.
    /// </summary>
    private AppStateMachine? _stateMachine;
    /// <summary>
    /// Stays null when start-up fails before anything has resolved the save service; there is then
    /// nothing to shut down.
    /// </summary>
    private ISaveLoadService? _saveLoadService;

    /// <summary>
    /// Throws while Build is still running, so code started by an entry point can't use it;
    /// StatesFactory is handed the root scope as a parameter instead.
    /// </summary>
    public ILifetimeScope Container => _container ?? throw new InvalidOperationException("The project scope is not built");

    public bool IsBuilt => _container != null;

    protected override void Awake()
    {
        // The object has to outlive the first scene, because its OnDestroy disposes the root
        // container and with it the services shared by later scenes.
        DontDestroyOnLoad(GameObject);
        // Until the main menu state is entered, a failure anywhere (here, in a start-up state, or in what one of
        // them waits for) leaves the game on its first scene for good: end the run instead.
        _runtime = EngineRuntime.Current;
        // Subscribed before the field check and the build so that their failures are covered;
        // _runtime must be set by now because StartupFailed uses it unchecked.
        _runtime.CallbackFailed += OnCallbackFailed;
        if (!CheckSceneFields())
        {
            StartupFailed("the first scene is incomplete");
            return;
        }
        // Seeding comes before Build, since the entry points run in there and may already draw. A
        // null seed leaves both generators as they are.
        if (Settings!.Seed is { } seed)
        {
            GameRandom.Seed(seed);
            // Shakes draw their offsets from the tweens' own generator.
            Tweens.Module.SetRandomSeed(seed);
        }

        var builder = new ContainerBuilder();
        Configure(builder);
        // Build runs the build callbacks in registration order before it returns: BackKeyHandler
        // is initialised first, then GameStarter. If one throws, _container stays null.
        _container = builder.Build();
    }

    protected override void OnDestroy()
    {
        // _runtime is null if Awake never ran. Removing a handler that has already been removed
        // does nothing, so this is harmless after StartupFailed.
        if (_runtime != null) _runtime.CallbackFailed -= OnCallbackFailed;
        // Disposes the disposable singletons the container created; registrations marked
        // ExternallyOwned, such as the coroutine runner and the storage, are left to their owners.
        _container?.Dispose();
        _container = null;
    }

    /// <summary>
    /// Decides by the active state whether a failure belongs to start-up. A state machine that
    /// doesn't exist yet counts as start-up too, because the null-conditional test then fails.
    /// </summary>
    private void OnCallbackFailed(Exception exception)
    {
        if (_stateMachine?.ActiveState is ISceneState)
        {
            // Once a scene state is active the guard has done its job: the first failure seen
            // there only removes the handler, and the run goes on.
            _runtime!.CallbackFailed -= OnCallbackFailed;
            return;
        }
        // The trailing full stop is trimmed because the text lands inside brackets: an
        // InvalidOperationException with "No config." is logged as "Start-up failed
        // (InvalidOperationException: No config); the game cannot run".
        StartupFailed($"{exception.GetType().Name}: {exception.Message.TrimEnd('.')}");
    }

    private void StartupFailed(string reason)
    {
        // Unsubscribing first keeps a further failure, raised while the save service shuts down or
        // the game quits, from reporting the start-up as failed a second time.
        _runtime!.CallbackFailed -= OnCallbackFailed;
        // What a half-finished start-up holds is no progress to store over the saved one.
        _saveLoadService?.DeInit();
        Log.Error($"Start-up failed ({reason}); the game cannot run (exit code 1)");
        _runtime.RequestQuit(1);
    }

    /// <summary>
    /// Only describes the services: the lambdas run when a service is first resolved, so their
    /// order here is free, and only the entry points depend on it. Arguments passed directly, such
    /// as CoroutineRunner and Settings.Storage, are read at once and need the earlier field check.
    /// </summary>
    private void Configure(ContainerBuilder builder)
    {
        builder.RegisterSceneInstance(DebugConsoleCommand!).SingleInstance();
        // Each lifetime scope that resolves a loading screen instantiates its own copy from the
        // prefab, and no scope disposes it.
        builder.Register(_ => EngineObject.Instantiate<LoadingScreen>(LoadingScreenPrefab!))
            .AsSelf().InstancePerLifetimeScope().ExternallyOwned();
        builder.RegisterInstance(CoroutineRunner!).As<ICoroutineRunner>().ExternallyOwned();
        builder.RegisterType<SceneLoader>().AsSelf().SingleInstance();
        builder.Register(_ => GetPlatformInfoProvider()).As<IPlatformInfoProvider>().SingleInstance();
        builder.Register(c => GetAnalyticsService(c.Resolve<IPlatformInfoProvider>())).As<IAnalyticsService>().SingleInstance();
        builder.RegisterType<AssetProvider>().AsImplementedInterfaces().SingleInstance();
        // The type argument matters: a typed parameter matches the declared type exactly, so
        // without it the value would be offered as CoroutineRunner and miss a constructor
        // parameter declared as ICoroutineRunner.
        builder.RegisterType<TimerService>().AsImplementedInterfaces().SingleInstance()
            .WithParameter(TypedParameter.From<ICoroutineRunner>(CoroutineRunner!));
        builder.Register(_ => GetTimeService()).As<ITimeService>().SingleInstance();
        builder.Register(c => GetInputService(c.Resolve<IPlatformInfoProvider>())).As<IInputService>().SingleInstance();
        builder.Register(_ => new ResourcesConfigProvider(new ContentCatalogueConfigSource(), Settings!.ConfigContent))
            .As<IConfigProvider>().SingleInstance();
        builder.RegisterType<PauseService>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<SaveDataHandler>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterInstance(Settings!.Storage).As<IPreferenceStorage>().ExternallyOwned();
        // OnActivated fires once for the single instance, at its first resolution, and gives
        // StartupFailed its reference.
        builder.Register(c => GetSaveLoadService(c.Resolve<ISaveDataHandler>(), c.Resolve<IConfigProvider>()))
            .As<ISaveLoadService>().SingleInstance().OnActivated(e => _saveLoadService = e.Instance);
        builder.Register(c => GetAuthorizationService(c.Resolve<ISaveLoadService>(), c.Resolve<ISaveDataHandler>()))
            .As<IAuthorizationService>().SingleInstance();
        builder.RegisterType<AudioService>().AsImplementedInterfaces().SingleInstance()
            .WithParameter(TypedParameter.From(new AudioSources(MusicSource!, SoundSource!)));
        // The advertisement loading screen is created together with the service, on first
        // resolution, and only once because the service is a single instance.
        builder.Register(c =>
            {
                var adsLoadingScreen = EngineObject.Instantiate<AdsLoadingScreen>(AdsLoadingScreenPrefab!);
                return GetAdvertisementService(c.Resolve<IAudioService>(), adsLoadingScreen);
            })
            .As<IAdvertisementService>().SingleInstance();
        builder.RegisterType<AdvertisementManager>().AsImplementedInterfaces().SingleInstance();
        builder.Register(c => GetSocialService(c.Resolve<IPlatformInfoProvider>())).As<ISocialService>().SingleInstance();
        // The social manager shares a localised text.
        builder.RegisterType<LocalizedTextProvider>().As<ILocalizedTextProvider>().SingleInstance();
        builder.RegisterType<SocialManager>().AsImplementedInterfaces().SingleInstance();
        builder.Register(c => GetLeaderboardService(c.Resolve<IPlatformInfoProvider>())).As<ILeaderboardService>().SingleInstance();
        // IIAPService (the store mock holding the configuration provider) is registered here with the purchases.
        builder.Register(c => GetIAPService(c.Resolve<IConfigProvider>())).As<IIAPService>().SingleInstance();
        builder.RegisterType<PurchaseManager>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<UIFactory>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<BundleProvider>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<SpriteSetupProvider>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<WindowHolder>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<WindowManager>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<GameFactory>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<ObjectPoolHelper>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<TutorialService>().AsImplementedInterfaces().SingleInstance();
        // The match is on the constructor parameter's name as text, so renaming projectScope in
        // StatesFactory has to be repeated here.
        builder.RegisterType<StatesFactory>().AsSelf().SingleInstance()
            // The root scope itself; the entry point runs inside Build, before the container is handed back.
            .WithParameter(new ResolvedParameter(
                (p, _) => p.Name == "projectScope",
                (_, c) => c.Resolve<ILifetimeScope>()));
        builder.RegisterType<AppStateMachine>().AsSelf().SingleInstance().OnActivated(e => _stateMachine = e.Instance);
        builder.Register(_ => GetABTestService()).As<IABTestService>().SingleInstance();
        builder.RegisterEntryPoint<BackKeyHandler>();
        // A null or empty list registers no filter at all, so whoever uses GameEventFilter has to
        // cope with its absence.
        if (Settings!.Events is { Count: > 0 } events) builder.RegisterInstance(new GameEventFilter(events));
        // Keep this the last entry point: its callback starts the game, and whatever is registered
        // to initialise after it would do so only once the game has started.
        builder.RegisterEntryPoint<GameStarter>();
    }

    /// <summary>
    /// Only the overrides that are set replace the provider's own defaults. The device kind chosen
    /// here also decides between desktop and touch input in GetInputService.
    /// </summary>
    private IPlatformInfoProvider GetPlatformInfoProvider()
    {
        var provider = new MockPlatformInfoProvider();
        if (Settings!.DeviceType is { } device) provider.DeviceType = device;
        if (Settings.Language is { } language) provider.Language = language;
        return provider;
    }

    private static IAnalyticsService GetAnalyticsService(IPlatformInfoProvider platformInfoProvider)
        => new MockAnalyticsService(platformInfoProvider);

    private static ITimeService GetTimeService() => new MockTimeService();

    // Desktop or touch input is chosen here from the device kind once the input services exist.
    private static IInputService GetInputService(IPlatformInfoProvider platformInfoProvider)
        => platformInfoProvider.GetDeviceType() == DeviceType.Desktop
            ? new DesktopInputService()
            : new MobileInputService();

    /// <summary>
    /// The limits are passed as a function, so the skin and reward configuration is read when the
    /// save service asks for it, not when it is constructed. With no daily rewards configured,
    /// LastRewardDay comes out as 0.
    /// </summary>
    private ISaveLoadService GetSaveLoadService(ISaveDataHandler saveDataHandler, IConfigProvider configProvider)
        => new PreferencesJsonSaveLoadService(saveDataHandler, Settings!.Storage, () => SaveLimits(configProvider));

    // Stored skin ids and the reward day are checked against what the configuration knows.
    private static SaveDataLimits SaveLimits(IConfigProvider configs) => new()
    {
        PlayerSkinIds = configs.SkinsConfig.PlayerSkins.Select(s => s.ID).ToHashSet(),
        PetSkinIds = configs.SkinsConfig.PetSkins.Select(s => s.ID).ToHashSet(),
        LastRewardDay = configs.DailyRewardsConfig.DailyRewardConfigs.Select(d => d.Day).DefaultIfEmpty(0).Max(),
    };

    private static IAuthorizationService GetAuthorizationService(ISaveLoadService saveLoadService, ISaveDataHandler saveDataHandler)
        => new MockAuthorizationService();

    private IAdvertisementService GetAdvertisementService(IAudioService audioService, AdsLoadingScreen adsLoadingScreen)
        => new MockAdvertisementService(audioService, adsLoadingScreen, CoroutineRunner!);

    private static ISocialService GetSocialService(IPlatformInfoProvider platformInfoProvider) => new MockSocialService();

    private static ILeaderboardService GetLeaderboardService(IPlatformInfoProvider platformInfoProvider)
        => new MockLeaderboardService();

    private static IIAPService GetIAPService(IConfigProvider configProvider) => new MockIAPService(configProvider);

    private static IABTestService GetABTestService() => new MockABTestService();

    /// <summary>
    /// Collects all the missing names before logging, so one run shows everything to set: with
    /// MusicSource and Settings null, the message lists "MusicSource, Settings". Returning false
    /// makes Awake stop before anything is registered.
    /// </summary>
    private bool CheckSceneFields()
    {
        var missing = new List<string>();
        if (MusicSource == null) missing.Add(nameof(MusicSource));
        if (SoundSource == null) missing.Add(nameof(SoundSource));
        if (LoadingScreenPrefab == null) missing.Add(nameof(LoadingScreenPrefab));
        if (AdsLoadingScreenPrefab == null) missing.Add(nameof(AdsLoadingScreenPrefab));
        if (CoroutineRunner == null) missing.Add(nameof(CoroutineRunner));
        if (DebugConsoleCommand == null) missing.Add(nameof(DebugConsoleCommand));
        if (Settings == null) missing.Add(nameof(Settings));
        if (missing.Count == 0) return true;
        Log.Error($"BootstrapScope cannot start: {string.Join(", ", missing)} not set in the scene");
        return false;
    }
}
