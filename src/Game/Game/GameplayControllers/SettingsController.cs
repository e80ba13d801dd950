/*
 * Creates the settings window on request, gives it the current mute states and the audio service's
 * own switch methods, and shows it without touching the pause service.
 */
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.GameplayControllers;

/// <summary>Opens the settings window of the menu (no pause).</summary>
public sealed class SettingsController
{
    private readonly IWindowManager _windowManager;
    private readonly IAudioService _audioService;

    public SettingsController(IWindowManager windowManager, IAudioService audioService)
    {
        _windowManager = windowManager;
        _audioService = audioService;
    }

    public void OpenSettingsWindow()
    {
        var window = _windowManager.CreateWindow<SettingsWindow>(true);
        // With no window created there is nothing to show, and since no other state has changed
        // yet the request simply ends.
        if (window == null) return;
        window.Init(_audioService, _audioService.IsSoundMuted, _audioService.IsMusicMuted, _audioService.ChangeSoundState,
            _audioService.ChangeMusicState);
        window.Show();
    }
}
