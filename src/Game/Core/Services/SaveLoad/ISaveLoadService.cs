using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.SaveLoad;

public interface ISaveLoadService
{
    /// <summary>Switches saving on.</summary>
    void Init();
    /// <summary>Switches saving off: later saves do nothing and never call back.</summary>
    void DeInit();
    /// <summary>Has every writer copy its state in, stores the text if it changed, then calls back.</summary>
    void SaveData(Action? onComplete);
    /// <summary>Reads the stored document (none when there is no usable one) and calls back before returning.</summary>
    void LoadData(Action<SaveData?>? onComplete);
    void ResetSave();
}
