using System.Text.Json;
using HazardArena.Engine;
using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.SaveLoad;

/// <summary>Keeps the document as one JSON text under the preference key "save_data".</summary>
public sealed class PreferencesJsonSaveLoadService : ISaveLoadService
{
    public const string SaveKey = "save_data";

    /// <summary>Where a stored text that could not be used is kept, so starting afresh loses nothing for good.</summary>
    public const string UnreadableSaveKey = "save_data_unreadable";

    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IPreferenceStorage _storage;
    private string? _prevJson;
    private bool _enabled;

    public PreferencesJsonSaveLoadService(ISaveDataHandler saveDataHandler, IPreferenceStorage storage)
    {
        _saveDataHandler = saveDataHandler;
        _storage = storage;
    }

    public void Init() => _enabled = true;

    public void DeInit() => _enabled = false;

    public void SaveData(Action? onComplete)
    {
        if (!_enabled) return;

        foreach (var writer in _saveDataHandler.SaveWriters) writer.WriteSave(_saveDataHandler.SaveData!);

        var data = _saveDataHandler.SaveData;
        if (data != null)
        {
            string json = SaveDataJson.Serialize(data);
            if (!string.Equals(json, _prevJson, StringComparison.Ordinal))
            {
                Log.Info("Save data");
                _storage.SetString(SaveKey, json);
                // Remember the text only once it is on disk, so a failed write is retried by the next save.
                if (_storage.Save()) _prevJson = json;
                else Log.Error("Save data failed: the preference store refused the write; the next save retries");
            }
        }

        onComplete?.Invoke();
    }

    public void LoadData(Action<SaveData?>? onComplete)
    {
        string json = _storage.GetString(SaveKey) ?? string.Empty;
        _prevJson = json;
        var data = Parse(json);
        if (data == null && json.Length > 0)
        {
            _storage.SetString(UnreadableSaveKey, json);
            Log.Warning($"Stored save data kept under \"{UnreadableSaveKey}\"; starting with new save data");
        }
        onComplete?.Invoke(data);
    }

    public void ResetSave()
    {
        if (string.IsNullOrEmpty(_prevJson)) return;
        var data = Parse(_prevJson);
        if (data != null) _saveDataHandler.SaveData = data;
    }

    /// <summary>
    /// The document in the text, or none when it is empty, not valid JSON, or lacks a usable currency
    /// record (absent, or a soft balance of no kind).
    /// </summary>
    private static SaveData? Parse(string json)
    {
        if (json.Length == 0) return null;
        SaveData? data;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty(nameof(Data.SaveData.CurrencySaveData), out var currency) ||
                currency.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Stored save data has no currency record");
                return null;
            }
            data = root.Deserialize<SaveData>(SaveDataJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Stored save data is not valid JSON: {e.Message}");
            return null;
        }
        if (data == null || data.CurrencySaveData.Soft.CurrencyType == 0)
        {
            Log.Error("Stored save data has no currency kind");
            return null;
        }
        return data;
    }
}
