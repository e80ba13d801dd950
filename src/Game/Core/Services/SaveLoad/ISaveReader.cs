using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.SaveLoad;

/// <summary>Copies its state out of the document when the scene's scope has been built.</summary>
public interface ISaveReader
{
    void ReadSave(SaveData saveData);
}

/// <summary>Copies its state into the document before every save.</summary>
public interface ISaveWriter
{
    void WriteSave(SaveData saveData);
}
