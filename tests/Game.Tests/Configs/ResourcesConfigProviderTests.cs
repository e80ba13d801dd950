/*
 * Tests how the configuration provider and its catalogue source deal with files that are
 * malformed, missing, partial or hold nulls. The file-based tests write into a temporary folder,
 * point the engine's content root at it, and then load either through the provider or straight
 * from the source. The others feed the provider from memory, which isolates its own behaviour: it
 * refuses access before LoadConfigs and afterwards has an asset for each property. Tests that
 * count log lines start capturing before they load.
 */
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Tests.Configs;

public class ResourcesConfigProviderTests
{
    /// <summary>
    /// Two files are spoiled in different ways in one load, so the test also shows that the first
    /// failure does not stop the load or its completion callback.
    /// </summary>
    [Fact]
    public void A_malformed_and_a_missing_file_each_give_one_line_naming_it_and_the_rest_still_loads()
    {
        var root = ConfigTestSupport.CopyShippedResources();
        try
        {
            // Broken twice over: the closing brace is missing and the count is text. The file
            // cannot be parsed as a whole, so the entire asset falls back and not just one field.
            File.WriteAllText(Path.Combine(root, "Configs", "GameLoopEvents", "BallsConfig.json"), "{ \"BallsCount\": \"many\" ");
            File.Delete(Path.Combine(root, "Configs", "SkinsConfig.json"));
            using var rt = new EngineRuntime();
            rt.Content.ResourcesRoot = root;
            using var log = Log.Capture();
            var provider = new ResourcesConfigProvider(new ContentCatalogueConfigSource(rt.Content), ConfigTestSupport.ShippedContent());
            bool completed = false;

            provider.LoadConfigs(() => completed = true);

            Assert.True(completed);
            var problems = log.Problems().ToList();
            // The total of two, together with one match for each path, rules out both a repeated
            // line and a warning about some other file.
            Assert.Equal(2, problems.Count);
            Assert.Single(problems, p => p.Contains(ConfigsPath.BallsConfigPath));
            Assert.Single(problems, p => p.Contains(ConfigsPath.SkinsConfigPath));
            // The unreadable ones fall back to their defaults; the others hold their files' values.
            Assert.Equal(8, provider.BallsConfig.BallsCount);
            Assert.Empty(provider.SkinsConfig.PlayerSkins);
            // 22 is the shipped value, while the class default is 15, so this reading proves that
            // the file was used.
            Assert.Equal(22f, provider.GameLoopConfig.EventTime);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Loads straight from the catalogue source, without the provider, so the defaults seen here
    /// come from reading the JSON and not from the provider's repairs.
    /// </summary>
    [Fact]
    public void Absent_fields_keep_their_defaults_and_present_ones_replace_them_field_by_field()
    {
        var root = Path.Combine(Path.GetTempPath(), "hazard-configs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Configs"));
            // Leaves things out at several depths: a field beside CameraXSpeed, two components of
            // a vector, the whole content of HealthConfig, and CharacterMoveConfig altogether.
            File.WriteAllText(Path.Combine(root, "Configs", "PlayerConfig.json"),
                """{ "CameraConfig": { "CameraXSpeed": 200, "HealthViewOffset": { "Y": 2 } }, "HealthConfig": {} }""");
            File.WriteAllText(Path.Combine(root, "Configs", "GameLoopConfig.json"), "{}");
            using var rt = new EngineRuntime();
            rt.Content.ResourcesRoot = root;

            var catalogue = new ContentCatalogueConfigSource(rt.Content);
            var player = catalogue.Load<PlayerConfig>(ConfigsPath.PlayerConfigPath)!;
            var loop = catalogue.Load<GameLoopConfig>(ConfigsPath.GameLoopConfigPath)!;

            Assert.Equal(200f, player.CameraConfig.CameraXSpeed);
            Assert.Equal(72f, player.CameraConfig.CameraYSpeed);
            // Only Y is in the file; the X and Z it leaves out read as 0.
            Assert.Equal(new System.Numerics.Vector3(0, 2, 0), player.CameraConfig.HealthViewOffset);
            Assert.Equal(100, player.HealthConfig.HealthPoints);
            Assert.Equal(3f, player.CharacterMoveConfig.WalkSpeed);
            Assert.Equal(32, player.JumpButton);
            // An empty object still gives a usable asset, with the defaults of the class.
            Assert.Equal(15f, loop.EventTime);
            Assert.Equal(5, loop.GapBetweenEvents);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// An explicit null differs from an absent field, because it overwrites the default during
    /// reading. It therefore has to be put back afterwards, and this is logged once for each file.
    /// </summary>
    [Fact]
    public void Null_records_and_lists_in_a_file_get_their_defaults_back_with_one_line()
    {
        var root = Path.Combine(Path.GetTempPath(), "hazard-configs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Configs", "GameLoopEvents"));
            File.WriteAllText(Path.Combine(root, "Configs", "GameLoopEvents", "BallsConfig.json"), """{ "BallsCount": 3, "BallConfig": null }""");
            File.WriteAllText(Path.Combine(root, "Configs", "DailyRewardsConfig.json"),
                """{ "DailyRewardConfigs": [ { "Day": 1, "Reward": null } ] }""");
            File.WriteAllText(Path.Combine(root, "Configs", "AudioConfig.json"), """{ "SoundClipInfos": null }""");
            using var rt = new EngineRuntime();
            rt.Content.ResourcesRoot = root;
            var provider = new ResourcesConfigProvider(new ContentCatalogueConfigSource(rt.Content));
            using var log = Log.Capture();

            provider.LoadConfigs();

            // The 3 beside the null record survives, so only BallConfig was replaced.
            Assert.Equal(3, provider.BallsConfig.BallsCount);
            Assert.Equal(20, provider.BallsConfig.BallConfig.Damage);
            Assert.NotNull(provider.DailyRewardsConfig.DailyRewardConfigs[0].Reward);
            // The default here is an empty list and not null, so callers can go through it without
            // a check.
            Assert.Empty(provider.AudioConfig.SoundClipInfos);
            Assert.Single(log.Messages, m => m.Contains(ConfigsPath.BallsConfigPath) && m.Contains("BallConfig"));
            // The logged path has empty brackets: it names the list and not the index of the
            // entry.
            Assert.Single(log.Messages, m => m.Contains(ConfigsPath.DailyRewardsConfigPath) && m.Contains("DailyRewardConfigs[].Reward"));
            // The added quote marks the end of the path, so a longer path with the same beginning
            // would not match.
            Assert.Single(log.Messages, m => m.Contains(ConfigsPath.AudioConfig + "'") && m.Contains("SoundClipInfos"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Every_asset_is_there_after_loading_even_from_an_empty_source_and_none_before()
    {
        var provider = new ResourcesConfigProvider(new MemoryConfigSource());
        // Taken by reflection, so an asset added to the interface is covered without a change
        // here.
        var properties = typeof(IConfigProvider).GetProperties();

        foreach (var property in properties)
        {
            var error = Record.Exception(() => property.GetValue(provider));
            // Reflection wraps what a getter throws in a TargetInvocationException, so the
            // provider's own exception is the inner one. A getter that did not throw leaves error
            // null and fails this check.
            Assert.IsType<InvalidOperationException>(error?.InnerException);
        }

        provider.LoadConfigs();

        foreach (var property in properties)
            Assert.NotNull(property.GetValue(provider));
    }

    /// <summary>
    /// Same and not Equal: the provider must pass on the very object it was given. The two event
    /// assets go in under literal paths, which also pins those paths; the rest read as missing.
    /// </summary>
    [Fact]
    public void The_provider_hands_out_the_asset_the_source_gives_for_its_path()
    {
        var laser = new LaserEventConfig();
        var lava = new LavaEventConfig();
        var provider = new ResourcesConfigProvider(new MemoryConfigSource()
            .With("Configs/GameLoopEvents/LaserEventConfig", laser)
            .With("Configs/GameLoopEvents/LavaEventConfig", lava));

        provider.LoadConfigs();

        Assert.Same(laser, provider.LaserEventConfig);
        Assert.Same(lava, provider.LavaEventConfig);
    }
}
