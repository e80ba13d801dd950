using System.Text.Json;
using System.Text.Json.Serialization;

namespace HazardArena.Engine;

/// <summary>
/// What an editor would hold: templates by content key, data assets by resource path (JSON files under the
/// resources folder, or objects registered in code), and a keyed catalogue whose loads finish on a later frame.
/// </summary>
public sealed class ContentCatalogue
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _asyncTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object?> _loaded = new();

    internal ContentCatalogue(EngineRuntime runtime)
    {
        _runtime = runtime;
        ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    /// <summary>Folder of JSON data assets: "Configs/PlayerConfig" is read from "&lt;root&gt;/Configs/PlayerConfig.json".</summary>
    public string ResourcesRoot { get; set; }

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    // ---- templates ----

    public void RegisterTemplate(string key, Func<GameObject> build) => _templates[key] = new Template(key, build);
    public bool HasTemplate(string key) => _templates.ContainsKey(key);
    public IEnumerable<string> TemplateKeys => _templates.Keys.OrderBy(k => k, StringComparer.Ordinal);

    /// <summary>Keys of the templates directly inside a folder, in ordinal order.</summary>
    public IReadOnlyList<string> ListTemplates(string folder)
    {
        var prefix = Normalize(folder) + "/";
        var keys = new List<string>();
        foreach (var key in _templates.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.IndexOf('/', prefix.Length) < 0) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    public Template? GetTemplate(string key)
    {
        if (_templates.TryGetValue(key, out var t)) return t;
        Log.Error($"There is no content with key '{key}'");
        return null;
    }

    public GameObject? Instantiate(string key, Transform? parent = null) => GetTemplate(key)?.Instantiate(parent);

    public GameObject? Instantiate(string key, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => GetTemplate(key)?.Instantiate(position, rotation, parent);

    // ---- data assets ----

    /// <summary>Registers an asset object under a resource path (it wins over a file of the same path).</summary>
    public void RegisterAsset(string path, object asset) => _assets[Normalize(path)] = asset;

    /// <summary>The asset at a resource path, or null with a log line when missing or unreadable.</summary>
    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        if (_assets.TryGetValue(path, out var registered))
        {
            if (registered is T typed) return typed;
            Log.Error($"Resource '{path}' is a {registered.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        if (_loaded.TryGetValue((path, typeof(T)), out var cached)) return (T?)cached;
        var result = ReadJson<T>(path);
        _loaded[(path, typeof(T))] = result;
        return result;
    }

    public bool Exists(string path)
    {
        path = Normalize(path);
        return _assets.ContainsKey(path) || File.Exists(FileOf(path));
    }

    /// <summary>Resource paths directly inside a folder, in ordinal order, files and registered assets together.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        folder = Normalize(folder);
        var prefix = folder.Length == 0 ? "" : folder + "/";
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in _assets.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.IndexOf('/', prefix.Length) < 0) set.Add(key);
        var dir = Path.Combine(ResourcesRoot, folder);
        if (Directory.Exists(dir))
            foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
                set.Add(prefix + Path.GetFileNameWithoutExtension(file));
        return set.ToList();
    }

    /// <summary>Every asset of a type in a folder, in the order of <see cref="List"/>.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        foreach (var path in List(folder))
        {
            var asset = Load<T>(path);
            if (asset != null) result.Add(asset);
        }
        return result;
    }

    /// <summary>Every asset registered in code directly inside a folder, whatever its type, in ordinal order.</summary>
    public List<object?> LoadAllObjects(string folder)
    {
        var result = new List<object?>();
        foreach (var path in List(folder))
            result.Add(_assets.TryGetValue(path, out var asset) ? asset : null);
        return result;
    }

    private T? ReadJson<T>(string path) where T : class
    {
        var file = FileOf(path);
        // Opened once without blocking and read only if it is a regular file of sensible size: a named pipe or a
        // link to a device in the resources must not hang or flood start-up.
        var read = FileKinds.Read(file, MaxAssetFileSize);
        if (read.Kind == FileKind.Missing)
        {
            Log.Error($"Resource '{path}' not found ({file})");
            return null;
        }
        if (read.Bytes == null)
        {
            Log.Error($"Resource '{path}' could not be read from {file}: {read.Problem}");
            return null;
        }
        string text;
        using (var reader = new StreamReader(new MemoryStream(read.Bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
            text = reader.ReadToEnd();
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, JsonOptions);
            if (value == null) Log.Error($"Resource '{path}' is empty");
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // One bad entry should cost only that entry: read the rest of the file value by value.
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(text, new JsonDocumentOptions
                {
                    CommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                });
            }
            catch (JsonException)
            {
                Log.Error($"Resource '{path}' could not be read: {e.Message}");
                return null;
            }
            using (doc)
            {
                var problems = new List<string>();
                var value = TolerantJsonReader.Read(typeof(T), doc.RootElement, JsonOptions, problems) as T;
                foreach (var problem in problems) Log.Error($"Resource '{path}': {problem}");
                if (value == null) Log.Error($"Resource '{path}' could not be read");
                return value;
            }
        }
    }

    /// <summary>A configuration file larger than this is refused; ours take a few kilobytes.</summary>
    internal const long MaxAssetFileSize = 16 * 1024 * 1024;

    private string FileOf(string path) => Path.Combine(ResourcesRoot, path + ".json");

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    // ---- keyed asynchronous catalogue ----

    public void RegisterAsyncTemplate(string key, Func<GameObject> build) => _asyncTemplates[key] = new Template(key, build);
    public bool HasAsyncTemplate(string key) => _asyncTemplates.ContainsKey(key);

    /// <summary>Loads a template of the keyed catalogue; the task completes on a later frame (null when unknown).</summary>
    public Task<Template?> LoadAsync(string key)
    {
        var source = new TaskCompletionSource<Template?>();
        _asyncTemplates.TryGetValue(key, out var template);
        _runtime.Routines.Start(CompleteNextFrame(source, template, key));
        return source.Task;
    }

    private static System.Collections.IEnumerator CompleteNextFrame(TaskCompletionSource<Template?> source, Template? template, string key)
    {
        yield return null;
        if (template == null) Log.Error($"There is no catalogue entry with key '{key}'");
        source.SetResult(template);
    }
}
