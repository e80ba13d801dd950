using HazardArena.Engine;
using HazardArena.Game.Core.Services.Configs;
using Microsoft.Extensions.Logging;

namespace HazardArena.Game.Tests.Configs;

/// <summary>Feeds assets from memory; paths not given read as missing.</summary>
internal sealed class MemoryConfigSource : IConfigAssetSource
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public MemoryConfigSource With(string path, object asset)
    {
        _assets[path] = asset;
        return this;
    }

    public T? Load<T>(string path) where T : class => _assets.TryGetValue(path, out var a) ? a as T : null;
}

internal static class ConfigTestSupport
{
    public static string ShippedConfigsFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Configs");

    /// <summary>The shipped element names and material, as the content registers them.</summary>
    public static ConfigContent ShippedContent() =>
        new(["Ball", "Bomb", "FallingAnvil", "Meteor"], ["BombBlink"]);

    public static IEnumerable<string> Problems(this LogCapture capture) =>
        capture.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    /// <summary>
    /// A copy of the shipped configuration in a fresh folder, so a test can break files; with the localisation
    /// tables as well when the whole game is to run from it.
    /// </summary>
    public static string CopyShippedResources(bool withLocalization = false)
    {
        var root = Path.Combine(Path.GetTempPath(), "hazard-configs-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.GetDirectoryName(ShippedConfigsFolder)!;
        foreach (var folder in withLocalization ? new[] { "Configs", "Localization" } : ["Configs"])
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, folder), "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
        return root;
    }
}
