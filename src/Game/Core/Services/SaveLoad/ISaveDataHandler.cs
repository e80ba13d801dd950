using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.SaveLoad;

/// <summary>The live document of the run and the readers and writers of the open scene.</summary>
public interface ISaveDataHandler
{
    SaveData? SaveData { get; set; }
    HashSet<ISaveWriter> SaveWriters { get; }
    HashSet<ISaveReader> SaveReaders { get; }
    void RegisterSaveWriter(ISaveWriter saveWriter);
    void RegisterSaveReader(ISaveReader saveReader);
    /// <summary>Forgets the scene's readers and writers; the document stays.</summary>
    void CleanUp();
}
