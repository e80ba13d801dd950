/*
 * Connects the sound and music checkboxes to the callbacks of the caller. Init hands each checkbox
 * its starting state and callback through Construct and has to come before Show, which initialises
 * the checkboxes and wires the close button. Hide undoes that wiring, so Show and Hide come in
 * pairs.
 */
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI.Common;

namespace HazardArena.Game.UI.Windows;

/// <summary>The sound and music switches of the menu. A switch state is true while that sound is muted.</summary>
public sealed class SettingsWindow : BaseWindow
{
    public ButtonWithClickSound? CloseButton;
    public Checkbox? SoundCheckbox;
    public Checkbox? MusicCheckbox;

    protected override ButtonWithClickSound? BackButton => CloseButton;

    private IAudioService? _audioService;
    private bool _soundState;
    private bool _musicState;
    private Action<bool>? _onSoundStateChanged;
    private Action<bool>? _onMusicStateChanged;
    private Action? _hide;

    public void Init(IAudioService audioService, bool soundState, bool musicState, Action<bool>? onSoundStateChanged,
        Action<bool>? onMusicStateChanged)
    {
        _audioService = audioService;
        _soundState = soundState;
        _musicState = musicState;
        _onSoundStateChanged = onSoundStateChanged;
        _onMusicStateChanged = onMusicStateChanged;
        SoundCheckbox?.Construct(audioService, soundState, onSoundStateChanged);
        MusicCheckbox?.Construct(audioService, musicState, onMusicStateChanged);
    }

    public override void Show()
    {
        SoundCheckbox?.Init();
        MusicCheckbox?.Init();
        // The close button runs Hide directly and informs no one else; the delegate is made on the
        // first showing and kept. Without an audio service the button stays unwired.
        if (_audioService != null) CloseButton?.Init(_audioService, _hide ??= Hide);
        base.Show();
    }

    public override void Hide()
    {
        SoundCheckbox?.DeInit();
        MusicCheckbox?.DeInit();
        CloseButton?.DeInit();
        base.Hide();
    }
}
