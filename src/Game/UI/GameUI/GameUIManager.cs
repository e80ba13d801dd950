using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.GameCamera;
using HazardArena.Game.UI.Windows;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameplayControllers;
using Timer = HazardArena.Game.Core.Services.Timer.Timer;

namespace HazardArena.Game.UI;

/// <summary>Binds the match HUD to the game loop's timer, the device type and the pause controller.</summary>
public sealed class GameUIManager
{
    private readonly ITimerService _timerService;
    private readonly IPlatformInfoProvider _platformInfoProvider;
    private readonly PauseController _pauseController;
    private readonly GameUI _gameUI;
    private readonly Action _openPauseWindow;
    private readonly BackKeyHandler? _backKeyHandler;
    private readonly CursorManager? _cursorManager;
    private readonly IWindowManager? _windowManager;
    private readonly Action _onBackKey;
    private readonly Action _recaptureCursor;
    private PauseWindow? _pauseFromBackKey;
    private Timer? _timer;

    public GameUIManager(ITimerService timerService, IPlatformInfoProvider platformInfoProvider,
        PauseController pauseController, GameUI gameUI, BackKeyHandler? backKeyHandler = null,
        CursorManager? cursorManager = null, IWindowManager? windowManager = null)
    {
        _timerService = timerService;
        _platformInfoProvider = platformInfoProvider;
        _pauseController = pauseController;
        _gameUI = gameUI;
        _backKeyHandler = backKeyHandler;
        _cursorManager = cursorManager;
        _windowManager = windowManager;
        _openPauseWindow = OpenPauseWindow;
        _onBackKey = OnBackKey;
        _recaptureCursor = RecaptureCursor;
    }

    public GameUI GameUI => _gameUI;

    /// <summary>Needs the loop's "GameLoop" timer, which the game-loop state machine makes when it is built.</summary>
    public void Init()
    {
        _timer = _timerService.GetTimer(GameLoopStateMachine.TIMER_NAME);
        _gameUI.Init(_timer, _platformInfoProvider.GetDeviceType());
        _gameUI.OnPauseButtonClick += _openPauseWindow;
        if (_backKeyHandler != null) _backKeyHandler.OnBackWithoutWindow += _onBackKey;
        _gameUI.SetSoftCurrencyViewActive(false);
    }

    public void StartGameplay(List<BoosterType> boosters) => _gameUI.StartGameplay(boosters);

    public void PlaySoftCurrencyViewScaleAnimation() => _gameUI.PlaySoftCurrencyViewScaleAnimation();

    public void DeInit()
    {
        _gameUI.DeInit();
        _gameUI.OnPauseButtonClick -= _openPauseWindow;
        if (_backKeyHandler != null) _backKeyHandler.OnBackWithoutWindow -= _onBackKey;
        ForgetPauseFromBackKey();
    }

    private void OpenPauseWindow() => _pauseController.OpenPauseWindow();

    // Escape in play is the pause button, only while that button could be clicked. The cursor is freed, or
    // the window's buttons could not be reached; a cursor that was captured is captured again when the pause
    // window goes, so play goes on where it stopped.
    private void OnBackKey()
    {
        bool wasCaptured = _cursorManager is { IsCursorLocked: true };
        if (_gameUI.PauseButton == null || !_gameUI.PauseButton.Press()) return;
        _cursorManager?.SetCursorVisible(true);
        if (!wasCaptured || _windowManager?.GetTopWindow<PauseWindow>() is not { } window) return;
        ForgetPauseFromBackKey();
        _pauseFromBackKey = window;
        window.OnHideAction += _recaptureCursor;
    }

    private void RecaptureCursor()
    {
        ForgetPauseFromBackKey();
        _cursorManager?.SetCursorVisible(false);
    }

    private void ForgetPauseFromBackKey()
    {
        if (_pauseFromBackKey != null) _pauseFromBackKey.OnHideAction -= _recaptureCursor;
        _pauseFromBackKey = null;
    }
}
