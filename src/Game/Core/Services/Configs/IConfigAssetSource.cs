using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.Configs;

/// <summary>Where configuration assets come from. A source logs one line naming any asset it cannot give.</summary>
public interface IConfigAssetSource
{
    /// <summary>The asset of that class at that resource path, or null.</summary>
    T? Load<T>(string path) where T : class;
}

/// <summary>Reads the assets from the engine's built-in resources (JSON files under Resources/).</summary>
public sealed class ContentCatalogueConfigSource : IConfigAssetSource
{
    private readonly ContentCatalogue? _catalogue;

    /// <summary>Uses the content catalogue of the engine runtime current at load time.</summary>
    public ContentCatalogueConfigSource() { }

    public ContentCatalogueConfigSource(ContentCatalogue catalogue) { _catalogue = catalogue; }

    public T? Load<T>(string path) where T : class => (_catalogue ?? EngineRuntime.Current.Content).Load<T>(path);
}
