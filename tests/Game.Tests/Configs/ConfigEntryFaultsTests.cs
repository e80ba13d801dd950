/*
 * Breaks one shipped configuration file at a time and checks that loading repairs the broken value
 * and reports it. A table keyed by a readable name holds, for each case, the file, the damage to
 * its parsed JSON, a reading of the repaired value and a piece of the expected log line. The
 * single theory receives a name, copies the shipped files to a temporary folder, applies the
 * damage there, loads the configuration through the provider and compares. The undamaged files are
 * loaded in the same pass, so the demand for exactly one warning also covers them.
 */
using System.Text.Json.Nodes;
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Tests.Configs;

/// <summary>One bad entry in a shipped configuration file, loaded through the real provider.</summary>
public class ConfigEntryFaultsTests
{
    /// <summary>
    /// File is relative to the Configs folder and has no extension. Damage changes the parsed
    /// document in place. Read and Expected are compared as boxed objects, so their types must
    /// match as well as their values: 1f for a float field, 0d for a double, 14 for an int. Kept
    /// reads a neighbour that must come through the repair unharmed; leaving it null skips that
    /// check, and KeptValue is then not looked at.
    /// </summary>
    private sealed record Case(string File, Action<JsonObject> Damage, Func<IConfigProvider, object> Read, object Expected,
        string LogFragment, Func<IConfigProvider, object>? Kept = null, object? KeptValue = null);

    /// <summary>
    /// Repairs take several shapes. A bad number becomes 0 or the field's default, crossed limits
    /// are swapped (0.9 and 0.3 become 0.3 and 0.9), an unreadable list entry is dropped (the gift
    /// times lose 300 when the third has no Time), and an empty gift, quest or daily reward list is
    /// replaced by a full default one. Indices and kept values, such as the 30 cups of the first
    /// place, rest on the shipped files, so editing those can break cases here. The indexer form
    /// lets a repeated key replace the earlier case without an error, so a new case needs a new
    /// name.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["unknown sound name"] = new("AudioConfig", d => d["SoundClipInfos"]![1]!["SoundType"] = "Trumpet",
            c => c.AudioConfig.GetSoundClipByName(SoundType.Jump) ?? "none", "none",
            "$.SoundClipInfos[1]", c => c.AudioConfig.GetSoundClipByName(SoundType.Win)!, "Sounds/Win"),
        ["string bot count"] = new("BotConfig", d => { d["BotCountMobile"] = "lots"; d["BotCountDesktop"] = 20; },
            c => c.BotConfig.BotCountMobile, 14, "$.BotCountMobile", c => c.BotConfig.BotCountDesktop, 20),
        ["string in a nested record"] = new("BotConfig", d =>
            {
                // Text where a number belongs costs this one field: JumpRate reads 0.1 afterwards,
                // while the rest of BotMoveConfig keeps what the file says.
                d["BotMoveConfig"]!["JumpRate"] = "often";
                // Set in the same record as the bad field. If the loader replaced the whole record
                // to mend JumpRate, this 0.7 would have to survive by chance.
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

        // What reaches the wallet or the stored document.
        ["place reward -500"] = new("RewardsConfig", d => d["RewardPlaceRanges"]![0]!["Reward"]!["Currency"]!["Value"] = -500,
            c => c.RewardsConfig.RewardPlaceRanges[0].Reward.Currency, new Currency(CurrencyType.Soft, 0),
            "$.RewardPlaceRanges[0].Reward.Currency.Value -500", c => c.RewardsConfig.RewardPlaceRanges[0].Reward.Cups, 30),
        ["place reward 1e300"] = new("RewardsConfig", d => d["RewardPlaceRanges"]![5]!["Reward"]!["Currency"]!["Value"] = 1e300,
            c => c.RewardsConfig.RewardPlaceRanges[5].Reward.Currency.Value, 0d, "$.RewardPlaceRanges[5].Reward.Currency.Value 1E+300"),
        ["negative cups"] = new("GameLoopEvents/LeaveCircleEventConfig", d => d["Reward"]!["Cups"] = -10,
            c => c.LeaveCircleEventConfig.Reward.Cups, 0, "$.Reward.Cups -10",
            c => c.LeaveCircleEventConfig.Reward.Currency, new Currency(CurrencyType.Soft, 200)),
        ["skin price -500"] = new("SkinsConfig", d => d["PlayerSkins"]![1]!["Cost"]!["Value"] = -500,
            c => c.SkinsConfig.PlayerSkins[1].Cost.Value, 0d, "$.PlayerSkins[1].Cost.Value -500"),
        ["gift reward beyond the balance cap"] = new("PlaytimeGiftsConfig", d => d["PlaytimeGiftConfigs"]![0]!["Reward"]!["Count"] = 2_000_000_000,
            c => c.PlaytimeGiftsConfig.PlaytimeGiftConfigs[0].Reward.Count, 0, "$.PlaytimeGiftConfigs[0].Reward.Count 2000000000"),
        ["a thousand random skins"] = new("DailyRewardsConfig", d => d["DailyRewardConfigs"]![5]!["Reward"]!["Count"] = 1000,
            c => c.DailyRewardsConfig.DailyRewardConfigs[5].Reward.Count, 0, "$.DailyRewardConfigs[5].Reward.Count 1000 is outside 0 to 100"),
        ["null gift"] = new("PlaytimeGiftsConfig", d => d["PlaytimeGiftConfigs"]![1] = null,
            c => c.PlaytimeGiftsConfig.PlaytimeGiftConfigs.Count, 5, "$.PlaytimeGiftConfigs[1] is null"),
        ["negative gift time"] = new("PlaytimeGiftsConfig", d => d["PlaytimeGiftConfigs"]![0]!["Time"] = -5,
            c => c.PlaytimeGiftsConfig.PlaytimeGiftConfigs[0].Time, 0f, "$.PlaytimeGiftConfigs[0].Time -5",
            c => c.PlaytimeGiftsConfig.PlaytimeGiftConfigs[1].Time, 180f),
        ["gift without a time"] = new("PlaytimeGiftsConfig", d => d["PlaytimeGiftConfigs"]![2]!.AsObject().Remove("Time"),
            c => string.Join(",", c.PlaytimeGiftsConfig.PlaytimeGiftConfigs.Select(g => g.Time)), "60,180,600,900,1200",
            "$.PlaytimeGiftConfigs[2]: JSON deserialization for type 'HazardArena.Game.Configs.PlaytimeGiftConfig' was missing required properties including: 'Time'"),
        ["gift time of an empty text"] = new("PlaytimeGiftsConfig", d => d["PlaytimeGiftConfigs"]![4]!["Time"] = "",
            c => string.Join(",", c.PlaytimeGiftsConfig.PlaytimeGiftConfigs.Select(g => g.Time)), "60,180,300,600,1200",
            "$.PlaytimeGiftConfigs[4]"),
        ["empty gift list"] = new("PlaytimeGiftsConfig", d => d["PlaytimeGiftConfigs"] = new JsonArray(),
            c => string.Join(",", c.PlaytimeGiftsConfig.PlaytimeGiftConfigs.Select(g => $"{g.Time}:{g.Reward.RewardType}:{g.Reward.Count}")),
            "60:SoftCurrency:100,180:SoftCurrency:200,300:RandomBooster:1,600:SoftCurrency:400,900:HardCurrency:10,1200:RandomSkin:1",
            "$.PlaytimeGiftConfigs is empty"),
        ["free coins every million hours"] = new("FreeCoinsConfig", d => d["FreeCoinsTimeConfig"]!["Hours"] = 1_000_000,
            c => c.FreeCoinsConfig.FreeCoinsTimeConfig.Hours, 0, "$.FreeCoinsTimeConfig.Hours 1000000",
            c => c.FreeCoinsConfig.FreeCoinsTimeConfig.Minutes, 30),
        // Each of hours, minutes and seconds is held to a year on its own.
        ["free pet cool-down a minute over a year"] = new("SkinsConfig", d => d["FreePetSkinTimeConfig"]!["Minutes"] = 366 * 24 * 60 + 1,
            c => c.SkinsConfig.FreePetSkinTimeConfig.Minutes, 0, "'Configs/SkinsConfig': $.FreePetSkinTimeConfig.Minutes 527041 is outside 0 to 527040",
            c => c.SkinsConfig.FreePetSkinTimeConfig.Hours, 6),
        ["empty daily rewards"] = new("DailyRewardsConfig", d => d["DailyRewardConfigs"] = new JsonArray(),
            c => string.Join(",", c.DailyRewardsConfig.DailyRewardConfigs.Select(r => $"{r.Day}:{r.Reward.RewardType}:{r.Reward.Count}")),
            "1:SoftCurrency:100,2:SoftCurrency:200,3:SoftCurrency:300,4:SoftCurrency:400,5:SoftCurrency:500,6:SoftCurrency:600,7:SoftCurrency:700",
            "$.DailyRewardConfigs has no reward for day 1, 2, 3, 4, 5, 6, 7"),
        ["a day left out of the daily rewards"] = new("DailyRewardsConfig", d => d["DailyRewardConfigs"]!.AsArray().RemoveAt(2),
            c => c.DailyRewardsConfig.GetDailyRewardConfigByDay(3)!.Reward.Count, 300, "has no reward for day 3;",
            c => c.DailyRewardsConfig.GetDailyRewardConfigByDay(4)!.Reward.Count, 500),
        ["quest target -3"] = new("DailyQuestsConfig", d => d["DailyQuestConfigs"]![0]!["TargetCount"] = -3,
            c => c.DailyQuestsConfig.DailyQuestConfigs[0].TargetCount, 1, "$.DailyQuestConfigs[0].TargetCount -3"),
        ["quest of no kind"] = new("DailyQuestsConfig", d => d["DailyQuestConfigs"]![1]!["DailyQuestType"] = 0,
            c => string.Join(",", c.DailyQuestsConfig.DailyQuestConfigs.Select(q => q.Id)), "1,3,4,5", "$.DailyQuestConfigs[1] has quest kind 0"),
        ["empty quest list"] = new("DailyQuestsConfig", d => d["DailyQuestConfigs"] = new JsonArray(),
            c => string.Join(",", c.DailyQuestsConfig.DailyQuestConfigs.Select(q => $"{q.Id}:{q.DailyQuestType}:{q.TargetCount}:{q.Reward.RewardType}:{q.Reward.Count}")),
            "1:PlaysCount:3:SoftCurrency:300,2:GameEventsCount:15:SoftCurrency:400,3:AdsWatch:2:HardCurrency:10,4:PlaysCount:6:RandomBooster:1,5:GameEventsCount:30:RandomSkin:1",
            "$.DailyQuestConfigs is empty"),
        // Thirty days, day 4 missing and day 5 given again further on: the first record of a day is the one that counts.
        ["repeated daily reward day"] = new("DailyRewardsConfig", d =>
            {
                // Day n pays 10 * n coins, so the 50 expected for day 5 can come only from its
                // first record and not from the later one with 999.
                var days = Enumerable.Range(1, 30).Where(day => day != 4).Select(day => DailyReward(day, 10 * day)).ToList();
                // With day 4 left out, days 1 to 3 and 5 to 11 fill indices 0 to 9, so the second
                // day 5 goes in just before day 12. The expected day list reads 1, 2, 3, 4, 5, 5,
                // 6 and on to 30: the gap is filled, the list is in day order and both fives stay.
                // The one with 50 coins must remain ahead of the other, because the look-up takes
                // the first match.
                days.Insert(10, DailyReward(5, 999));
                d["DailyRewardConfigs"] = new JsonArray(days.ToArray());
            },
            c => c.DailyRewardsConfig.GetDailyRewardConfigByDay(5)!.Reward.Count, 50, "has no reward for day 4;",
            c => string.Join(",", c.DailyRewardsConfig.DailyRewardConfigs.Select(r => r.Day)),
            string.Join(",", Enumerable.Range(1, 30).Append(5).Order())),
        ["product of -500 coins"] = new("PurchasesConfig", d => d["ProductConfigs"]![0]!["Quantity"] = -500,
            c => c.PurchasesConfig.ProductConfigs[0].Quantity, 0, "$.ProductConfigs[0].Quantity -500"),

        // Hazard timings that would follow the frame rate or let a sweep pass through characters.
        ["bombs all at once"] = new("GameLoopEvents/BombsEventConfig", d => d["BombExplosionRate"] = 0,
            c => c.BombsEventConfig.BombExplosionRate, 0.2f, "$.BombExplosionRate 0"),
        ["instant tsunami wave"] = new("GameLoopEvents/TsunamiEventConfig", d => d["TsunamiConfig"]!["WaveMoveDuration"] = 0,
            c => c.TsunamiEventConfig.TsunamiConfig.WaveMoveDuration, 4f, "$.TsunamiConfig.WaveMoveDuration 0"),
        ["tsunami waves together"] = new("GameLoopEvents/TsunamiEventConfig", d => d["TsunamiConfig"]!["DelayBetweenWaves"] = 0,
            c => c.TsunamiEventConfig.TsunamiConfig.DelayBetweenWaves, 1f, "$.TsunamiConfig.DelayBetweenWaves 0"),
        ["a meteor every frame"] = new("GameLoopEvents/MeteorsEventConfig", d => d["MinSpawnTime"] = 0,
            c => c.MeteorsEventConfig.MinSpawnTime, 0.2f, "$.MinSpawnTime 0", c => c.MeteorsEventConfig.MaxSpawnTime, 0.4f),
        ["meteor spawn times crossed"] = new("GameLoopEvents/MeteorsEventConfig", d => { d["MinSpawnTime"] = 0.9; d["MaxSpawnTime"] = 0.3; },
            c => (c.MeteorsEventConfig.MinSpawnTime, c.MeteorsEventConfig.MaxSpawnTime), (0.3f, 0.9f),
            "$.MinSpawnTime 0.9 is above $.MaxSpawnTime 0.3"),
        ["instant laser sweep"] = new("GameLoopEvents/LaserEventConfig", d => d["LaserConfig"]!["LaserMoveDuration"] = 0,
            c => c.LaserEventConfig.LaserConfig.LaserMoveDuration, 7f, "$.LaserConfig.LaserMoveDuration 0"),
        ["laser without warning"] = new("GameLoopEvents/LaserEventConfig", d => d["BeginDelay"] = 0,
            c => c.LaserEventConfig.BeginDelay, 3f, "$.BeginDelay 0", c => c.LaserEventConfig.EndDelay, 3f),
        ["negative fan delay"] = new("GameLoopEvents/FanEventConfig", d => d["EndDelay"] = -1,
            c => c.FanEventConfig.EndDelay, 1f, "$.EndDelay -1"),
    };

    /// <summary>
    /// Builds a new node on each call. A JsonNode can have only one parent, so one reward could not
    /// be put into two places of a document.
    /// </summary>
    private static JsonNode DailyReward(int day, int coins)
        => new JsonObject { ["Day"] = day, ["Reward"] = new JsonObject { ["RewardType"] = "SoftCurrency", ["Count"] = coins } };

    /// <summary>
    /// Gives the theory names instead of cases: a string can be serialised by the test runner and
    /// shown as the test's argument, which the delegates inside a case cannot. The test finds the
    /// case again by this name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Passes when the damaged value reads as expected, the neighbour (if the case names one) is
    /// untouched, and the load leaves exactly one line of warning level or above, which names both
    /// the file and the place in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_bad_entry_costs_only_that_entry_and_is_logged_with_its_file_and_path(string name)
    {
        var fault = Cases[name];
        // A fresh copy for each case keeps the damage away from the shipped files and from the
        // other cases.
        var root = ConfigTestSupport.CopyShippedResources();
        try
        {
            // File may hold a subfolder, as in GameLoopEvents/BallsConfig; the slash simply
            // becomes part of the path.
            string file = Path.Combine(root, "Configs", fault.File + ".json");
            var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            // The damage works on the parsed tree, so the file written back is still well-formed
            // JSON. Only its content is bad, which sets these cases apart from a file that cannot
            // be parsed.
            fault.Damage(json);
            File.WriteAllText(file, json.ToJsonString());
            using var rt = new EngineRuntime();
            // Must be set before LoadConfigs, or the load would not look in the damaged copy.
            rt.Content.ResourcesRoot = root;
            // Capturing has to begin before the load, since the lines under test are written
            // during it.
            using var log = Log.Capture();
            var provider = new ResourcesConfigProvider(new ContentCatalogueConfigSource(rt.Content), ConfigTestSupport.ShippedContent());

            provider.LoadConfigs();

            Assert.Equal(fault.Expected, fault.Read(provider));
            if (fault.Kept != null) Assert.Equal(fault.KeptValue, fault.Kept(provider));
            var problems = log.Problems().ToList();
            // Fails when the fault goes unreported and also when it causes a second warning,
            // whether for the same file or for another one.
            var line = Assert.Single(problems);
            // The closing quote ends the match, so an asset whose longer name merely begins the
            // same way does not count.
            Assert.Contains($"'Configs/{fault.File}'", line);
            Assert.Contains(fault.LogFragment, line);
        }
        finally
        {
            // Runs after a failed assertion too, so broken copies do not pile up in the temporary
            // folder.
            Directory.Delete(root, true);
        }
    }
}
