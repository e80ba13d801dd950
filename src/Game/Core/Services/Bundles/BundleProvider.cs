/*
 * Finds a window or sprite setup by type, loading its whole bundle on the first request. GetCache
 * maps the type to a bundle path through BundlesInfo, then takes the bundle from the cache or has
 * LoadBundle build it. Later requests are answered from the same loaded objects. A null result
 * means that no bundle lists the type or that the loaded bundle has no such object.
 */
using HazardArena.Engine;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.ContentBundles;

public sealed class BundleProvider : IBundleProvider
{
    private readonly IAssetProvider _assetProvider;
    private readonly IUIFactory _uiFactory;
    private readonly IReadOnlyList<BundleInfo> _bundleInfos;
    private readonly Dictionary<string, BundleCache> _bundleCaches = new(StringComparer.Ordinal);

    public BundleProvider(IAssetProvider assetProvider, IUIFactory uiFactory)
        : this(assetProvider, uiFactory, BundlesInfo.BundleInfos)
    {
    }

    /// <summary>With another bundle table (tests).</summary>
    internal BundleProvider(IAssetProvider assetProvider, IUIFactory uiFactory, IReadOnlyList<BundleInfo> bundleInfos)
    {
        _assetProvider = assetProvider;
        _uiFactory = uiFactory;
        _bundleInfos = bundleInfos;
    }

    /// <summary>
    /// The bundle is chosen by the exact type listed in the table, so asking for BaseWindow itself
    /// finds no bundle, even though the loop below would match a derived window.
    /// </summary>
    public T? GetWindowFromBundle<T>() where T : BaseWindow
    {
        var cache = GetCache(typeof(T), "There are no bundle which contains {0} window type");
        if (cache == null) return null;
        foreach (var window in cache.Windows)
            if (window is T typed) return typed;
        return null;
    }

    public T? GetSpriteSetupFromBundle<T>() where T : BaseSpriteSetup
    {
        var cache = GetCache(typeof(T), "There are no bundle which contains {0} sprite setup type");
        if (cache == null) return null;
        foreach (var setup in cache.SpriteSetups)
            if (setup is T typed) return typed;
        return null;
    }

    private BundleCache? GetCache(Type type, string missingFormat)
    {
        var bundleName = BundlesInfo.GetBundleName(type, _bundleInfos);
        if (string.IsNullOrEmpty(bundleName))
        {
            Log.Error(string.Format(missingFormat, type.FullName));
            return null;
        }
        if (!_bundleCaches.TryGetValue(bundleName, out var cache))
        {
            cache = LoadBundle(bundleName);
            // Stored only after the load returns, so a load that throws leaves no entry and the
            // next request tries again.
            _bundleCaches.Add(bundleName, cache);
        }
        return cache;
    }

    private BundleCache LoadBundle(string bundleName)
    {
        var spriteSetups = new List<BaseSpriteSetup?>();
        // An asset of another type is stored as null, which the type test in the lookup passes
        // over.
        foreach (var asset in _assetProvider.LoadDataAssets(bundleName + "/" + AssetsPath.SpriteSetups))
            spriteSetups.Add(asset as BaseSpriteSetup);

        var windows = _uiFactory.CreateWindows(bundleName + "/" + AssetsPath.Windows);
        foreach (var window in windows) window?.Init();

        return new BundleCache { Windows = windows, SpriteSetups = spriteSetups };
    }
}
