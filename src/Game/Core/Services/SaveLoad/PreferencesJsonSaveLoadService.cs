using System.Text.Json;
using Microsoft.Extensions.Logging;
using HazardArena.Engine;
using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.SaveLoad;

/// <summary>Keeps the document as one JSON text under the preference key "save_data".</summary>
public sealed class PreferencesJsonSaveLoadService : ISaveLoadService
{
    public const string SaveKey = "save_data";

    /// <summary>Where a stored text that could not be used is kept, so starting afresh loses nothing for good.</summary>
    public const string UnreadableSaveKey = "save_data_unreadable";

    /// <summary>
    /// How many originals are kept: the first under <see cref="UnreadableSaveKey"/>, later ones under
    /// "save_data_unreadable_2" and on. None is ever overwritten, so the first damage's text survives any later
    /// repair; the bound keeps the preference file from growing with every damaged start.
    /// </summary>
    public const int KeptOriginals = 4;

    /// <summary>
    /// The longest text kept as an original. A document takes a few kilobytes; at six bytes a character at worst
    /// (an escaped control character), four such texts leave the preference file well below the size it is read
    /// back at, with room for the document itself.
    /// </summary>
    public const int MaxKeptOriginalLength = 256 * 1024;

    /// <summary>The key of the n-th kept original, counted from 1.</summary>
    public static string KeptOriginalKey(int n) => n == 1 ? UnreadableSaveKey : $"{UnreadableSaveKey}_{n}";

    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IPreferenceStorage _storage;
    private readonly Func<SaveDataLimits?>? _limits;
    private string? _prevJson;
    private bool _enabled;

    /// <param name="limits">What the configuration knows, asked for at load time (the configuration loads first).</param>
    public PreferencesJsonSaveLoadService(ISaveDataHandler saveDataHandler, IPreferenceStorage storage,
        Func<SaveDataLimits?>? limits = null)
    {
        _saveDataHandler = saveDataHandler;
        _storage = storage;
        _limits = limits;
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
                // The store has told why it refused, once; repeating that at every save says nothing new.
                if (_storage.Save()) _prevJson = json;
                else if (_storage.ReadFailed)
                    Log.Write(LogLevel.Debug, "Save data failed: the stored file could not be read, so it is left as it is and nothing is saved");
                else Log.Write(LogLevel.Debug, "Save data failed: the preference store refused the write; the next save retries");
            }
        }

        onComplete?.Invoke();
    }

    public void LoadData(Action<SaveData?>? onComplete)
    {
        string json = _storage.GetString(SaveKey) ?? string.Empty;
        _prevJson = json;
        var repairs = new List<string>();
        var data = Parse(json, _limits?.Invoke(), repairs);
        if (data == null && json.Length > 0)
        {
            if (KeepAside(json) is { } key)
                Log.Warning($"Stored save data kept under \"{key}\"; starting with new save data");
        }
        else if (data != null && repairs.Count > 0)
        {
            foreach (var repair in repairs) Log.Warning($"Stored save data repaired: {repair}");
            if (KeepAside(json) is { } key)
                Log.Warning($"Stored save data kept under \"{key}\" as it was before the repair");
        }
        onComplete?.Invoke(data);
    }

    public void ResetSave()
    {
        if (string.IsNullOrEmpty(_prevJson)) return;
        var data = Parse(_prevJson, _limits?.Invoke(), new List<string>());
        if (data != null) _saveDataHandler.SaveData = data;
    }

    /// <summary>
    /// Keeps the text in the first free slot and names it; none when it could not be kept. A text already kept
    /// (the same damage met again, say with saving switched off) names its slot and takes no other.
    /// Written at once: the first save of the run may come late, or never if saving is switched off.
    /// </summary>
    private string? KeepAside(string json)
    {
        if (json.Length > MaxKeptOriginalLength)
        {
            Log.Warning($"Stored save data not kept: its {json.Length} characters are more than the {MaxKeptOriginalLength} a kept original may take");
            return null;
        }
        for (int n = 1; n <= KeptOriginals; n++)
        {
            string key = KeptOriginalKey(n);
            string? kept = _storage.GetString(key);
            if (string.Equals(kept, json, StringComparison.Ordinal)) return key;
            if (kept != null) continue;
            _storage.SetString(key, json);
            if (_storage.Save()) return key;
            Log.Error($"Could not keep the stored save data under \"{key}\"");
            return null;
        }
        Log.Warning($"Stored save data not kept: \"{KeptOriginalKey(1)}\" to \"{KeptOriginalKey(KeptOriginals)}\" " +
                    "already hold earlier originals, which stay as they are");
        return null;
    }

    /// <summary>
    /// The document in the text, or none when it is empty, not valid JSON, or lacks a usable currency
    /// record (absent, or a soft balance of no kind). Anything else that is damaged is repaired field by
    /// field, with one note per field in <paramref name="repairs"/>.
    /// </summary>
    private static SaveData? Parse(string json, SaveDataLimits? limits, List<string> repairs)
    {
        if (json.Length == 0) return null;
        SaveData? data;
        try
        {
            using var doc = OpenDocument(json, repairs);
            if (doc == null) return null;
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty(nameof(Data.SaveData.CurrencySaveData), out var currency) ||
                currency.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Stored save data has no currency record");
                return null;
            }
            data = SaveDataReader.Read(root, repairs);
        }
        catch (JsonException e)
        {
            Log.Error($"Stored save data is not valid JSON: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            // Start-up must never stop on a stored text: what cannot be read is kept aside like bad JSON.
            Log.Error($"Stored save data could not be read: {e.Message}");
            return null;
        }
        if (data.CurrencySaveData.Soft.CurrencyType == 0)
        {
            Log.Error("Stored save data has no currency kind");
            return null;
        }
        SaveDataRepair.Repair(data, limits, repairs);
        return data;
    }

    /// <summary>
    /// The parsed text; failing that, the text with its stray tokens taken leniently (their fields are then
    /// repaired one by one), so a single bad number does not cost the whole document. None when neither parses.
    /// </summary>
    private static JsonDocument? OpenDocument(string json, List<string> repairs)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            var notes = new List<string>();
            if (SaveDataReader.Lenient(json, notes) is { } lenient)
            {
                try
                {
                    var doc = JsonDocument.Parse(lenient);
                    repairs.AddRange(notes);
                    return doc;
                }
                catch (JsonException)
                {
                    // Damaged beyond the stray tokens: reported as the text first failed.
                }
            }
            Log.Error($"Stored save data is not valid JSON: {e.Message}");
            return null;
        }
    }
}
