/*
 * Tests the checks that compare each event's configured length with GameLoopConfig.EventTime and
 * its element and material names with the registered content. ShortEvents supplies a full set of
 * event configs that raises no problems, tests replace single entries, and ProviderWith loads the
 * result into a provider. ConfigChecks.Check then returns the problems as texts, which tests find
 * by config path. Loading logs such problems too, so one test also reads the log.
 */
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Tests.Configs;

public class ConfigChecksTests
{
    // Every event set up so its routine, summed from its waits, counts and times, is exactly Expected seconds.
    public static TheoryData<string, object, float> Events => new()
    {
        { ConfigsPath.BallsConfigPath, new BallsConfig { BeginDelay = 1, BallsCount = 4, SpawnTime = 0.5f, EndDelay = 2 }, 5f },
        { ConfigsPath.BlenderEventConfigPath, new BlenderEventConfig { BeginDelay = 1, EndDelay = 2, BlenderConfig = new BlenderConfig { RotationTime = 4 } }, 7f },
        { ConfigsPath.BombsEventConfigPath, new BombsEventConfig { BeginDelay = 1, ExplosionDelay = 2, BombsCount = 5, BombExplosionRate = 0.4f, EndDelay = 1, BombPrefabName = "Bomb", BombBlinkConfig = new BombBlinkConfig { BombMaterial = "BombBlink" } }, 6f },
        { ConfigsPath.FallingAnvilsConfigPath, new FallingAnvilsConfig { BeginDelay = 1, AnvilsCount = 6, SpawnTime = 0.5f, EndDelay = 1 }, 5f },
        { ConfigsPath.FanEventConfigPath, new FanEventConfig { BeginDelay = 1, EndDelay = 1, FanConfig = new FanConfig { RotationTime = 6 } }, 8f },
        { ConfigsPath.LaserConfigPath, new LaserEventConfig { BeginDelay = 1, EndDelay = 1, LaserConfig = new LaserConfig { LaserMoveDuration = 5 } }, 7f },
        { ConfigsPath.LavaEventConfigPath, new LavaEventConfig { BeginDelay = 1, EndDelay = 1, LavaFloorConfig = new LavaFloorConfig { TransitionDuration = 2 }, LavaConfig = new LavaConfig { MoveDuration = 4 } }, 10f },
        { ConfigsPath.LeaveCircleEventConfigPath, new LeaveCircleEventConfig { BeginDelay = 1, EventTime = 8 }, 9f },
        { ConfigsPath.MeteorsEventConfigPath, new MeteorsEventConfig { BeginDelay = 1, EventTime = 6, EndDelay = 1 }, 8f },
        { ConfigsPath.NextbotsEventConfigPath, new NextbotsEventConfig { BeginDelay = 1, EventTime = 6, EndDelay = 2 }, 9f },
        { ConfigsPath.TrainEventConfigPath, new TrainEventConfig { BeginDelay = 1, EndDelay = 1, TrainConfig = new TrainConfig { MoveDuration = 3 } }, 5f },
        // three waves by default
        { ConfigsPath.TsunamiEventConfigPath, new TsunamiEventConfig { BeginDelay = 1, EndDelay = 1, TsunamiCoversConfig = new TsunamiCoversConfig { TransitionDuration = 2 }, TsunamiConfig = new TsunamiConfig { DelayBetweenWaves = 1 } }, 9f },
    };

    /// <summary>
    /// Each row's last value is the sum of its waits. Balls: 1 + 4 × 0.5 + 2 = 5. Bombs: 1 + 2 + 5
    /// × 0.4 + 1 = 6. Lava counts its transition twice: 1 + 2 × 2 + 4 + 1 = 10. Tsunami does so too
    /// and adds one delay per wave: 1 + 2 × 2 + 3 × 1 + 1 = 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_longer_than_the_event_state_is_reported_and_one_that_fits_is_not(string path, object eventConfig, float expected)
    {
        // Just enough room for the routine plus its frame slack: no warning.
        var fits = ProviderWith(path, eventConfig, eventTime: expected + 1f);
        // Filtered by path, so a problem of another config cannot fail this row.
        Assert.DoesNotContain(ConfigChecks.Check(fits, ConfigTestSupport.ShippedContent()), p => p.Contains(path));

        // Less room than the summed waits: one warning naming the asset.
        using var log = Log.Capture();
        // Built while the log is captured, because loading the configs is what writes the warning.
        // The log is copied to a list before Check is called directly, so the single entry comes
        // from loading alone.
        var tooShort = ProviderWith(path, eventConfig, eventTime: expected - 0.01f);
        var warnings = log.Problems().Where(p => p.Contains(path)).ToList();
        Assert.Single(warnings);
        Assert.Contains("GameLoopConfig.EventTime", warnings[0]);
        Assert.Single(ConfigChecks.Check(tooShort, ConfigTestSupport.ShippedContent()), p => p.Contains(path));
    }

    [Fact]
    public void The_tsunami_check_counts_the_waves_the_arena_has()
    {
        // All waits but the wave delay are 0, so the length is the wave count × 2: four waves take
        // 8 of the 10 seconds. Five take exactly 10 and are reported, since the frame slack no
        // longer fits.
        var provider = ProviderWith(ConfigsPath.TsunamiEventConfigPath,
            new TsunamiEventConfig { BeginDelay = 0, EndDelay = 0, TsunamiCoversConfig = new TsunamiCoversConfig { TransitionDuration = 0 }, TsunamiConfig = new TsunamiConfig { DelayBetweenWaves = 2 } },
            eventTime: 10);

        Assert.DoesNotContain(ConfigChecks.Check(provider, new ConfigContent(["Ball", "Bomb", "FallingAnvil", "Meteor"], ["BombBlink"], tsunamiWaveCount: 4)),
            p => p.Contains(ConfigsPath.TsunamiEventConfigPath));
        Assert.Contains(ConfigChecks.Check(provider, new ConfigContent(["Ball", "Bomb", "FallingAnvil", "Meteor"], ["BombBlink"], tsunamiWaveCount: 5)),
            p => p.Contains(ConfigsPath.TsunamiEventConfigPath));
    }

    [Fact]
    public void Element_names_and_the_bomb_material_that_nobody_registered_are_reported()
    {
        // Each replaced config carries one unknown name: the bomb element is registered but its
        // material 'Glow' is not, and neither is the element 'Rock'. The other names are valid, so
        // the count of 2 also shows that nothing else is reported.
        var source = ShortEvents()
            .With(ConfigsPath.BombsEventConfigPath, new BombsEventConfig { BombPrefabName = "Bomb", BombBlinkConfig = new BombBlinkConfig { BombMaterial = "Glow" } })
            .With(ConfigsPath.MeteorsEventConfigPath, new MeteorsEventConfig { MeteorPrefabName = "Rock" });
        var provider = new ResourcesConfigProvider(source, new ConfigContent(["Ball", "Bomb", "FallingAnvil", "Meteor"], ["BombBlink"]));
        provider.LoadConfigs();

        var problems = ConfigChecks.Check(provider, new ConfigContent(["Ball", "Bomb", "FallingAnvil", "Meteor"], ["BombBlink"]));

        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains(ConfigsPath.MeteorsEventConfigPath) && p.Contains("'Rock'"));
        Assert.Contains(problems, p => p.Contains(ConfigsPath.BombsEventConfigPath) && p.Contains("'Glow'"));
    }

    [Fact]
    public void An_empty_bomb_name_is_reported_even_without_a_content_list()
    {
        // The bomb element's name has no default: an asset that leaves it out cannot make bombs.
        var provider = new ResourcesConfigProvider(ShortEvents().With(ConfigsPath.BombsEventConfigPath, new BombsEventConfig()));
        provider.LoadConfigs();

        // Without a content list names cannot be looked up, so what is left to report is a missing
        // one. The default config leaves both the element and the material empty, which makes two
        // problems.
        var problems = ConfigChecks.Check(provider);

        Assert.Contains(problems, p => p.Contains(ConfigsPath.BombsEventConfigPath) && p.Contains("BombPrefabName"));
        Assert.Contains(problems, p => p.Contains(ConfigsPath.BombsEventConfigPath) && p.Contains("BombMaterial"));
        Assert.Equal(2, problems.Count);
    }

    /// <summary>
    /// Loads the harmless set with one event config and the event time replaced. It relies on a
    /// later With for a path overriding the earlier one, so the tested event is measured against
    /// eventTime and not the 60 seconds of ShortEvents.
    /// </summary>
    private static ResourcesConfigProvider ProviderWith(string path, object eventConfig, float eventTime)
    {
        var source = ShortEvents()
            .With(ConfigsPath.GameLoopConfigPath, new GameLoopConfig { EventTime = eventTime })
            .With(path, eventConfig);
        var provider = new ResourcesConfigProvider(source, ConfigTestSupport.ShippedContent());
        // The configs must be loaded before Check can read them from the provider.
        provider.LoadConfigs();
        return provider;
    }

    /// <summary>Every event asset with zero-length routines and valid names, so a test sees only what it changes.</summary>
    private static MemoryConfigSource ShortEvents() => new MemoryConfigSource()
        .With(ConfigsPath.GameLoopConfigPath, new GameLoopConfig { EventTime = 60 })
        .With(ConfigsPath.BallsConfigPath, new BallsConfig { BeginDelay = 0, EndDelay = 0, BallsCount = 0 })
        .With(ConfigsPath.BlenderEventConfigPath, new BlenderEventConfig())
        .With(ConfigsPath.BombsEventConfigPath, new BombsEventConfig { BombPrefabName = "Bomb", BombBlinkConfig = new BombBlinkConfig { BombMaterial = "BombBlink" } })
        .With(ConfigsPath.FallingAnvilsConfigPath, new FallingAnvilsConfig())
        .With(ConfigsPath.FanEventConfigPath, new FanEventConfig())
        .With(ConfigsPath.LaserConfigPath, new LaserEventConfig())
        .With(ConfigsPath.LavaEventConfigPath, new LavaEventConfig())
        .With(ConfigsPath.LeaveCircleEventConfigPath, new LeaveCircleEventConfig())
        .With(ConfigsPath.MeteorsEventConfigPath, new MeteorsEventConfig())
        .With(ConfigsPath.NextbotsEventConfigPath, new NextbotsEventConfig())
        .With(ConfigsPath.TrainEventConfigPath, new TrainEventConfig())
        .With(ConfigsPath.TsunamiEventConfigPath, new TsunamiEventConfig());
}
