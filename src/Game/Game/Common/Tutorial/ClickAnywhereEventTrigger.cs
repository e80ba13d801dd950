using HazardArena.Engine;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Tutorial;

/// <summary>
/// Finishes a click-anywhere step on a tap: the pointer pressed and released again within
/// <see cref="MaxTapTime"/> seconds, so drags and held presses do not count.
/// </summary>
public sealed class ClickAnywhereEventTrigger : Component
{
    public const float MaxTapTime = 0.5f;

    private IInputService? _inputService;
    private float _mouseDownTime = float.NegativeInfinity;

    public void Construct(IInputService inputService) => _inputService = inputService;

    protected override void Update()
    {
        if (_inputService == null) return;
        float now = Time.UnscaledTimeSinceStart;
        if (_inputService.GetMouseDown()) _mouseDownTime = now;
        if (!_inputService.GetMouseUp()) return;
        bool isTap = now - _mouseDownTime <= MaxTapTime;
        _mouseDownTime = float.NegativeInfinity;
        if (isTap) EventBus<TutorialStepFinishEvent>.Raise(new TutorialStepFinishEvent(StepFinishCondition.ClickAnywhere));
    }
}
