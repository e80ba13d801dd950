using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.SaveLoad;

public sealed class SaveDataHandler : ISaveDataHandler
{
    public SaveData? SaveData { get; set; }

    // Reference identity; with adds and clears only, a hash set iterates in registration order.
    public HashSet<ISaveWriter> SaveWriters { get; } = new(ReferenceEqualityComparer.Instance);
    public HashSet<ISaveReader> SaveReaders { get; } = new(ReferenceEqualityComparer.Instance);

    public void RegisterSaveWriter(ISaveWriter saveWriter) => SaveWriters.Add(saveWriter);

    public void RegisterSaveReader(ISaveReader saveReader) => SaveReaders.Add(saveReader);

    public void CleanUp()
    {
        SaveWriters.Clear();
        SaveReaders.Clear();
    }
}
