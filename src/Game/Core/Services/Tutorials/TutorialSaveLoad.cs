/*
 * Copies completed tutorial ids between the save document and the tutorial service.
 */
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.Tutorials;

/// <summary>Keeps the completed tutorials in the save; reading it is what lets tutorials start.</summary>
public sealed class TutorialSaveLoad : ISaveReader, ISaveWriter
{
    private readonly ITutorialService _tutorialService;

    public TutorialSaveLoad(ITutorialService tutorialService)
    {
        _tutorialService = tutorialService;
    }

    public void ReadSave(SaveData saveData)
    {
        // A new set, so later progress reaches the document only through WriteSave; duplicate ids
        // collapse.
        _tutorialService.CompletedTutorials = new HashSet<int>(saveData.TutorialSaveData.CompletedTutorialIds);
        // Comes after the ids, so tutorials are not enabled here before completed ones are known.
        _tutorialService.Enabled = true;
    }

    public void WriteSave(SaveData saveData)
        => saveData.TutorialSaveData.CompletedTutorialIds = new List<int>(_tutorialService.CompletedTutorials);
}
