using System.Text.Json.Nodes;
using HazardArena.Engine;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Tests.Configs;

/// <summary>One bad entry in a shipped configuration file, loaded through the real provider.</summary>
public class ConfigEntryFaultsTests
{
    private sealed record Case(string File, Action<JsonObject> Damage, Func<IConfigProvider, object> Read, object Expected,
        string LogFragment, Func<IConfigProvider, object>? Kept = null, object? KeptValue = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["unknown sound name"] = new("AudioConfig", d => d["SoundClipInfos"]![1]!["SoundType"] = "Trumpet",
            c => c.AudioConfig.GetSoundClipByName(SoundType.Jump) ?? "none", "none",
            "$.SoundClipInfos[1]", c => c.AudioConfig.GetSoundClipByName(SoundType.Win)!, "Sounds/Win"),
        ["string bot count"] = new("BotConfig", d => { d["BotCountMobile"] = "lots"; d["BotCountDesktop"] = 20; },
            c => c.BotConfig.BotCountMobile, 14, "$.BotCountMobile", c => c.BotConfig.BotCountDesktop, 20),
        ["string in a nested record"] = new("BotConfig", d =>
            {
                d["BotMoveConfig"]!["JumpRate"] = "often";
                d["BotMoveConfig"]!["MinSpeedMultiplier"] = 0.7;
            },
            c => c.BotConfig.BotMoveConfig.JumpRate, 0.1f, "$.BotMoveConfig.JumpRate",
            c => c.BotConfig.BotMoveConfig.MinSpeedMultiplier, 0.7f),
        ["negative bot count"] = new("BotConfig", d => d["BotCountDesktop"] = -5, c => c.BotConfig.BotCountDesktop, 34, "$.BotCountDesktop -5"),
        ["negative balls count"] = new("GameLoopEvents/BallsConfig", d => d["BallsCount"] = -1, c => c.BallsConfig.BallsCount, 8, "$.BallsCount -1"),
        ["gap beyond the events"] = new("GameLoopConfig", d => d["GapBetweenEvents"] = 40, c => c.GameLoopConfig.GapBetweenEvents, 5, "$.GapBetweenEvents 40"),
        ["zero damage rate"] = new("GameLoopConfig", d => d["OutsideCircleDamageRate"] = 0, c => c.GameLoopConfig.OutsideCircleDamageRate, 1f, "$.OutsideCircleDamageRate 0"),
        ["no explosion buffer"] = new("GameLoopEvents/BombsEventConfig", d => d["BombConfig"]!["CharacterDamageLimit"] = 0,
            c => c.BombsEventConfig.BombConfig.CharacterDamageLimit, 10, "$.BombConfig.CharacterDamageLimit 0"),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_bad_entry_costs_only_that_entry_and_is_logged_with_its_file_and_path(string name)
    {
        var fault = Cases[name];
        var root = ConfigTestSupport.CopyShippedResources();
        try
        {
            string file = Path.Combine(root, "Configs", fault.File + ".json");
            var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            fault.Damage(json);
            File.WriteAllText(file, json.ToJsonString());
            using var rt = new EngineRuntime();
            rt.Content.ResourcesRoot = root;
            using var log = Log.Capture();
            var provider = new ResourcesConfigProvider(new ContentCatalogueConfigSource(rt.Content), ConfigTestSupport.ShippedContent());

            provider.LoadConfigs();

            Assert.Equal(fault.Expected, fault.Read(provider));
            if (fault.Kept != null) Assert.Equal(fault.KeptValue, fault.Kept(provider));
            var problems = log.Problems().ToList();
            var line = Assert.Single(problems);
            Assert.Contains($"'Configs/{fault.File}'", line);
            Assert.Contains(fault.LogFragment, line);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
