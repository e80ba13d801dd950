/*
 * Guards the shipped configuration files against drifting away from the classes and path constants
 * that use them. One test loads them as the game does and samples values, another reads each file
 * strictly against the class it is named after, and the last compares the path constants with the
 * files on disk. The count of 30 appears in two tests, so adding or removing an asset means
 * changing both along with the file, the class and the path.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Tests.Configs;

public class ShippedConfigsTests
{
    [Fact]
    public void Every_shipped_file_loads_into_its_class_without_a_warning()
    {
        using var rt = new EngineRuntime();
        using var log = Log.Capture();
        var provider = new ResourcesConfigProvider(new ContentCatalogueConfigSource(rt.Content), ConfigTestSupport.ShippedContent());
        bool completed = false;

        provider.LoadConfigs(() => completed = true);

        Assert.True(completed);
        // No line of warning level or above is allowed, so a shipped value that the loader has to
        // repair fails here.
        Assert.Empty(log.Problems());
        // A few values that differ from the class defaults prove the files were read, nested records and currencies included.
        Assert.Equal(22f, provider.GameLoopConfig.EventTime);
        Assert.Equal(256, provider.GameLoopConfig.CharacterMask);
        Assert.Equal("Bomb", provider.BombsEventConfig.BombPrefabName);
        Assert.Equal("BombBlink", provider.BombsEventConfig.BombBlinkConfig.BombMaterial);
        Assert.Equal(new Currency(CurrencyType.Soft, 150), provider.BoostersConfig.BoosterCost);
        Assert.Equal(30, provider.RewardsConfig.RewardPlaceRanges[0].Reward.Cups);
        Assert.Equal(new Currency(CurrencyType.Soft, 500), provider.RewardsConfig.RewardPlaceRanges[0].Reward.Currency);
        Assert.Equal(1.1f, provider.PlayerConfig.CameraConfig.HealthViewOffset.Y);
        Assert.Equal(10f, provider.BotConfig.BotAIConfig.BotAILeaveCircleConfig.MaxLeaveDelay);
        Assert.Equal("Sounds/Win", provider.AudioConfig.GetSoundClipByName(SoundType.Win));
        // Index 8 ties this check to the order of entries in the shipped file.
        Assert.Equal(GameEventName.Tsunami, provider.GameEventsInfoConfig.GameEventInfoConfigs[8].GameEventName);
    }

    [Fact]
    public void There_is_one_file_per_provider_asset_named_after_its_class_and_every_key_binds()
    {
        // Copies the game's own options, so converters and naming stay the same, and changes only
        // the copy.
        var strict = new JsonSerializerOptions(ContentCatalogue.JsonOptions)
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        // A set of types, so two provider properties of the same type would count once and miss
        // the total of 30.
        var assetTypes = typeof(IConfigProvider).GetProperties().Select(p => p.PropertyType).ToHashSet();
        var files = Directory.EnumerateFiles(ConfigTestSupport.ShippedConfigsFolder, "*.json", SearchOption.AllDirectories).ToList();

        var seen = new HashSet<Type>();
        foreach (var file in files)
        {
            // Only the bare file name decides the class; the subfolder plays no part. GetType
            // gives null for an unknown name, which the next check turns into a message naming the
            // file.
            var type = typeof(GameLoopConfig).Assembly.GetType("HazardArena.Game.Configs." + Path.GetFileNameWithoutExtension(file));
            Assert.True(type != null && assetTypes.Contains(type), $"{file} is not named after a configuration asset");
            // A misspelt key would otherwise fall back to its default without a word.
            var asset = JsonSerializer.Deserialize(File.ReadAllText(file), type!, strict);
            Assert.NotNull(asset);
            seen.Add(type!);
        }
        // The loop has shown that each type seen is an asset type, so equal counts mean that no
        // asset is without a file.
        Assert.Equal(assetTypes.Count, seen.Count);
        Assert.Equal(30, assetTypes.Count);
    }

    [Fact]
    public void Shipped_event_files_sit_where_the_paths_point()
    {
        // GetRawConstantValue works only on constants, so the public static fields of ConfigsPath
        // have to be const strings.
        var paths = typeof(ConfigsPath).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!).ToList();

        // Counts distinct paths, so two constants pointing at one file count once.
        Assert.Equal(30, paths.Distinct().Count());
        foreach (var path in paths)
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json")), path);
        // The constant's name lacks the "Event" that the file name has, so the pairing is spelled
        // out.
        Assert.Equal("Configs/GameLoopEvents/LaserEventConfig", ConfigsPath.LaserConfigPath);
    }
}
