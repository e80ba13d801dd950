using HazardArena.Game.Configs;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Tutorial;

/// <summary>A tutorial step's finish condition was met (its highlighted button was clicked).</summary>
public readonly record struct TutorialStepFinishEvent(StepFinishCondition FinishCondition) : IEvent;
