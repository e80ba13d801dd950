using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.Advertisement;

/// <summary>The advertisement layer's place among the match scope's readers and writers; it stores nothing.</summary>
public sealed class AdvertisementSaveLoad : ISaveReader, ISaveWriter
{
    private readonly IAdvertisementManager _advertisementManager;

    public AdvertisementSaveLoad(IAdvertisementManager advertisementManager)
    {
        _advertisementManager = advertisementManager;
    }

    public void ReadSave(SaveData saveData) { }

    public void WriteSave(SaveData saveData) { }
}
