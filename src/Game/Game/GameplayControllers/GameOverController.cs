using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameLoop;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.GameplayControllers;

/// <summary>
/// Counts the eliminations, decides the player's place once (out, or last one standing), opens the game-over
/// window a second later and grants the place reward when the player takes it. Keeps the player's cup total.
/// </summary>
public sealed class GameOverController : IEventReceiver<OnPlayerDeath>, ISaveReader, ISaveWriter
{
    public const float WindowDelay = 1f;

    private readonly IWindowManager _windowManager;
    private readonly IAdvertisementManager _advertisementManager;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly PlaceRewardSpriteSetup? _placeRewardSpriteSetup;
    private readonly PlaceRewardsController _placeRewardsController;
    private readonly IAnalyticsService _analyticsService;
    private readonly CursorManager _cursorManager;
    private readonly IAudioService _audioService;
    private readonly CurrencyController _currencyController;
    private readonly PlayersLeftController _playersLeftController;
    private readonly GameLoopStateMachine _gameLoopStateMachine;
    private readonly PlayerController _playerController;
    private readonly LeaveCircleEventConfig _leaveCircleEventConfig;

    private readonly Action _onTake;
    private readonly Action _onTakeX2;
    private readonly Action _onAdsEnd;
    private readonly Action<bool> _onRewardedEnd;

    private bool _isFirstLaunch;
    private PlaceReward _reward;
    private int _currentCups;
    private bool _playerWon;
    private Coroutine? _gameOverRoutine;

    public GameOverController(IWindowManager windowManager, IAdvertisementManager advertisementManager,
        ICoroutineRunner coroutineRunner, ISpriteSetupProvider spriteSetupProvider, PlaceRewardsController placeRewardsController,
        IAnalyticsService analyticsService, CursorManager cursorManager, IAudioService audioService,
        CurrencyController currencyController, PlayersLeftController playersLeftController,
        GameLoopStateMachine gameLoopStateMachine, PlayerController playerController, IConfigProvider configProvider)
    {
        _windowManager = windowManager;
        _advertisementManager = advertisementManager;
        _coroutineRunner = coroutineRunner;
        _placeRewardSpriteSetup = spriteSetupProvider.GetSpriteSetup<WinWindowSpriteSetup>()?.PlaceRewardSpriteSetup;
        _placeRewardsController = placeRewardsController;
        _analyticsService = analyticsService;
        _cursorManager = cursorManager;
        _audioService = audioService;
        _currencyController = currencyController;
        _playersLeftController = playersLeftController;
        _gameLoopStateMachine = gameLoopStateMachine;
        _playerController = playerController;
        _leaveCircleEventConfig = configProvider.LeaveCircleEventConfig;
        _onTake = OnTake;
        _onTakeX2 = OnTakeX2;
        _onAdsEnd = OnAdsEnd;
        _onRewardedEnd = OnRewardedEnd;
    }

    /// <summary>The player's cup total as it will be saved.</summary>
    public int CurrentCups => _currentCups;

    /// <summary>The reward decided at game over (doubled once a rewarded advertisement succeeded).</summary>
    public PlaceReward Reward => _reward;

    public void Init(bool isFirstLaunch)
    {
        _isFirstLaunch = isFirstLaunch;
        EventBus<OnPlayerDeath>.Register(this);
    }

    public void DeInit()
    {
        EventBus<OnPlayerDeath>.UnRegister(this);
        // Leaving the match during the one-second wait must not open the window over the menu.
        if (_gameOverRoutine != null) _coroutineRunner.StopCoroutine(_gameOverRoutine);
        _gameOverRoutine = null;
    }

    public void ReadSave(SaveData saveData) => _currentCups = saveData.PlayerSaveData.Cups;

    public void WriteSave(SaveData saveData) => saveData.PlayerSaveData.Cups = _currentCups;

    public void OnEvent(OnPlayerDeath e)
    {
        if (_playerWon) return;
        var character = e.Character;
        // A character already out (two lethal hits in one step) is counted once.
        if (character == null || character.CharacterState == CharacterState.Over) return;

        character.GameOver();
        _playersLeftController.PlayerCount -= 1;
        LogOut(character);

        if (ReferenceEquals(character, _playerController))
        {
            GameOver(_playersLeftController.PlayerCount + 1, e.IsLeftCircle);
        }
        else if (_playersLeftController.PlayerCount == 1)
        {
            _gameLoopStateMachine.NextState<End>();
            _playerController.GameOver();
            EventBus<OnPlayerWon>.Raise(new OnPlayerWon(_playerController));
            GameOver(_playersLeftController.PlayerCount, false);
        }
    }

    public void GameOver(int place, bool leftCircle)
    {
        _playerWon = true;
        EventBus<OnPlayerGameOver>.Raise(new OnPlayerGameOver(_playerController));

        if (_isFirstLaunch) _analyticsService.SendDesignEvent(DesignEventNames.MatchOverFTUE);
        _analyticsService.SendDesignEvent(DesignEventNames.MatchOver);
        _analyticsService.SendDesignEvent(DesignEventNames.MatchOver, _placeRewardsController.GetDesignEventID(place));

        LogMatchEnd(place, leftCircle);
        _reward = leftCircle ? _leaveCircleEventConfig.Reward : _placeRewardsController.GetPlaceRange(place).Reward;
        _audioService.PlaySoundByType(SoundType.Win);
        _gameOverRoutine = _coroutineRunner.StartCoroutine(GameOverRoutine(place, leftCircle));
    }

    public void OpenGameOverWindow(int place, bool leftCircle)
    {
        _windowManager.HideAllWindows();
        // Freed after the windows are gone: one of them (the pause opened from play) captures the cursor
        // again as it closes, and the takes need the pointer.
        _cursorManager.SetCursorVisible(true);
        var window = _windowManager.CreateWindow<GameOverWindow>(true);
        if (window == null) return;
        window.Init(_placeRewardSpriteSetup, place, _reward, _onTakeX2, _onTake, _audioService,
            _advertisementManager.IsRewardedAvailable, leftCircle);
        window.Show();
    }

    public void OnTake() => _advertisementManager.ShowInterstitial(_onAdsEnd);

    public void OnTakeX2() => _advertisementManager.ShowRewarded(_onRewardedEnd, null);

    public void OnRewardedEnd(bool success)
    {
        if (success) _reward *= 2;
        _analyticsService.SendDesignEvent(DesignEventNames.WatchX2Ad);
        // The advertisement layer tells the rest of the game about the view only after this callback; leaving
        // the match at once would take the match's ads quest down before it heard of it. Leave a frame later.
        _gameOverRoutine = _coroutineRunner.StartCoroutine(AdsEndNextFrame());
    }

    public void OnAdsEnd()
    {
        // Held within what an int holds and not below 0, so the stored count always reads back as it is.
        _currentCups = (int)Math.Clamp((long)_currentCups + _reward.Cups, 0, int.MaxValue);
        _currencyController.AddCurrency(_reward.Currency);
        EventBus<OnQuitGame>.Raise(new OnQuitGame());
    }

    private IEnumerator AdsEndNextFrame()
    {
        yield return null;
        _gameOverRoutine = null;
        OnAdsEnd();
    }

    // One line per character out, so a headless run's log tells who went when and where.
    private void LogOut(CharacterController character)
    {
        string who = ReferenceEquals(character, _playerController) ? "the player" : "a bot";
        var p = character.Transform.Position;
        Log.Info(FormattableString.Invariant(
            $"Out: {who} at ({p.X:0.00}, {p.Z:0.00}), {_playersLeftController.PlayerCount} players left"));
    }

    // One line per match, so a headless run's log tells what happened in it.
    private void LogMatchEnd(int place, bool leftCircle)
    {
        double seconds = EngineRuntime.Current.Time.TimeSinceStart - _gameLoopStateMachine.PlayStartTime;
        int frames = EngineRuntime.Current.Time.FrameCount - _gameLoopStateMachine.PlayStartFrame;
        string how = place == 1 ? "won" : leftCircle ? "left the circle" : "out";
        Log.Info(FormattableString.Invariant(
            $"Match over: place {place} ({how}), {_playersLeftController.PlayerCount} players left, {seconds:0.0} s of play, {frames} frames"));
    }

    private IEnumerator GameOverRoutine(int place, bool leftCircle)
    {
        yield return new WaitForSeconds(WindowDelay);
        _gameOverRoutine = null;
        OpenGameOverWindow(place, leftCircle);
    }
}
