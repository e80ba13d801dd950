using HazardArena.Engine.UI;

namespace HazardArena.Game.Common.Tutorial;

/// <summary>Runs the configured step-by-step tutorials over any screen; completed ones never start again.</summary>
public interface ITutorialService
{
    HashSet<int> CompletedTutorials { get; set; }

    /// <summary>False until the first match scene has read the save; start events wait meanwhile.</summary>
    bool Enabled { get; set; }

    void Init();
    void TriggerTutorialEvent(TutorialStartCondition startCondition, Button clickButton);
    void TriggerTutorialStepEvent(StepFinishCondition finishCondition);
    void CheckCachedEvents();
}
