using System.Text.Json;

namespace HazardArena.Engine;

/// <summary>String values by key, kept in memory and written as one JSON object on <see cref="Save"/>.</summary>
public interface IPreferenceStorage
{
    bool HasKey(string key);
    string? GetString(string key);
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>Writes every value to disk; false (with a log line) when the write failed.</summary>
    bool Save();
    /// <summary>True once the storage is known to lose what it holds: its folder refused the start-up check, or a write failed.</summary>
    bool WriteFailed { get; }
    /// <summary>Where the values are written, to name it to the player.</summary>
    string Location { get; }
}

/// <summary>Preferences in <c>&lt;data folder&gt;/prefs.json</c>, written atomically (temporary file, then rename).</summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    public const string FileName = "prefs.json";

    // Stored texts are JSON themselves; keep them readable in the file instead of \u0022 escapes.
    private static readonly JsonSerializerOptions FileJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public FilePreferenceStorage(string dataFolder)
    {
        DataFolder = dataFolder;
        _path = Path.Combine(dataFolder, FileName);
        Load();
    }

    public string DataFolder { get; }
    public string FilePath => _path;
    public string Location => DataFolder;

    /// <summary>True once the start-up check or a write has failed in this run.</summary>
    public bool WriteFailed { get; private set; }

    /// <summary>
    /// The preferences of a data folder, checked for writing at once: a folder that cannot be written is logged
    /// here, once, and marks the storage as failed so the screens can tell the player.
    /// </summary>
    public static FilePreferenceStorage Open(string dataFolder)
    {
        var storage = new FilePreferenceStorage(dataFolder);
        if (!storage.CanWrite(out var problem))
            Log.Error($"Your progress will not be saved: the data folder {storage.DataFolder} cannot be written ({problem}). " +
                      "The game still runs, but coins, skins and rewards of this session will be lost when it closes.");
        return storage;
    }

    /// <summary>
    /// Whether the data folder takes a file, tried with a probe file that is removed again; the reason when not
    /// (and the storage counts as failed). Nothing of the stored values is touched.
    /// </summary>
    public bool CanWrite(out string? problem)
    {
        string probe = Path.Combine(DataFolder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(DataFolder);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            WriteFailed = true;
            return false;
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);

    public bool Save()
    {
        string temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(DataFolder);
            File.WriteAllText(temp, JsonSerializer.Serialize(_values, FileJson));
            File.Move(temp, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WriteFailed = true;
            Log.Error($"Could not write preferences to {_path}: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
            if (values == null) return;
            foreach (var (k, v) in values) _values[k] = v;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // Keep the broken file aside rather than overwrite it on the next save.
            string aside = _path + ".broken";
            Log.Error($"Could not read preferences from {_path} ({e.Message}); kept as {aside}");
            try { File.Copy(_path, aside, overwrite: true); } catch (IOException) { }
        }
    }

    /// <summary>XDG data home (or ~/.local/share) joined with the game's folder name.</summary>
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "HazardArena");
    }
}

/// <summary>Preferences held in memory only, for tests and headless runs that should leave no file.</summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _failed;
    /// <summary>Refuses every write, like a data folder that cannot be written.</summary>
    public bool FailWrites { get; set; }
    public int SaveCount { get; private set; }
    public bool WriteFailed => FailWrites || _failed;
    public string Location => "memory";
    public bool HasKey(string key) => _values.ContainsKey(key);
    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public bool Save()
    {
        if (FailWrites)
        {
            _failed = true;
            Log.Error("Could not write preferences: writes are failing");
            return false;
        }
        SaveCount++;
        return true;
    }
}
