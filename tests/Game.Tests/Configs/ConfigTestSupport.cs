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

    /// <summary>A copy of the shipped resources in a fresh folder, so a test can break files.</summary>
    public static string CopyShippedResources()
    {
        var root = Path.Combine(Path.GetTempPath(), "hazard-configs-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(ShippedConfigsFolder, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, "Configs", Path.GetRelativePath(ShippedConfigsFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }
}
