/*
 * Runs one match from scope start to the return to the menu. Initialize sets up the collaborators,
 * lets the save readers know, and starts a coroutine that waits for loading and the tutorial
 * before it starts the characters and the game loop. An OnQuitGame event leads through
 * GoToPrevState to DeInit, which may come while that coroutine is still waiting. The coroutine
 * handle, the skins task and the tutorial flag are the state shared between these steps.
 */
using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Common.Skins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Events;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Game.MainGame;

/// <summary>
/// The match scope's entry point: initialises every match collaborator in a fixed order, runs the start of the
/// match across frames (loading wait, skins, first-launch tutorial), starts the gameplay, and on
/// <see cref="OnQuitGame"/> takes the match down and returns to the menu.
/// </summary>
public sealed class MainGameManager : ISceneEntryPoint, IEventReceiver<OnQuitGame>
{
    /// <summary>
    /// A lower limit for the loading time, not an addition to it: the skins load during the wait.
    /// If they need 0.5 seconds, loading still takes 1.5; if they need 4, it takes about 4.
    /// </summary>
    public const float LoadingWaitSeconds = 1.5f;
    public const float GameMusicVolume = 0.3f;

    private readonly AppStateMachine _stateMachine;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly MainGameField _mainGameField;
    private readonly PlayerController _player;
    private readonly ThirdPersonCamera _camera;
    private readonly GameUIManager _gameUIManager;
    private readonly IAudioService _audioService;
    private readonly IInputService _inputService;
    private readonly List<BotController> _bots;
    private readonly BotBT _botBT;
    private readonly CurrencyController _currencyController;
    private readonly NicksController _nicksController;
    private readonly SkinsGameController _skinsGameController;
    private readonly PlayersLeftController _playersLeftController;
    private readonly BoostersGameController _boostersGameController;
    private readonly PlaytimeGiftController _playtimeGiftController;
    private readonly GameOverController _gameOverController;
    private readonly PickupCoinsController _pickupCoinsController;
    private readonly LoadingScreen _loadingScreen;
    private readonly IWindowManager _windowManager;
    private readonly CursorManager _cursorManager;
    private readonly IAnalyticsService _analyticsService;
    private readonly GameLoopStateMachine _gameLoopStateMachine;
    private readonly GameEventInfoController _gameEventInfoController;
    private readonly HealthViewController _healthViewController;
    private readonly PlayerSpawnController _playerSpawnController;
    private readonly DailyQuestController _dailyQuestController;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly IPlatformInfoProvider _platformInfoProvider;
    /// <summary>
    /// Kept as a field and handed to the tutorial window, which reports back through it.
    /// </summary>
    private readonly Action _onTutorialCompleted;
    /// <summary>
    /// Starts as a completed task so that the loading routine can yield it and read its result even
    /// when no skin loading was started.
    /// </summary>
    private Task _skinsTask = Task.CompletedTask;
    /// <summary>
    /// The loading routine checks this each frame during a first match, so gameplay stays held back
    /// until OnTutorialCompleted sets it.
    /// </summary>
    private bool _isTutorialCompleted;
    /// <summary>
    /// Set while the start sequence is running or waiting, null before it and after it has ended.
    /// DeInit relies on this to decide whether there is something to stop.
    /// </summary>
    private Coroutine? _startRoutine;

    // botConstructor, pauseController, platformInfoProvider and gameEventsController are asked for only so the
    // container has built them before the match starts. The routine host comes last: the start sequence runs on it.
    public MainGameManager(AppStateMachine stateMachine, ISaveDataHandler saveDataHandler, MainGameField mainGameField,
        PlayerController player, ThirdPersonCamera camera, IAudioService audioService, IInputService inputService,
        List<BotController> bots, BotBT botBT, CurrencyController currencyController, NicksController nicksController,
        SkinsGameController skinsGameController, BotConstructor botConstructor, GameUIManager gameUIManager,
        PlayersLeftController playersLeftController, BoostersGameController boostersGameController,
        PlaytimeGiftController playtimeGiftController, PauseController pauseController,
        GameOverController gameOverController, PickupCoinsController pickupCoinsController, LoadingScreen loadingScreen,
        IWindowManager windowManager, CursorManager cursorManager, IAnalyticsService analyticsService,
        GameLoopStateMachine gameLoopStateMachine, GameEventInfoController gameEventInfoController,
        HealthViewController healthViewController, PlayerSpawnController playerSpawnController,
        IPlatformInfoProvider platformInfoProvider, GameEventsController gameEventsController,
        DailyQuestController dailyQuestController, ICoroutineRunner coroutineRunner)
    {
        // The constructor only stores references. Work on the collaborators waits for Initialize,
        // where the order is under control.
        _stateMachine = stateMachine;
        _saveDataHandler = saveDataHandler;
        _mainGameField = mainGameField;
        _player = player;
        _camera = camera;
        _audioService = audioService;
        _inputService = inputService;
        _platformInfoProvider = platformInfoProvider;
        _bots = bots;
        _botBT = botBT;
        _currencyController = currencyController;
        _nicksController = nicksController;
        _skinsGameController = skinsGameController;
        _gameUIManager = gameUIManager;
        _playersLeftController = playersLeftController;
        _boostersGameController = boostersGameController;
        _playtimeGiftController = playtimeGiftController;
        _gameOverController = gameOverController;
        _pickupCoinsController = pickupCoinsController;
        _loadingScreen = loadingScreen;
        _windowManager = windowManager;
        _cursorManager = cursorManager;
        _analyticsService = analyticsService;
        _gameLoopStateMachine = gameLoopStateMachine;
        _gameEventInfoController = gameEventInfoController;
        _healthViewController = healthViewController;
        _playerSpawnController = playerSpawnController;
        _dailyQuestController = dailyQuestController;
        _coroutineRunner = coroutineRunner;
        _onTutorialCompleted = OnTutorialCompleted;
    }

    public bool IsTutorialCompleted => _isTutorialCompleted;

    /// <summary>True from the end of the start sequence (characters passing, loop in Start) until DeInit.</summary>
    public bool IsGameplayStarted { get; private set; }

    /// <summary>
    /// Expects to run once per match. The Init calls come before InformSaveReaders, and that comes
    /// before StartGameplay, so that save readers and the start sequence meet controllers that are
    /// already set up.
    /// </summary>
    public void Initialize()
    {
        // Registered first, so a quit request raised from here on reaches OnEvent.
        EventBus.Register(this);

        _player.Init();
        // The player needs character input, which the general input interface does not promise.
        // Throwing here names the offending service instead of leaving a player that cannot be
        // controlled.
        if (_inputService is not ICharacterInput characterInput)
            throw new InvalidOperationException($"The input service {_inputService.GetType().Name} gives no character input");
        _player.InitInput(characterInput);
        // The camera takes the player controller, which has had its own Init and its input by this
        // point.
        _camera.Init(_player);

        foreach (var bot in _bots) bot.Init();
        _botBT.Init();

        _cursorManager.Init(true);
        _currencyController.Init();
        _nicksController.Init();
        _healthViewController.Init();
        _mainGameField.Init();
        _dailyQuestController.Init();
        _boostersGameController.Init();
        _playtimeGiftController.Init();

        // Read once, before the tutorial can clear the flag, so the game-over and event-info
        // controllers get the same answer. Read after OnTutorialCompleted, it would be false even
        // in the first match.
        bool isFirstOpen = IsFirstOpen;
        _gameOverController.Init(isFirstOpen);
        _gameLoopStateMachine.Init();
        // Not awaited here: the task is kept and the loading routine waits for it, so the skins
        // load while the rest of the setup goes on.
        _skinsTask = _skinsGameController.Init(_bots, _player);

        _gameUIManager.Init();
        _gameEventInfoController.Init(isFirstOpen);

        InformSaveReaders();
        StartGameplay();
    }

    public void OnEvent(OnQuitGame e) => GoToPrevState();

    /// <summary>
    /// Takes the match down before entering the menu state, so the start sequence can no longer act
    /// on the match once the state changes.
    /// </summary>
    public void GoToPrevState()
    {
        DeInit();
        _stateMachine.Enter<MainMenuState, SceneName>(SceneName.MainMenu);
    }

    /// <summary>
    /// Counterpart of Initialize and of the start sequence. It can be called at any stage of the
    /// start, so a collaborator may get DeInit without having had StartGameplay. Whatever gains an
    /// Init call above will usually need its DeInit here.
    /// </summary>
    public void DeInit()
    {
        // Unregistering first keeps a second quit event from starting another teardown.
        EventBus.UnRegister(this);
        // Quitting during the loading wait or the tutorial leaves the routine suspended. Without
        // this stop it would resume later and start gameplay on controllers that have already been
        // taken down.
        if (_startRoutine != null) _coroutineRunner.StopCoroutine(_startRoutine);
        _startRoutine = null;
        IsGameplayStarted = false;

        _player.DeInit();
        _camera.DeInit();
        foreach (var bot in _bots) bot.DeInit();
        _mainGameField.DeInit();
        _nicksController.DeInit();
        _healthViewController.DeInit();
        _cursorManager.DeInit();
        _dailyQuestController.DeInit();
        _currencyController.DeInit();
        _boostersGameController.DeInit();
        _playtimeGiftController.DeInit();
        _gameOverController.DeInit();
        // This controller has no Init call in Initialize; it is first used by the start sequence.
        _pickupCoinsController.DeInit();
        _botBT.DeInit();
        _gameLoopStateMachine.DeInit();
        _gameUIManager.DeInit();
        _gameEventInfoController.DeInit();
    }

    public void InformSaveReaders() => _saveDataHandler.InformSaveReaders();

    /// <summary>Starts the match's start sequence; it goes on across frames.</summary>
    public void StartGameplay() => _startRoutine = _coroutineRunner.StartCoroutine(StartGameplayRoutine());

    /// <summary>
    /// Reached from the tutorial window's callback, or directly when that window could not be
    /// created. It hides the cursor that the loading routine made visible, and clears the
    /// first-launch mark so that a later match skips the tutorial. Setting the flag is what lets
    /// the start sequence go on, at its next check.
    /// </summary>
    public void OnTutorialCompleted()
    {
        _cursorManager.SetCursorVisible(false);
        // Without save data there is no mark to clear; the match continues all the same.
        if (_saveDataHandler.SaveData != null) _saveDataHandler.SaveData.IsFirstOpen = false;
        _analyticsService.SendDesignEvent(DesignEventNames.TutorialWindowClose);
        _isTutorialCompleted = true;
    }

    /// <summary>Localised "{0}" of the desktop jump text: the configured jump key.</summary>
    private string JumpKeyName()
    {
        // An input service other than the desktop one has no configured key, so Space stands in.
        // Space is shown through its localised name, while another key is shown by its enum name:
        // F gives "F".
        var key = _inputService is DesktopInputService desktop ? desktop.JumpKey : HazardArena.Engine.Input.KeyCode.Space;
        return key == HazardArena.Engine.Input.KeyCode.Space
            ? HazardArena.Engine.Localization.Localizer.Get(SpaceKeyName)
            : key.ToString();
    }

    /// <summary>
    /// Localisation key, not display text; JumpKeyName looks it up.
    /// </summary>
    public const string SpaceKeyName = "Key_Space";

    /// <summary>
    /// Missing save data counts as not the first launch, so the tutorial is skipped in that case.
    /// </summary>
    private bool IsFirstOpen => _saveDataHandler.SaveData?.IsFirstOpen ?? false;

    /// <summary>
    /// Everything below the loading step waits until that step has fully ended, including the
    /// tutorial in a first match. The characters start before the game loop, and IsGameplayStarted
    /// turns true only after the last call.
    /// </summary>
    private IEnumerator StartGameplayRoutine()
    {
        _cursorManager.SetCursorVisible(false);
        // Called ahead of the loading wait, so it runs before the loading routine hides the
        // loading screen.
        _playerSpawnController.StartGameplay();

        yield return GameLoadingRoutine();

        _player.StartGameplay();
        foreach (var bot in _bots) bot.StartGameplay();

        _mainGameField.StartGameplay();
        _pickupCoinsController.StartGameplay();
        // The player is counted on top of the bots: with 9 bots the match starts at 10. Assigning
        // the count also raises OnPlayerCountChanged with that number.
        _playersLeftController.StartGameplay(_botBT.BotCount + 1);
        _boostersGameController.StartGameplay();
        _playtimeGiftController.StartGameplay();

        _gameLoopStateMachine.StartGameplay();
        // Takes the boosters from their controller, so it has to stay after that controller's own
        // start.
        _gameUIManager.StartGameplay(_boostersGameController.Boosters);
        IsGameplayStarted = true;
        // The routine is about to end, so the handle is dropped and a later DeInit has nothing to
        // stop.
        _startRoutine = null;
    }

    /// <summary>
    /// Waits out the minimum time, then the skins, then shows the first-launch tutorial if one is
    /// due. The caller resumes when this ends, which in a first match is after the tutorial is
    /// finished.
    /// </summary>
    public IEnumerator GameLoadingRoutine()
    {
        yield return new WaitForSeconds(LoadingWaitSeconds);

        // Continues at once if the skins finished during the wait above. The failure check has to
        // follow this line, because only a finished task can tell whether it faulted.
        yield return _skinsTask;
        // A skin that failed to load leaves the default look; the match goes on all the same.
        if (_skinsTask.IsFaulted) Log.Error(_skinsTask.Exception!.GetBaseException(), "Skins could not be loaded");

        // Hidden only after the skins task has ended, so characters are not seen changing their
        // look.
        _loadingScreen.Hide();
        _audioService.PlayMusic(true, GameMusicVolume);

        // In later matches the start is reported and the routine ends here, which lets gameplay
        // begin.
        if (!IsFirstOpen)
        {
            _analyticsService.SendDesignEvent(DesignEventNames.MatchStart);
            yield break;
        }

        _analyticsService.SendDesignEvent(DesignEventNames.MatchStartFTUE);
        // The start sequence hid the cursor, but the tutorial window has a button to press.
        _cursorManager.SetCursorVisible(true);
        var tutorialWindow = _windowManager.CreateWindow<TutorialWindow>(true);
        if (tutorialWindow == null)
        {
            // Without the window nobody could ever press its button: go on as if it had been pressed.
            Log.Error("The tutorial window is missing; the first match starts without it");
            OnTutorialCompleted();
        }
        else
        {
            // The callback and control texts are set before Show, so the window never appears
            // without them.
            tutorialWindow.Init(_onTutorialCompleted, _audioService);
            tutorialWindow.SetControls(_platformInfoProvider.GetDeviceType() == DeviceType.Desktop, JumpKeyName());
            tutorialWindow.Show();
        }
        _analyticsService.SendDesignEvent(DesignEventNames.TutorialWindowOpen);
        while (!_isTutorialCompleted) yield return null;
    }
}
