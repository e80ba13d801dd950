/*
 * Passes clicks on the play button to the callback given to Init and runs two endless animations,
 * a pulse and a shine, until DeInit kills them.
 */
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI;

namespace HazardArena.Game.MainMenu;

/// <summary>The menu's big play button: it pulses, and a shine sweeps across it on a loop.</summary>
public sealed class PlayButton : Component
{
    public const float PulseScale = 1.1f;
    /// <summary>
    /// Time of one direction only: growing and shrinking back together take 3.
    /// </summary>
    public const float PulseTime = 1.5f;
    public const float ShineMoveTime = 0.8f;
    public const float ShineWaitTime = 0.8f;

    public ButtonWithClickSound? Button;
    public Transform? ButtonOblique;
    public Transform? ButtonObliqueEndPoint;

    private Action? _playButtonClicked;
    /// <summary>
    /// Init kills both sequences before they are first assigned, so Kill has to accept the default
    /// value.
    /// </summary>
    private Sequence _playButtonSequence;
    private Sequence _playButtonObliqueSequence;
    private readonly Action _onClick;

    public PlayButton() { _onClick = OnClick; }

    public bool IsAnimating => _playButtonSequence.IsActive || _playButtonObliqueSequence.IsActive;

    public void Init(IAudioService audioService, Action? playButtonClicked)
    {
        _playButtonClicked = playButtonClicked;
        if (Button != null) Button.Init(audioService, _onClick);
        else Log.Error($"PlayButton '{Name}' has no button");

        // A repeated Init must end the earlier loop first, or two of them would drive the same
        // scale.
        _playButtonSequence.Kill();
        _playButtonSequence = Tweens.Sequence()
            .Append(Transform.TweenScale(PulseScale, PulseTime).SetEase(Ease.Linear))
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);

        _playButtonObliqueSequence.Kill();
        // Without the shine or its end point the button still works and pulses; the earlier sweep
        // is already killed by then.
        if (ButtonOblique == null || ButtonObliqueEndPoint == null) return;
        // Swept in the shared parent's own space when it can be, so a resized or turned screen keeps it on the button.
        var sweep = ButtonOblique.Parent == ButtonObliqueEndPoint.Parent
            ? ButtonOblique.TweenLocalPosition(ButtonObliqueEndPoint.LocalPosition, ShineMoveTime)
            : ButtonOblique.TweenPosition(ButtonObliqueEndPoint.Position, ShineMoveTime);
        // One pass lasts 0.8 of sweep plus 0.8 of waiting, 1.6 in all; Restart then begins again
        // from the start point instead of sweeping back.
        _playButtonObliqueSequence = Tweens.Sequence()
            .Append(sweep.SetEase(Ease.Linear))
            .AppendInterval(ShineWaitTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// Both sequences loop without end, so nothing but a kill stops them.
    /// </summary>
    public void DeInit()
    {
        Button?.DeInit();
        _playButtonSequence.Kill();
        _playButtonObliqueSequence.Kill();
    }

    private void OnClick() => _playButtonClicked?.Invoke();
}
