using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.Common.PlayerSpawn;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Events;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameLoop;
using AppStateMachine = HazardArena.Game.Core.StateMachine.StateMachine;

namespace HazardArena.Game.MainGame;

/// <summary>
/// The match scope's entry point: initialises every match collaborator in a fixed order, runs the start of the
/// match across frames (loading wait, skins, first-launch tutorial), starts the gameplay, and on
/// <see cref="OnQuitGame"/> takes the match down and returns to the menu.
/// </summary>
public sealed class MainGameManager : ISceneEntryPoint, IEventReceiver<OnQuitGame>
{
    public const float LoadingWaitSeconds = 1.5f;
    public const float GameMusicVolume = 0.3f;

    private readonly AppStateMachine _stateMachine;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly MainGameField _mainGameField;
    private readonly PlayerController _player;
    private readonly ThirdPersonCamera _camera;
    private readonly CursorManager _cursorManager;
    private readonly IAudioService _audioService;
    private readonly IInputService _inputService;
    private readonly List<BotController> _bots;
    private readonly CurrencyController _currencyController;
    private readonly PickupCoinsController _pickupCoinsController;
    private readonly LoadingScreen _loadingScreen;
    private readonly IAnalyticsService _analyticsService;
    private readonly GameLoopStateMachine _gameLoopStateMachine;
    private readonly PlayerSpawnController _playerSpawnController;
    private readonly ICoroutineRunner _coroutineRunner;
    private Task _skinsTask = Task.CompletedTask;
    private bool _isTutorialCompleted;
    private Coroutine? _startRoutine;

    // botConstructor, platformInfoProvider and gameEventsController are asked for only so the container has
    // built them before the match starts.
    public MainGameManager(AppStateMachine stateMachine, ISaveDataHandler saveDataHandler, MainGameField mainGameField,
        PlayerController player, ThirdPersonCamera camera, IAudioService audioService, IInputService inputService, List<BotController> bots,
        CurrencyController currencyController, BotConstructor botConstructor, PickupCoinsController pickupCoinsController,
        LoadingScreen loadingScreen, IAnalyticsService analyticsService, GameLoopStateMachine gameLoopStateMachine,
        PlayerSpawnController playerSpawnController, IPlatformInfoProvider platformInfoProvider,
        GameEventsController gameEventsController, CursorManager cursorManager, ICoroutineRunner coroutineRunner)
    {
        _stateMachine = stateMachine;
        _saveDataHandler = saveDataHandler;
        _mainGameField = mainGameField;
        _player = player;
        _camera = camera;
        _cursorManager = cursorManager;
        _audioService = audioService;
        _inputService = inputService;
        _bots = bots;
        _currencyController = currencyController;
        _pickupCoinsController = pickupCoinsController;
        _loadingScreen = loadingScreen;
        _analyticsService = analyticsService;
        _gameLoopStateMachine = gameLoopStateMachine;
        _playerSpawnController = playerSpawnController;
        _coroutineRunner = coroutineRunner;
    }

    public bool IsTutorialCompleted => _isTutorialCompleted;

    /// <summary>True from the end of the start sequence (characters passing, loop in Start) until DeInit.</summary>
    public bool IsGameplayStarted { get; private set; }

    public void Initialize()
    {
        EventBus.Register(this);

        _player.Init();
        if (_inputService is not ICharacterInput characterInput)
            throw new InvalidOperationException($"The input service {_inputService.GetType().Name} gives no character input");
        _player.InitInput(characterInput);
        _camera.Init(_player);

        foreach (var bot in _bots) bot.Init();

        _cursorManager.Init(true);
        _currencyController.Init();
        _mainGameField.Init();

        _gameLoopStateMachine.Init();

        InformSaveReaders();
        StartGameplay();
    }

    public void OnEvent(OnQuitGame e) => GoToPrevState();

    public void GoToPrevState()
    {
        DeInit();
        _stateMachine.Enter<MainMenuState, SceneName>(SceneName.MainMenu);
    }

    public void DeInit()
    {
        EventBus.UnRegister(this);
        if (_startRoutine != null) _coroutineRunner.StopCoroutine(_startRoutine);
        _startRoutine = null;
        IsGameplayStarted = false;

        _player.DeInit();
        _camera.DeInit();
        foreach (var bot in _bots) bot.DeInit();
        _mainGameField.DeInit();
        _cursorManager.DeInit();
        _currencyController.DeInit();
        _pickupCoinsController.DeInit();
        _gameLoopStateMachine.DeInit();
    }

    public void InformSaveReaders()
    {
        var saveData = _saveDataHandler.SaveData;
        if (saveData == null) return;
        foreach (var reader in _saveDataHandler.SaveReaders) reader.ReadSave(saveData);
    }

    /// <summary>Starts the match's start sequence; it goes on across frames.</summary>
    public void StartGameplay() => _startRoutine = _coroutineRunner.StartCoroutine(StartGameplayRoutine());

    public void OnTutorialCompleted()
    {
        _cursorManager.SetCursorVisible(false);
        CompleteTutorial();
        _analyticsService.SendDesignEvent(DesignEventNames.TutorialWindowClose);
    }

    private IEnumerator StartGameplayRoutine()
    {
        _cursorManager.SetCursorVisible(false);
        _playerSpawnController.StartGameplay();

        yield return GameLoadingRoutine();

        _player.StartGameplay();
        foreach (var bot in _bots) bot.StartGameplay();

        _mainGameField.StartGameplay();
        _pickupCoinsController.StartGameplay();

        _gameLoopStateMachine.StartGameplay();
        IsGameplayStarted = true;
        _startRoutine = null;
    }

    public IEnumerator GameLoadingRoutine()
    {
        yield return new WaitForSeconds(LoadingWaitSeconds);

        yield return _skinsTask;
        // A skin that failed to load leaves the default look; the match goes on all the same.
        if (_skinsTask.IsFaulted) Log.Error(_skinsTask.Exception!.GetBaseException(), "Skins could not be loaded");

        _loadingScreen.Hide();
        // The match music (volume GameMusicVolume) starts here once the audio service plays music.

        var saveData = _saveDataHandler.SaveData;
        if (saveData is not { IsFirstOpen: true })
        {
            _analyticsService.SendDesignEvent(DesignEventNames.MatchStart);
            yield break;
        }

        _analyticsService.SendDesignEvent(DesignEventNames.MatchStartFTUE);
        // Without a tutorial window to wait on, the first match goes straight on.
        CompleteTutorial();
        while (!_isTutorialCompleted) yield return null;
    }

    private void CompleteTutorial()
    {
        if (_saveDataHandler.SaveData != null) _saveDataHandler.SaveData.IsFirstOpen = false;
        _isTutorialCompleted = true;
    }
}
