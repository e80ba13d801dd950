/*
 * Checks the shipped hazard configuration against the templates and materials the game registers.
 * The real content is registered in a bare runtime and the configs are loaded twice, first with
 * the full list of names and then with the meteor taken out. Loading reports a mismatch through
 * the log, so the log is what the test reads.
 */
using HazardArena.Content;
using HazardArena.Engine;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Tests.Configs;

namespace HazardArena.Game.Tests.Match;

public class HazardContentTests
{
    [Fact]
    public void TheShippedHazardConfigurationNamesOnlyWhatTheGameRegisters()
    {
        using var rt = new EngineRuntime();
        // Capturing starts before registration, so problems logged there count too.
        using var log = Log.Capture();
        GameContent.Register(rt, new BootstrapSettings { Storage = new MemoryPreferenceStorage() });
        var content = GameContent.HazardContent(rt);

        new ResourcesConfigProvider(new ContentCatalogueConfigSource(rt.Content), content).LoadConfigs();

        Assert.Empty(log.Problems());
        // The first set is the required minimum; further element names are allowed.
        Assert.Superset(new HashSet<string> { "Ball", "Bomb", "FallingAnvil", "Meteor" }, new HashSet<string>(content.ElementNames));
        Assert.Contains("BombBlink", content.MaterialNames);

        // Without the meteor template the check names it at load, not mid-match.
        var withoutMeteor = new ConfigContent(content.ElementNames.Where(n => n != "Meteor"), content.MaterialNames, content.TsunamiWaveCount);
        new ResourcesConfigProvider(new ContentCatalogueConfigSource(rt.Content), withoutMeteor).LoadConfigs();
        // The same log is still open, but it was empty after the first load, so this entry comes
        // from the second.
        Assert.Contains(log.Problems(), p => p.Contains("MeteorPrefabName 'Meteor'"));
    }
}
