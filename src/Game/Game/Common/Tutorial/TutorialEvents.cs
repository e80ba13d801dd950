using HazardArena.Engine.UI;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Tutorial;

/// <summary>A feature asks for the tutorial of a start condition, highlighting and watching the given button.</summary>
public readonly record struct TutorialStartEvent(TutorialStartCondition StartCondition, Button Button) : IEvent;

/// <summary>A tutorial step's finish condition was met (its highlighted button was clicked).</summary>
public readonly record struct TutorialStepFinishEvent(StepFinishCondition FinishCondition) : IEvent;
