using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Audio;

namespace HazardArena.Game.UI.Common;

/// <summary>
/// An on/off switch: a click flips the state and reports it. <see cref="Image"/> shows while the state is off.
/// Clicks never change the owner's given state, so every <see cref="Init"/> starts from what the owner gave last.
/// </summary>
public sealed class Checkbox : Component
{
    public ButtonWithClickSound? Button;
    public Image? Image;

    private Action<bool>? _onCheckStateChanged;
    private IAudioService? _audioService;
    private bool _checkState;
    private Action? _setCheckState;

    public bool CheckState { get; private set; }

    public void Construct(IAudioService audioService, bool checkState, Action<bool>? onCheckStateChanged)
    {
        _audioService = audioService;
        _checkState = checkState;
        _onCheckStateChanged = onCheckStateChanged;
    }

    public void Init()
    {
        CheckState = _checkState;
        if (Button == null) Log.Error($"Checkbox '{Name}' has no button");
        else if (_audioService != null) Button.Init(_audioService, _setCheckState ??= SetCheckState);
        else Log.Error($"Checkbox '{Name}' initialised before Construct");
        RefreshImage();
    }

    public void SetCheckState()
    {
        CheckState = !CheckState;
        RefreshImage();
        _onCheckStateChanged?.Invoke(CheckState);
    }

    public void DeInit() => Button?.DeInit();

    private void RefreshImage()
    {
        if (Image != null) Image.GameObject.SetActive(!CheckState);
    }
}
