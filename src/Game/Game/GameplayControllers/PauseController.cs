using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Events;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.GameplayControllers;

/// <summary>
/// Opens the pause window and pauses the pause handlers (the player's input) while it is open; the match itself
/// keeps running.
/// </summary>
public sealed class PauseController
{
    private readonly IWindowManager _windowManager;
    private readonly IAudioService _audioService;
    private readonly IPauseService _pauseService;
    private readonly Action<bool> _changeSoundState;
    private readonly Action<bool> _changeMusicState;
    private readonly Action _onQuit;
    private readonly Action _onClose;

    public PauseController(IWindowManager windowManager, IAudioService audioService, IPauseService pauseService)
    {
        _windowManager = windowManager;
        _audioService = audioService;
        _pauseService = pauseService;
        _changeSoundState = audioService.ChangeSoundState;
        _changeMusicState = audioService.ChangeMusicState;
        _onQuit = OnQuit;
        _onClose = OnClose;
    }

    public void OpenPauseWindow()
    {
        var window = _windowManager.CreateWindow<PauseWindow>(true);
        // Without the window nothing could lift the pause again.
        if (window == null) return;
        window.Init(_audioService, _audioService.IsSoundMuted, _audioService.IsMusicMuted, _changeSoundState,
            _changeMusicState, _onQuit, _onClose);
        window.Show();
        _pauseService.SetPause(true);
    }

    /// <summary>Leaves the match; the pause stays, the next scene drops the handlers.</summary>
    public void OnQuit() => EventBus<OnQuitGame>.Raise(new OnQuitGame());

    public void OnClose() => _pauseService.SetPause(false);
}
