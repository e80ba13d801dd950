using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.SaveLoad;

public static class SaveReading
{
    /// <summary>
    /// Hands the document to every reader. A reader that throws is logged and the others still read; its writer is
    /// left out of this scene's saves, so a half-read state never overwrites what is stored.
    /// </summary>
    public static void InformSaveReaders(this ISaveDataHandler handler)
    {
        var saveData = handler.SaveData;
        if (saveData == null) return;
        List<ISaveReader>? failed = null;
        foreach (var reader in handler.SaveReaders)
        {
            try
            {
                reader.ReadSave(saveData);
            }
            catch (Exception e)
            {
                Log.Error(e, $"{reader.GetType().Name} could not read the save data; its progress is not written back until the next start");
                (failed ??= new()).Add(reader);
            }
        }
        if (failed == null) return;
        foreach (var reader in failed)
            if (reader is ISaveWriter writer) handler.SaveWriters.Remove(writer);
    }
}
