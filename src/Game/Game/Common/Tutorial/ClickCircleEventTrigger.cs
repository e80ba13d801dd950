using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Tutorial;

/// <summary>Finishes a click-the-circle step when the highlighted button is clicked; each arming finishes at most one.</summary>
public sealed class ClickCircleEventTrigger : Component
{
    private Button? _button;
    private readonly Action _onClick;

    public ClickCircleEventTrigger() { _onClick = OnClick; }

    public void SetClickButton(Button button)
    {
        // A button armed again should still report a single click.
        button.OnClick.RemoveListener(_onClick);
        _button = button;
        button.OnClick.AddListener(_onClick);
    }

    private void OnClick()
    {
        _button?.OnClick.RemoveListener(_onClick);
        EventBus<TutorialStepFinishEvent>.Raise(new TutorialStepFinishEvent(StepFinishCondition.ClickCircle));
    }
}
