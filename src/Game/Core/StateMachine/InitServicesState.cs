/*
 * Starts the services, then walks a chain of callbacks that ends in the main menu. Enter
 * initialises the services and shows the preloader; its end shows the banner and initialises
 * purchases, whose callback starts the language coroutine. SetupLanguage enters the menu directly
 * if the platform's language is already selected, and otherwise leaves that to
 * SelectedLocaleChanged. The menu is reached only when each link calls the next.
 */
using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.Social;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;

namespace HazardArena.Game.Core.StateMachine;

public sealed class InitServicesState : IState
{
    private readonly StateMachine _stateMachine;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly IAudioService _audioService;
    private readonly ILeaderboardService _leaderboardService;
    private readonly IAdvertisementManager _advertisementManager;
    private readonly ISocialManager _socialManager;
    private readonly IPlatformInfoProvider _platformInfoProvider;
    private readonly IPurchaseManager _purchaseManager;
    private readonly IWindowManager _windowManager;
    private readonly ITutorialService _tutorialService;
    private readonly IAuthorizationService _authorizationService;
    private readonly IABTestService _abTestService;
    /// <summary>
    /// Set only while a locale change is pending, so the handler knows which system to unsubscribe
    /// from.
    /// </summary>
    private LocalizationSystem? _localization;

    public InitServicesState(StateMachine stateMachine, ICoroutineRunner coroutineRunner, IAudioService audioService,
        ILeaderboardService leaderboardService, IAdvertisementManager advertisementManager, ISocialManager socialManager,
        IPlatformInfoProvider platformInfoProvider, IPurchaseManager purchaseManager, IWindowManager windowManager,
        ITutorialService tutorialService, IAuthorizationService authorizationService, IABTestService abTestService)
    {
        _stateMachine = stateMachine;
        _coroutineRunner = coroutineRunner;
        _audioService = audioService;
        _leaderboardService = leaderboardService;
        _advertisementManager = advertisementManager;
        _socialManager = socialManager;
        _platformInfoProvider = platformInfoProvider;
        _purchaseManager = purchaseManager;
        _windowManager = windowManager;
        _tutorialService = tutorialService;
        _authorizationService = authorizationService;
        _abTestService = abTestService;
    }

    public void Enter() => InitServices();

    public void Exit()
    {
    }

    private void InitServices()
    {
        // The calls run in this order, and the preloader is requested only after the last has
        // returned. The tutorial service reads its configuration inside Init, so the
        // configurations must be loaded before this state is entered.
        _audioService.Init();
        _leaderboardService.Init();
        _advertisementManager.Init();
        _socialManager.Init();
        _windowManager.Init();
        _tutorialService.Init();
        _authorizationService.Init();
        _abTestService.Init();

        _advertisementManager.ShowPreloader(OnPreloaderEnd);
    }

    private void OnPreloaderEnd()
    {
        _advertisementManager.ShowBanner();
        // The language is set up only once purchases report completion, which also holds back the
        // menu.
        _purchaseManager.Init(() => _coroutineRunner.StartCoroutine(SetupLanguage()));
    }

    private IEnumerator SetupLanguage()
    {
        var localization = LocalizationSystem.For(EngineRuntime.Current);
        // The locale list and the selected locale are read only after this operation has finished.
        yield return localization.InitializationOperation;

        var locales = localization.AvailableLocales;
        int index = (int)_platformInfoProvider.GetLanguage();
        // The cast to uint covers both ends with one comparison: -1 turns into 4294967295 and
        // fails just like an index equal to the count. The platform's language number is used
        // directly as a position in the locale list, so the two must keep the same order.
        if ((uint)index >= (uint)locales.Count)
        {
            Log.Warning($"Platform language {index} has no locale; English is used");
            index = 0;
        }
        var locale = locales[index];

        // Nothing would change in this case, so the menu is entered here instead of waiting for a
        // change event.
        if (localization.SelectedLocale == locale)
        {
            EnterMainMenu();
            yield break;
        }

        _localization = localization;
        // Subscribed before the assignment below, so that an event raised during the assignment is
        // not missed.
        localization.SelectedLocaleChanged += SelectedLocaleChanged;
        localization.SelectedLocale = locale;
    }

    private void SelectedLocaleChanged(Locale locale)
    {
        // Unsubscribing makes this a one-time step; otherwise a later language change would send
        // the player to the main menu again.
        if (_localization != null) _localization.SelectedLocaleChanged -= SelectedLocaleChanged;
        _localization = null;
        EnterMainMenu();
    }

    private void EnterMainMenu() => _stateMachine.Enter<MainMenuState, SceneName>(SceneName.MainMenu);
}
