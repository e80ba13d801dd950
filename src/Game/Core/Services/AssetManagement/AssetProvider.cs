/*
 * Resolves content keys through the catalogue of the current engine runtime. The synchronous
 * Instantiate overloads go through TemplateAt, which throws on an unknown address, while the
 * asynchronous ones return null when the load gives nothing. Load alone reads and fills the
 * completed cache; InstantiateAsync asks the catalogue each time. Nothing here removes entries, so
 * cached templates and load handles stay for the life of the provider.
 */
using System.Numerics;
using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.AssetManagement;

/// <summary>
/// The game's one gateway to content: templates and data assets by path, read at once, and the keyed
/// catalogue (skin and pet models) read asynchronously with a cache of completed loads.
/// </summary>
public sealed class AssetProvider : IAssetProvider
{
    /// <summary>
    /// Holds only tasks that finished with a non-null template, so reading Result from one cannot
    /// block.
    /// </summary>
    private readonly Dictionary<string, Task<Template?>> _completedCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Loads started by Load, by address, including those that gave null; a request answered from
    /// the completed cache adds nothing.
    /// </summary>
    private readonly Dictionary<string, List<Task<Template?>>> _handles = new(StringComparer.Ordinal);

    private static ContentCatalogue Content => EngineRuntime.Current.Content;

    public GameObject Instantiate(string address, Transform? parent, Vector3 at)
        => TemplateAt(address).Instantiate(at, Quaternion.Identity, parent);

    public GameObject Instantiate(string address, Vector3 at) => Instantiate(address, null, at);

    public GameObject Instantiate(string address, Transform? parent) => TemplateAt(address).Instantiate(parent);

    public GameObject Instantiate(string address) => TemplateAt(address).Instantiate();

    public List<GameObject> InstantiateAll(string path, Transform? parent)
    {
        var result = new List<GameObject>();
        foreach (var key in Content.ListTemplates(path)) result.Add(TemplateAt(key).Instantiate(parent));
        return result;
    }

    public List<object?> LoadDataAssets(string address) => Content.LoadAllObjects(address);

    public List<T> LoadAll<T>(string path) where T : class => Content.LoadAll<T>(path).ToList();

    public async Task<GameObject?> InstantiateAsync(string address, Transform? parent, Vector3 at)
    {
        var template = await Content.LoadAsync(address);
        return template?.Instantiate(at, Quaternion.Identity, parent);
    }

    public Task<GameObject?> InstantiateAsync(string address, Vector3 at) => InstantiateAsync(address, null, at);

    public async Task<GameObject?> InstantiateAsync(string address, Transform? parent)
    {
        var template = await Content.LoadAsync(address);
        return template?.Instantiate(parent);
    }

    public Task<GameObject?> InstantiateAsync(string address) => InstantiateAsync(address, (Transform?)null);

    public Task<T?> Load<T>(AssetReference assetReference) where T : class => Load<T>(assetReference.AssetGuid);

    /// <summary>
    /// The template is converted with a type test, so a T that it does not match gives null instead
    /// of an exception.
    /// </summary>
    public async Task<T?> Load<T>(string address) where T : class
    {
        if (_completedCache.TryGetValue(address, out var done)) return done.Result as T;

        // Until the first load completes, a second request for the same address also misses the
        // cache and starts a load of its own.
        var handle = Content.LoadAsync(address);
        if (!_handles.TryGetValue(address, out var list)) _handles[address] = list = new List<Task<Template?>>();
        list.Add(handle);
        var result = await handle;
        // A failed load (no such entry) is not cached, so a later request tries again.
        if (result != null) _completedCache[address] = handle;
        return result as T;
    }

    internal int HandleCount(string address) => _handles.TryGetValue(address, out var list) ? list.Count : 0;

    private static Template TemplateAt(string address)
        => Content.GetTemplate(address) ?? throw new InvalidOperationException($"There is no template at '{address}'");
}
