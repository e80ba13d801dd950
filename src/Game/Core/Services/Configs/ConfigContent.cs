namespace HazardArena.Game.Core.Services.Configs;

/// <summary>
/// What the registered content offers, for checking the names the configuration refers to:
/// element template names under the game-loop elements folder, material names, and the number of tsunami waves in the arena.
/// </summary>
public sealed class ConfigContent
{
    /// <summary>Waves assumed for the tsunami's routine length when no content is given.</summary>
    public const int DefaultTsunamiWaveCount = 3;

    public ConfigContent(IEnumerable<string> elementNames, IEnumerable<string> materialNames,
        int tsunamiWaveCount = DefaultTsunamiWaveCount)
    {
        ElementNames = new HashSet<string>(elementNames, StringComparer.Ordinal);
        MaterialNames = new HashSet<string>(materialNames, StringComparer.Ordinal);
        TsunamiWaveCount = tsunamiWaveCount;
    }

    public IReadOnlySet<string> ElementNames { get; }
    public IReadOnlySet<string> MaterialNames { get; }
    public int TsunamiWaveCount { get; }
}
