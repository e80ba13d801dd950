/*
 * Connects the pause window's two checkboxes and three buttons to callbacks supplied by its owner.
 * Init hands over states and callbacks and must come before Show, which activates the controls;
 * Hide deactivates them. Close and continue share one path, quit has its own, and both hide the
 * window before calling the owner.
 */
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI.Common;

namespace HazardArena.Game.UI.Windows;

/// <summary>The match's pause: the two sound switches, close or continue (back to the match) and quit.</summary>
public sealed class PauseWindow : BaseWindow
{
    public Checkbox? MusicToggle;
    public Checkbox? SoundToggle;
    public ButtonWithClickSound? CloseButton;
    public ButtonWithClickSound? ContinueButton;
    public ButtonWithClickSound? QuitButton;

    protected override ButtonWithClickSound? BackButton => CloseButton;

    private Action? _onQuitButtonClicked;
    private Action? _onWindowClosed;
    private IAudioService? _audioService;
    private Action? _close;
    private Action? _quit;

    public void Init(IAudioService audioService, bool soundState, bool musicState, Action<bool>? onSoundStateChanged,
        Action<bool>? onMusicStateChanged, Action? onQuitButtonClicked, Action? onWindowClosed)
    {
        _audioService = audioService;
        // The parameters list sound before music, so each checkbox must be given its own state and
        // callback pair.
        MusicToggle?.Construct(audioService, musicState, onMusicStateChanged);
        SoundToggle?.Construct(audioService, soundState, onSoundStateChanged);
        _onQuitButtonClicked = onQuitButtonClicked;
        _onWindowClosed = onWindowClosed;
    }

    public override void Show()
    {
        MusicToggle?.Init();
        SoundToggle?.Init();
        if (_audioService != null)
        {
            CloseButton?.Init(_audioService, _close ??= OnClose);
            // Shares the close delegate, so continuing and closing both end in OnClose, as does
            // the Escape key through BackButton.
            ContinueButton?.Init(_audioService, _close ??= OnClose);
            QuitButton?.Init(_audioService, _quit ??= OnQuit);
        }
        base.Show();
    }

    public override void Hide()
    {
        MusicToggle?.DeInit();
        SoundToggle?.DeInit();
        CloseButton?.DeInit();
        ContinueButton?.DeInit();
        QuitButton?.DeInit();
        base.Hide();
    }

    private void OnClose()
    {
        Hide();
        _onWindowClosed?.Invoke();
    }

    private void OnQuit()
    {
        // Quitting calls only the quit callback; _onWindowClosed is left to OnClose.
        Hide();
        _onQuitButtonClicked?.Invoke();
    }
}
