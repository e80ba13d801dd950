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
    /// <summary>
    /// True once the storage is known to lose what it holds: its folder refused the start-up check, the stored file
    /// could not be read (see <see cref="ReadFailed"/>), or a write failed.
    /// </summary>
    bool WriteFailed { get; }
    /// <summary>
    /// True when a stored file was there at start but could not be read (no access, not a regular file). It is left
    /// as it is: the run starts without its values and writes nothing over it.
    /// </summary>
    bool ReadFailed { get; }
    /// <summary>Where the values are written, to name it to the player.</summary>
    string Location { get; }
}

/// <summary>Preferences in <c>&lt;data folder&gt;/prefs.json</c>, written atomically (temporary file, then rename).</summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    public const string FileName = "prefs.json";

    /// <summary>A stored file larger than this is not read (ours take a few kilobytes); it is left alone like an unreadable one.</summary>
    public const long MaxFileSize = 16 * 1024 * 1024;

    // Stored texts are JSON themselves; keep them readable in the file instead of \u0022 escapes.
    private static readonly JsonSerializerOptions FileJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private readonly Func<string, byte[]> _readFile;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _toldAboutLeftovers = new(StringComparer.Ordinal);

    public FilePreferenceStorage(string dataFolder) : this(dataFolder, null) { }

    /// <param name="readFile">Reads the stored file's bytes; tests replace it to see a read fail.</param>
    internal FilePreferenceStorage(string dataFolder, Func<string, byte[]>? readFile)
    {
        DataFolder = dataFolder;
        _path = Path.Combine(dataFolder, FileName);
        _readFile = readFile ?? File.ReadAllBytes;
        Load();
    }

    public string DataFolder { get; }
    public string FilePath => _path;
    public string Location => DataFolder;

    /// <summary>True once the start-up check or a write has failed in this run, or the stored file could not be read.</summary>
    public bool WriteFailed { get; private set; }

    public bool ReadFailed { get; private set; }

    /// <summary>
    /// The preferences of a data folder, checked for writing at once: a folder that cannot be written is logged
    /// here, once, and marks the storage as failed so the screens can tell the player.
    /// </summary>
    public static FilePreferenceStorage Open(string dataFolder) => Open(dataFolder, null);

    internal static FilePreferenceStorage Open(string dataFolder, Func<string, byte[]>? readFile)
    {
        var storage = new FilePreferenceStorage(dataFolder, readFile);
        // Nothing is written in a run whose stored file could not be read; that has been told already.
        if (!storage.ReadFailed && !storage.CanWrite(out var problem))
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
        string probe = Path.Combine(DataFolder, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(DataFolder);
            // A new name, never opened if it exists: opening a named pipe for writing would wait for a reader.
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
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
        if (ReadFailed)
        {
            Log.Error($"Not writing preferences: {_path} could not be read at start and is left as it is");
            return false;
        }
        if (TryWrite(_path, JsonSerializer.SerializeToUtf8Bytes(_values, FileJson), out var problem)) return true;
        WriteFailed = true;
        Log.Error($"Could not write preferences to {_path}: {problem}");
        return false;
    }

    private void Load()
    {
        var kind = FileKinds.Of(_path, out long size, out var lookProblem);
        if (kind == FileKind.Missing) return;
        if (kind == FileKind.Unknown)
        {
            LeaveAlone(lookProblem ?? "it cannot be looked at");
            return;
        }
        if (kind != FileKind.Regular)
        {
            LeaveAlone($"it is {FileKinds.Describe(kind)}, not a regular file");
            return;
        }
        if (size > MaxFileSize)
        {
            LeaveAlone($"it takes {size} bytes, far more than preferences ever do");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = _readFile(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            LeaveAlone(e.Message);
            return;
        }

        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(WithoutBom(bytes));
            if (values == null) return;
            foreach (var (k, v) in values) _values[k] = v;
        }
        catch (JsonException e)
        {
            // The next save replaces the file, so keep its bytes aside first; when that fails, the file must stay.
            string aside = _path + ".broken";
            if (TryWrite(aside, bytes, out var problem))
                Log.Error($"Could not read preferences from {_path} ({e.Message}); kept as {aside}");
            else
                LeaveAlone($"{e.Message}; it could not be kept as {aside} either: {problem}");
        }
    }

    private void LeaveAlone(string reason)
    {
        ReadFailed = true;
        WriteFailed = true;
        Log.Error($"Your saved progress could not be read from {_path} ({reason}). It is left as it is: the game starts " +
                  "without that progress and saves nothing over it in this session.");
    }

    private static ReadOnlySpan<byte> WithoutBom(byte[] bytes)
        => bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    /// <summary>
    /// Writes <paramref name="target"/> through a temporary file and a rename. A target that is there but is not a
    /// regular file is never replaced. Nothing is opened that exists already, so a pipe in the way cannot block.
    /// </summary>
    private bool TryWrite(string target, byte[] content, out string? problem)
    {
        string? temp = null;
        bool created = false;
        try
        {
            Directory.CreateDirectory(DataFolder);
            var kind = FileKinds.Of(target);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                problem = $"{target} is {FileKinds.Describe(kind)}, not a file, and is left as it is";
                return false;
            }
            temp = FreeTemporaryPath(target);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(content);
            }
            File.Move(temp, target, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            if (created)
                try { File.Delete(temp!); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// "&lt;target&gt;.tmp", cleared of what an earlier run left there (a half-written file, an empty folder); when
    /// that cannot be cleared, a name of this process's own beside it.
    /// </summary>
    private string FreeTemporaryPath(string target)
    {
        string temp = target + ".tmp";
        if (TryClear(temp)) return temp;
        string own = $"{target}.{Environment.ProcessId}.tmp";
        TryClear(own);
        if (_toldAboutLeftovers.Add(temp))
            Log.Warning($"{temp} is in the way and cannot be removed; writing through {own} instead");
        return own;
    }

    private bool TryClear(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return true;
        try
        {
            // Only an empty folder goes: whatever is in one was not written by the game.
            if (kind == FileKind.Directory) Directory.Delete(path, recursive: false);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (_toldAboutLeftovers.Add(path)) Log.Warning($"Removed {FileKinds.Describe(kind)} left over at {path}");
        return FileKinds.Of(path) == FileKind.Missing;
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
    public bool ReadFailed => false;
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
