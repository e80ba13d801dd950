using System.Text.Json;
using Microsoft.Extensions.Logging;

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

/// <summary>
/// Preferences in <c>&lt;data folder&gt;/prefs.json</c>, written atomically (temporary file, then rename). A linked
/// file stays a link: its target is written. Outer keys whose value is no string are kept as they are and written
/// back unchanged, but are not preferences.
/// </summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// A stored file larger than this is not read (ours take a few kilobytes); it is left alone like an unreadable
    /// one. No write ever makes a larger file, so the game reads back whatever it wrote.
    /// </summary>
    public const long MaxFileSize = 16 * 1024 * 1024;

    /// <summary>How many byte copies of damaged files are kept beside the file: ".broken", then ".broken.2" and on.</summary>
    public const int BrokenCopies = 4;

    // Stored texts are JSON themselves; keep them readable in the file instead of \u0022 escapes.
    private static readonly JsonWriterOptions FileJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private readonly KindQueries? _kinds;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    // Outer keys that hold something other than a string, as raw JSON.
    private readonly Dictionary<string, string> _foreign = new(StringComparer.Ordinal);
    private readonly HashSet<string> _toldAboutLeftovers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _toldRefusals = new(StringComparer.Ordinal);

    public FilePreferenceStorage(string dataFolder) : this(dataFolder, null) { }

    /// <param name="kinds">How the kind of the opened file is asked; tests replace it to see a query refused or fail.</param>
    internal FilePreferenceStorage(string dataFolder, KindQueries? kinds)
    {
        DataFolder = dataFolder;
        _path = Path.Combine(dataFolder, FileName);
        _kinds = kinds;
        Load();
    }

    public string DataFolder { get; }
    public string FilePath => _path;
    public string Location => DataFolder;

    /// <summary>True once the start-up check or a write has failed in this run, or the stored file could not be read.</summary>
    public bool WriteFailed { get; private set; }

    public bool ReadFailed { get; private set; }

    /// <summary>The n-th copy of a damaged file, counted from 1.</summary>
    public static string BrokenCopyPath(string file, int n) => n == 1 ? file + ".broken" : $"{file}.broken.{n}";

    /// <summary>
    /// The preferences of a data folder, checked for writing at once: a folder that cannot be written is logged
    /// here, once, and marks the storage as failed so the screens can tell the player.
    /// </summary>
    public static FilePreferenceStorage Open(string dataFolder) => Open(dataFolder, null);

    internal static FilePreferenceStorage Open(string dataFolder, KindQueries? kinds)
    {
        var storage = new FilePreferenceStorage(dataFolder, kinds);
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

    public void SetString(string key, string value)
    {
        _foreign.Remove(key);
        _values[key] = value;
    }

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        _foreign.Remove(key);
    }

    public bool Save()
    {
        if (ReadFailed)
        {
            // The reason was told when the file was met.
            Log.Write(LogLevel.Debug, $"Not writing preferences: {_path} could not be read at start and is left as it is");
            return false;
        }
        byte[] content = Serialize();
        if (content.Length > MaxFileSize)
            return Refused($"Not writing preferences to {_path}: they would take {content.Length} bytes, " +
                           $"more than the {MaxFileSize} the game reads back");
        if (!TryWrite(_path, content, replace: true, out var problem))
            return Refused($"Could not write preferences to {_path}: {problem}");
        _toldRefusals.Clear();
        return true;
    }

    /// <summary>A refused save: told once per reason (until a save goes through), then only at debug level.</summary>
    private bool Refused(string line)
    {
        WriteFailed = true;
        if (_toldRefusals.Add(line)) Log.Error(line);
        else Log.Write(LogLevel.Debug, line);
        return false;
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, FileJson))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values) writer.WriteString(key, value);
            foreach (var (key, raw) in _foreign)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(raw, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        var read = FileKinds.Read(_path, MaxFileSize, _kinds);
        if (read.Kind == FileKind.Missing) return;
        if (read.Bytes is not { } bytes)
        {
            LeaveAlone(read.Problem ?? "it cannot be looked at");
            return;
        }

        var repeated = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(WithoutBom(bytes)));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"it holds {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
            foreach (var property in doc.RootElement.EnumerateObject()) Take(property, repeated);
        }
        catch (JsonException e)
        {
            _values.Clear();
            _foreign.Clear();
            // The next save replaces the file, so keep its bytes aside first; when that fails, the file must stay.
            if (KeepCopy(bytes, out var aside, out var problem))
                Log.Error($"Could not read preferences from {_path} ({e.Message}); kept as {aside}");
            else
                LeaveAlone($"{e.Message}; it could not be kept aside either: {problem}");
            return;
        }
        if (repeated.Count == 0) return;
        // The first string of a key is used; the file as it was keeps the others' texts.
        string keys = string.Join(", ", repeated.Distinct().Select(k => $"\"{k}\""));
        if (KeepCopy(bytes, out var copy, out var keepProblem))
            Log.Warning($"{_path} holds {keys} more than once with different values; the first string of each is used and the whole file is kept as {copy}");
        else
            LeaveAlone($"it holds {keys} more than once with different values, and could not be kept aside: {keepProblem}");
    }

    /// <summary>Takes one outer property: the first string of a key wins; a repeat that differs is noted.</summary>
    private void Take(JsonProperty property, List<string> repeated)
    {
        string key = property.Name;
        string? text = null;
        // A lone surrogate escape is valid JSON but no string of ours: keep it raw like any other value.
        if (property.Value.ValueKind == JsonValueKind.String)
            try { text = property.Value.GetString(); } catch (InvalidOperationException) { }
        if (text != null)
        {
            if (_values.TryGetValue(key, out var first))
            {
                if (!string.Equals(first, text, StringComparison.Ordinal)) repeated.Add(key);
                return;
            }
            if (_foreign.Remove(key)) repeated.Add(key);
            _values[key] = text;
            return;
        }
        string raw = property.Value.GetRawText();
        if (_values.ContainsKey(key) || _foreign.ContainsKey(key))
        {
            if (!_foreign.TryGetValue(key, out var kept) || kept != raw) repeated.Add(key);
            return;
        }
        _foreign[key] = raw;
    }

    /// <summary>
    /// Keeps a byte copy of the stored file in the first free slot beside it; a slot that already holds these bytes
    /// is named and no other taken. Slots are never overwritten: with all taken, nothing is kept.
    /// </summary>
    private bool KeepCopy(byte[] bytes, out string? kept, out string? problem)
    {
        problem = null;
        for (int n = 1; n <= BrokenCopies; n++)
        {
            string slot = BrokenCopyPath(_path, n);
            var kind = FileKinds.Of(slot);
            if (kind == FileKind.Regular)
            {
                if (FileKinds.Read(slot, MaxFileSize, _kinds).Bytes is { } there && there.AsSpan().SequenceEqual(bytes))
                {
                    kept = slot;
                    return true;
                }
                continue;
            }
            // Whatever else stands there is not ours to replace.
            if (kind != FileKind.Missing) continue;
            if (TryWrite(slot, bytes, replace: false, out problem))
            {
                kept = slot;
                return true;
            }
            if (FileKinds.Of(slot) == FileKind.Missing) break;
        }
        kept = null;
        if (problem == null)
        {
            problem = $"{BrokenCopyPath(_path, 1)} to {BrokenCopyPath(_path, BrokenCopies)} already hold earlier copies, which stay as they are";
            Log.Warning($"No room to keep a copy of {_path}: {problem}");
        }
        return false;
    }

    private void LeaveAlone(string reason)
    {
        ReadFailed = true;
        WriteFailed = true;
        _values.Clear();
        _foreign.Clear();
        Log.Error($"Your saved progress could not be read from {_path} ({reason}). It is left as it is: the game starts " +
                  "without that progress and saves nothing over it in this session.");
    }

    private static int WithoutBom(byte[] bytes) => bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;

    /// <summary>
    /// Writes <paramref name="target"/> through a temporary file and a rename; a link is followed and its final
    /// target written, so it stays a link. A target that is there but is not a regular file is never replaced, and
    /// without <paramref name="replace"/> neither is a file. Nothing is opened that exists already, so a pipe in the
    /// way cannot block.
    /// </summary>
    private bool TryWrite(string target, byte[] content, bool replace, out string? problem)
    {
        string? temp = null;
        bool created = false;
        try
        {
            Directory.CreateDirectory(DataFolder);
            target = FinalTarget(target);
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
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: replace);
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

    /// <summary>The file a chain of links ends at (the path itself when it is no link).</summary>
    private static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>
    /// "&lt;target&gt;.&lt;pid&gt;.tmp", a name of this process's own, once stale temporary files of the target are
    /// cleared; when that name cannot be cleared, another name of this process's beside it.
    /// </summary>
    private string FreeTemporaryPath(string target)
    {
        ClearStaleTemporaries(target);
        string own = $"{target}.{Environment.ProcessId}.tmp";
        if (FileKinds.Of(own) == FileKind.Missing) return own;
        string other = $"{target}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        if (_toldAboutLeftovers.Add(own))
            Log.Warning($"{own} is in the way and cannot be removed; writing through {other} instead");
        return other;
    }

    /// <summary>
    /// Removes temporary files of <paramref name="target"/> that no live writer can own: the old shared name
    /// "&lt;target&gt;.tmp", this process's own names, and names of processes that are gone.
    /// </summary>
    private void ClearStaleTemporaries(string target)
    {
        string folder = Path.GetDirectoryName(target)!;
        string prefix = Path.GetFileName(target) + ".";
        IEnumerable<string> entries;
        try { entries = Directory.EnumerateFileSystemEntries(folder, prefix + "*tmp").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var entry in entries)
        {
            string rest = Path.GetFileName(entry)[prefix.Length..];
            bool stale = rest == "tmp" ||
                         (rest.EndsWith(".tmp", StringComparison.Ordinal) &&
                          int.TryParse(rest.AsSpan(0, rest.IndexOf('.')), out int owner) && owner > 0 &&
                          (owner == Environment.ProcessId || !IsRunning(owner)));
            if (stale) TryClear(entry);
        }
    }

    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists($"/proc/{pid}");
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private void TryClear(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return;
        try
        {
            // Only an empty folder goes: whatever is in one was not written by the game.
            if (kind == FileKind.Directory) Directory.Delete(path, recursive: false);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_toldAboutLeftovers.Add(path)) Log.Warning($"{path} was left over by an earlier run and cannot be removed ({e.Message}); it stays");
            return;
        }
        if (_toldAboutLeftovers.Add(path)) Log.Warning($"Removed {FileKinds.Describe(kind)} left over at {path}");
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
    private bool _toldFailure;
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
            // Told once until a save goes through again, like the file storage.
            Log.Write(_toldFailure ? LogLevel.Debug : LogLevel.Error,
                "Could not write preferences: writes are failing");
            _failed = _toldFailure = true;
            return false;
        }
        _toldFailure = false;
        SaveCount++;
        return true;
    }
}
