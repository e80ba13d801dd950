namespace HazardArena.Game.Common.Tutorial;

/// <summary>What starts a tutorial: plain numbers the tutorial assets and the raisers of the start event agree on.</summary>
public enum TutorialStartCondition
{
}

public enum StepFinishCondition
{
    ClickCircle = 0,
    ClickAnywhere = 1,
}
