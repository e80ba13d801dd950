using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Events;

namespace HazardArena.Game.Core.Services.Tutorials;

/// <summary>
/// Forwards the tutorial events of the bus to the service. It registers when created and unregisters when its
/// scope disposes it, so matches do not pile up forwarders.
/// </summary>
public sealed class TutorialEventsHandler : IEventReceiver<TutorialStartEvent>, IEventReceiver<TutorialStepFinishEvent>, IDisposable
{
    private readonly ITutorialService _tutorialService;
    private bool _registered;

    public TutorialEventsHandler(ITutorialService tutorialService)
    {
        _tutorialService = tutorialService;
        EventBus.Register(this);
        _registered = true;
    }

    public void OnEvent(TutorialStartEvent e) => _tutorialService.TriggerTutorialEvent(e.StartCondition, e.Button);

    public void OnEvent(TutorialStepFinishEvent e) => _tutorialService.TriggerTutorialStepEvent(e.FinishCondition);

    public void Dispose()
    {
        if (!_registered) return;
        _registered = false;
        EventBus.UnRegister(this);
    }
}
