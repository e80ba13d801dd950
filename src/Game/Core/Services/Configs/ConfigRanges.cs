using System.Globalization;
using System.Reflection;
using HazardArena.Engine;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Data;

namespace HazardArena.Game.Core.Services.Configs;

/// <summary>
/// Counts, sizes and rates that the game cannot work with (a negative bot count, a zero spawn time) are put
/// back to their defaults at load time, with a line naming the file and the JSON path, instead of failing mid-match.
/// Whatever reaches the wallet or the stored document (rewards, prices, cool-downs, gift times, quest targets) is
/// held to what the save loader accepts, so progress made with any configuration reads back without a repair.
/// </summary>
internal static class ConfigRanges
{
    private const float MaxTime = 100_000f;

    /// <summary>One amount of currency: at most what a balance may hold.</summary>
    private const double MaxAmount = SaveDataRepair.MaxBalance;

    /// <summary>Cups of one match; far below what the stored count can hold after many matches.</summary>
    private const int MaxCups = 1_000_000;

    /// <summary>Random boosters or skins of one reward: each is one draw, and the catalogues are far smaller.</summary>
    private const int MaxRandomGrants = 100;

    /// <summary>Cool-downs are added to the clock and stored: a year for each of hours, minutes and seconds
    /// (about three in all) keeps every date representable.</summary>
    private const int MaxCoolDownHours = 24 * 366;

    /// <summary>Days a reward cycle may run to; the shipped window shows seven.</summary>
    private const int MaxRewardDay = 31;

    // The beam's hit depth (its 0.2 m and a character's 0.6 m) is all a frame may move it at 30 fps; the 36 m
    // sweep eases out from twice its mean speed. Measured with characters a metre apart along the sweep: at 3 s
    // none is missed at 64 or 30 fps, at 2 s two are.
    private const double MinLaserMoveDuration = 3;

    // The same for a wave (2.2 m of hit depth, a 46 m run): at 1 s one character more than the covers shelter is
    // missed, from 1.5 s none.
    private const double MinWaveMoveDuration = 1.5;

    public static void Check(IConfigProvider c)
    {
        var bots = c.BotConfig;
        const string botPath = ConfigsPath.BotConfigPath;
        // The nick list is reused cyclically, so the count is bounded by what a match can hold, not by the nicks.
        foreach (var name in new[]
                 {
                     nameof(BotConfig.BotCountDesktop), nameof(BotConfig.BotCountMobile), nameof(BotConfig.ABTestBotCountMobile),
                 })
            Range(bots, botPath, "$", name, 1, 100);
        foreach (var name in new[]
                 {
                     nameof(BotConfig.FirstLaunchSkinsCount), nameof(BotConfig.ABTestFirstLaunchSkinsCount),
                     nameof(BotConfig.ABTest2FirstLaunchSkinsCount),
                 })
            Range(bots, botPath, "$", name, 0, 100);
        Health(bots.HealthConfig, botPath);
        Health(c.PlayerConfig.HealthConfig, ConfigsPath.PlayerConfigPath);
        Range(bots.BotMoveConfig, botPath, "$.BotMoveConfig", nameof(BotMoveConfig.MinSpeedMultiplier), 0, 10);
        Range(bots.BotMoveConfig, botPath, "$.BotMoveConfig", nameof(BotMoveConfig.MaxSpeedMultiplier), 0, 10);

        var loop = c.GameLoopConfig;
        const string loopPath = ConfigsPath.GameLoopConfigPath;
        Range(loop, loopPath, "$", nameof(GameLoopConfig.StartTime), 0, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.EventTime), 0.1, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.InitialBreakTime), 0.1, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.MinBreakTime), 0.1, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.BreakTimeDecreaseStep), 0, MaxTime);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.EndTime), 0, float.MaxValue);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.InitialCircleScale), 0.01, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.ABTestInitialCircleScale), 0.01, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.MinCircleScale), 0.01, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.CircleScaleDecreaseStep), 0, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.ABTestCircleScaleDecreaseStep), 0, 100);
        Range(loop, loopPath, "$", nameof(GameLoopConfig.OutsideCirlceDamage), 0, 100_000);
        // A zero rate would deal its damage every frame.
        Range(loop, loopPath, "$", nameof(GameLoopConfig.OutsideCircleDamageRate), 0.01, MaxTime);
        // Twelve events: a gap of twelve or more leaves nothing to draw.
        Range(loop, loopPath, "$", nameof(GameLoopConfig.GapBetweenEvents), 0, 11);

        Range(c.BallsConfig, ConfigsPath.BallsConfigPath, "$", nameof(BallsConfig.BallsCount), 0, 500);
        Range(c.BallsConfig, ConfigsPath.BallsConfigPath, "$", nameof(BallsConfig.SpawnTime), 0, MaxTime);
        Range(c.BombsEventConfig, ConfigsPath.BombsEventConfigPath, "$", nameof(BombsEventConfig.BombsCount), 0, 500);
        // At 0 every bomb goes off in its own frame, so the blast pattern would follow the frame rate.
        Range(c.BombsEventConfig, ConfigsPath.BombsEventConfigPath, "$", nameof(BombsEventConfig.BombExplosionRate), 0.02, MaxTime);
        Range(c.BombsEventConfig.BombConfig, ConfigsPath.BombsEventConfigPath, "$.BombConfig",
            nameof(BombConfig.CharacterDamageLimit), 1, 1000);
        Range(c.BombsEventConfig.BombConfig, ConfigsPath.BombsEventConfigPath, "$.BombConfig",
            nameof(BombConfig.DamageRadius), 0, 1000);
        Range(c.FallingAnvilsConfig, ConfigsPath.FallingAnvilsConfigPath, "$", nameof(FallingAnvilsConfig.AnvilsCount), 0, 500);
        Range(c.FallingAnvilsConfig, ConfigsPath.FallingAnvilsConfigPath, "$", nameof(FallingAnvilsConfig.SpawnTime), 0, MaxTime);
        Range(c.FallingAnvilsConfig.AnvilConfig, ConfigsPath.FallingAnvilsConfigPath, "$.AnvilConfig",
            nameof(AnvilConfig.CharacterDamageLimit), 1, 1000);
        Range(c.FallingAnvilsConfig.AnvilConfig, ConfigsPath.FallingAnvilsConfigPath, "$.AnvilConfig",
            nameof(AnvilConfig.DamageRadius), 0, 1000);
        // At 0 a meteor falls every frame: hundreds a turn, more the faster the machine.
        Range(c.MeteorsEventConfig, ConfigsPath.MeteorsEventConfigPath, "$", nameof(MeteorsEventConfig.MinSpawnTime), 0.05, MaxTime);
        Range(c.MeteorsEventConfig, ConfigsPath.MeteorsEventConfigPath, "$", nameof(MeteorsEventConfig.MaxSpawnTime), 0.05, MaxTime);
        MinNotAboveMax(c.MeteorsEventConfig, ConfigsPath.MeteorsEventConfigPath, nameof(MeteorsEventConfig.MinSpawnTime),
            nameof(MeteorsEventConfig.MaxSpawnTime));
        Range(c.LavaEventConfig.LavaConfig, ConfigsPath.LavaEventConfigPath, "$.LavaConfig", nameof(LavaConfig.DamageRate), 0.01, MaxTime);
        Range(c.NextbotsEventConfig.NextbotConfig, ConfigsPath.NextbotsEventConfigPath, "$.NextbotConfig",
            nameof(NextbotConfig.NextbotDamageRate), 0.01, MaxTime);
        HazardTimes(c);

        var pickup = c.RewardsConfig.PickupCoinsConfig;
        Range(pickup, ConfigsPath.RewardsConfigPath, "$.PickupCoinsConfig", nameof(PickupCoinsConfig.MaxPickupCoinsCount), 0, 1000);
        Range(pickup, ConfigsPath.RewardsConfigPath, "$.PickupCoinsConfig", nameof(PickupCoinsConfig.PickupCoinsSpawnTime), 0, MaxTime);
        Range(c.SkinsConfig, ConfigsPath.SkinsConfigPath, "$", nameof(SkinsConfig.BotPetSkinChance), 0, 100);

        Rewards(c);
    }

    private static void HazardTimes(IConfigProvider c)
    {
        // A negative wait or length would break the routine-time check and end waits at once.
        foreach (var (config, path) in new (object, string)[]
                 {
                     (c.BallsConfig, ConfigsPath.BallsConfigPath), (c.BlenderEventConfig, ConfigsPath.BlenderEventConfigPath),
                     (c.BombsEventConfig, ConfigsPath.BombsEventConfigPath), (c.FallingAnvilsConfig, ConfigsPath.FallingAnvilsConfigPath),
                     (c.FanEventConfig, ConfigsPath.FanEventConfigPath), (c.LavaEventConfig, ConfigsPath.LavaEventConfigPath),
                     (c.LeaveCircleEventConfig, ConfigsPath.LeaveCircleEventConfigPath), (c.MeteorsEventConfig, ConfigsPath.MeteorsEventConfigPath),
                     (c.NextbotsEventConfig, ConfigsPath.NextbotsEventConfigPath), (c.TrainEventConfig, ConfigsPath.TrainEventConfigPath),
                     (c.TsunamiEventConfig, ConfigsPath.TsunamiEventConfigPath),
                 })
        {
            foreach (var name in new[] { "BeginDelay", "EndDelay", "EventTime", "ExplosionDelay" })
                if (config.GetType().GetProperty(name) != null) Range(config, path, "$", name, 0, MaxTime);
        }

        const string laserPath = ConfigsPath.LaserConfigPath;
        // The beam shows at its start before it sweeps, and is seen at its end before it goes.
        Range(c.LaserEventConfig, laserPath, "$", nameof(LaserEventConfig.BeginDelay), 0.1, MaxTime);
        Range(c.LaserEventConfig, laserPath, "$", nameof(LaserEventConfig.EndDelay), 0.1, MaxTime);
        Range(c.LaserEventConfig.LaserConfig, laserPath, "$.LaserConfig", nameof(LaserConfig.LaserMoveDuration),
            MinLaserMoveDuration, MaxTime);

        var tsunami = c.TsunamiEventConfig;
        const string tsunamiPath = ConfigsPath.TsunamiEventConfigPath;
        Range(tsunami.TsunamiConfig, tsunamiPath, "$.TsunamiConfig", nameof(TsunamiConfig.WaveMoveDuration), MinWaveMoveDuration, MaxTime);
        // Waves sent in the same frame hit as one.
        Range(tsunami.TsunamiConfig, tsunamiPath, "$.TsunamiConfig", nameof(TsunamiConfig.DelayBetweenWaves), 0.1, MaxTime);
        Range(tsunami.TsunamiCoversConfig, tsunamiPath, "$.TsunamiCoversConfig", nameof(TsunamiCoversConfig.TransitionDuration), 0, MaxTime);
        Range(c.LavaEventConfig.LavaFloorConfig, ConfigsPath.LavaEventConfigPath, "$.LavaFloorConfig",
            nameof(LavaFloorConfig.TransitionDuration), 0, MaxTime);
        Range(c.LavaEventConfig.LavaConfig, ConfigsPath.LavaEventConfigPath, "$.LavaConfig", nameof(LavaConfig.MoveDuration), 0, MaxTime);
    }

    private static void Rewards(IConfigProvider c)
    {
        const string rewardsPath = ConfigsPath.RewardsConfigPath;
        var ranges = Entries<RewardPlaceRange>(c.RewardsConfig, nameof(RewardsConfig.RewardPlaceRanges), rewardsPath);
        for (int i = 0; i < ranges.Count; i++)
            PlaceRewardOf(ranges[i], rewardsPath, $"$.RewardPlaceRanges[{i}]");
        PlaceRewardOf(c.LeaveCircleEventConfig, ConfigsPath.LeaveCircleEventConfigPath, "$");
        Amount(c.RewardsConfig.PickupCoinsConfig, rewardsPath, "$.PickupCoinsConfig", nameof(PickupCoinsConfig.PickupCoinReward));

        const string freeCoinsPath = ConfigsPath.FreeCoinsConfigPath;
        Amount(c.FreeCoinsConfig, freeCoinsPath, "$", nameof(FreeCoinsConfig.FreeCoinsAmount));
        CoolDown(c.FreeCoinsConfig.FreeCoinsTimeConfig, freeCoinsPath, "$.FreeCoinsTimeConfig");

        var skins = c.SkinsConfig;
        const string skinsPath = ConfigsPath.SkinsConfigPath;
        CoolDown(skins.FreePlayerSkinTimeConfig, skinsPath, "$.FreePlayerSkinTimeConfig");
        CoolDown(skins.FreePetSkinTimeConfig, skinsPath, "$.FreePetSkinTimeConfig");
        // A negative price would pay the buyer.
        foreach (var list in new[] { nameof(SkinsConfig.PlayerSkins), nameof(SkinsConfig.PetSkins) })
        {
            var entries = Entries<SkinConfig>(skins, list, skinsPath);
            for (int i = 0; i < entries.Count; i++)
                Amount(entries[i], skinsPath, $"$.{list}[{i}]", nameof(SkinConfig.Cost));
        }
        Amount(c.BoostersConfig, ConfigsPath.BoostersConfigPath, "$", nameof(BoostersConfig.BoosterCost));

        var products = Entries<ProductConfig>(c.PurchasesConfig, nameof(PurchasesConfig.ProductConfigs), ConfigsPath.PurchasesConfigPath);
        for (int i = 0; i < products.Count; i++)
            Range(products[i], ConfigsPath.PurchasesConfigPath, $"$.ProductConfigs[{i}]", nameof(ProductConfig.Quantity), 0, MaxAmount);

        const string giftsPath = ConfigsPath.PlaytimeGiftsConfigPath;
        var gifts = Entries<PlaytimeGiftConfig>(c.PlaytimeGiftsConfig, nameof(PlaytimeGiftsConfig.PlaytimeGiftConfigs), giftsPath);
        if (gifts.Count == 0)
            gifts = DefaultList(c.PlaytimeGiftsConfig, nameof(PlaytimeGiftsConfig.PlaytimeGiftConfigs), giftsPath,
                PlaytimeGiftsConfig.DefaultGifts(), "gifts");
        for (int i = 0; i < gifts.Count; i++)
        {
            // The gift clock counts down from the last gift's time: it must be a time the document can store.
            Range(gifts[i], giftsPath, $"$.PlaytimeGiftConfigs[{i}]", nameof(PlaytimeGiftConfig.Time), 0, MaxTime);
            RewardCount(gifts[i].Reward, giftsPath, $"$.PlaytimeGiftConfigs[{i}].Reward");
        }

        DailyRewards(c.DailyRewardsConfig);
        DailyQuests(c.DailyQuestsConfig);
    }

    private static void DailyRewards(DailyRewardsConfig config)
    {
        const string path = ConfigsPath.DailyRewardsConfigPath;
        var kept = new List<DailyRewardConfig>();
        var entries = Entries<DailyRewardConfig>(config, nameof(DailyRewardsConfig.DailyRewardConfigs), path);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Day < 1 || entry.Day > MaxRewardDay)
            {
                Warn(path, $"$.DailyRewardConfigs[{i}].Day {entry.Day} is outside days 1 to {MaxRewardDay}; the entry is left out");
                continue;
            }
            RewardCount(entry.Reward, path, $"$.DailyRewardConfigs[{i}].Reward");
            kept.Add(entry);
        }

        // The cycle runs to the last configured day; a day without a reward would stop it there for good.
        int lastDay = kept.Count == 0 ? SaveDataRepair.LastRewardDay : kept.Max(d => d.Day);
        var missing = Enumerable.Range(1, lastDay).Where(day => !kept.Exists(d => d.Day == day)).ToList();
        if (missing.Count == 0 && kept.Count == entries.Count) return;
        foreach (int day in missing)
            kept.Add(new DailyRewardConfig { Day = day, Reward = DefaultDailyReward(day) });
        if (missing.Count > 0)
            Warn(path, string.Create(CultureInfo.InvariantCulture,
                $"$.DailyRewardConfigs has no reward for day {string.Join(", ", missing)}; {DefaultDailyReward(1).Count} soft coins times the day are used there"));
        // A stable order: of a day given twice, the lookup must still find the file's first record.
        SetMember(config, nameof(DailyRewardsConfig.DailyRewardConfigs), kept.OrderBy(d => d.Day).ToList());
    }

    private static Reward DefaultDailyReward(int day) => new() { RewardType = RewardType.SoftCurrency, Count = 100 * day };

    private static void DailyQuests(DailyQuestsConfig config)
    {
        const string path = ConfigsPath.DailyQuestsConfigPath;
        var kept = new List<DailyQuestConfig>();
        var entries = Entries<DailyQuestConfig>(config, nameof(DailyQuestsConfig.DailyQuestConfigs), path);
        for (int i = 0; i < entries.Count; i++)
        {
            var quest = entries[i];
            // A drawn quest is stored as it is, and the loader drops one it cannot show or pay.
            if (!Enum.IsDefined(quest.DailyQuestType) || !Enum.IsDefined(quest.Reward.RewardType))
            {
                Warn(path, string.Create(CultureInfo.InvariantCulture,
                    $"$.DailyQuestConfigs[{i}] has quest kind {(int)quest.DailyQuestType} and reward kind {(int)quest.Reward.RewardType}; the entry is left out"));
                continue;
            }
            // Progress is counted up to the target and shown as a fraction of it.
            Range(quest, path, $"$.DailyQuestConfigs[{i}]", nameof(DailyQuestConfig.TargetCount), 1, 1_000_000);
            RewardCount(quest.Reward, path, $"$.DailyQuestConfigs[{i}].Reward");
            kept.Add(quest);
        }
        if (kept.Count == 0)
            DefaultList(config, nameof(DailyQuestsConfig.DailyQuestConfigs), path, DailyQuestsConfig.DefaultQuests(), "quests");
        else if (kept.Count != entries.Count) SetMember(config, nameof(DailyQuestsConfig.DailyQuestConfigs), kept);
    }

    /// <summary>An empty list (or one whose every entry was left out) takes the built-in one, with a line.</summary>
    private static IReadOnlyList<T> DefaultList<T>(object owner, string name, string file, IReadOnlyList<T> defaults, string what)
    {
        Warn(file, $"$.{name} is empty; the {defaults.Count} default {what} are used");
        SetMember(owner, name, defaults);
        return defaults;
    }

    /// <summary>A minimum above its maximum would make every roll between them meaningless: the two are swapped.</summary>
    private static void MinNotAboveMax(object owner, string file, string minName, string maxName)
    {
        object? min = GetMember(owner, minName), max = GetMember(owner, maxName);
        if (Convert.ToDouble(min, CultureInfo.InvariantCulture) <= Convert.ToDouble(max, CultureInfo.InvariantCulture)) return;
        SetMember(owner, minName, max);
        SetMember(owner, maxName, min);
        Warn(file, string.Create(CultureInfo.InvariantCulture,
            $"$.{minName} {min} is above $.{maxName} {max}; the two are swapped"));
    }

    /// <summary>A list's entries without JSON nulls, each left out with a line; the list is replaced when one was.</summary>
    private static IReadOnlyList<T> Entries<T>(object owner, string name, string file) where T : class
    {
        var list = (IReadOnlyList<T?>)GetMember(owner, name)!;
        if (!list.Contains(null)) return list!;
        var kept = new List<T>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } entry) kept.Add(entry);
            else Warn(file, $"$.{name}[{i}] is null; the entry is left out");
        }
        SetMember(owner, name, MemberType(owner, name).IsArray ? kept.ToArray() : kept);
        return kept;
    }

    private static void RewardCount(Reward reward, string file, string jsonPath)
    {
        bool currency = reward.RewardType is RewardType.SoftCurrency or RewardType.HardCurrency;
        Range(reward, file, jsonPath, nameof(Reward.Count), 0, currency ? MaxAmount : MaxRandomGrants);
    }

    private static void PlaceRewardOf(object owner, string file, string jsonPath)
    {
        var reward = (PlaceReward)GetMember(owner, "Reward")!;
        var box = (object)reward;
        Range(box, file, jsonPath + ".Reward", nameof(PlaceReward.Cups), 0, MaxCups);
        Amount(box, file, jsonPath + ".Reward", nameof(PlaceReward.Currency));
        SetMember(owner, "Reward", box);
    }

    private static void CoolDown(TimeConfig time, string file, string jsonPath)
    {
        Range(time, file, jsonPath, nameof(TimeConfig.Hours), 0, MaxCoolDownHours);
        Range(time, file, jsonPath, nameof(TimeConfig.Minutes), 0, MaxCoolDownHours * 60);
        Range(time, file, jsonPath, nameof(TimeConfig.Seconds), 0, MaxCoolDownHours * 3600);
    }

    /// <summary>A currency amount outside 0 to the balance cap (or not a number) takes its default amount.</summary>
    private static void Amount(object owner, string file, string jsonPath, string name)
    {
        var amount = (Currency)GetMember(owner, name)!;
        if (amount.Value >= 0 && amount.Value <= MaxAmount) return;
        var fallback = (Currency)GetMember(Fresh(owner), name)!;
        SetMember(owner, name, new Currency(amount.CurrencyType, fallback.Value));
        Warn(file, string.Create(CultureInfo.InvariantCulture,
            $"{jsonPath}.{name}.Value {amount.Value} is outside 0 to {MaxAmount}; {fallback.Value} is used"));
    }

    private static void Health(HealthConfig health, string path)
    {
        Range(health, path, "$.HealthConfig", nameof(HealthConfig.HealthPoints), 1, 1_000_000);
        Range(health, path, "$.HealthConfig", nameof(HealthConfig.ABTestHealthPoints), 1, 1_000_000);
        Range(health, path, "$.HealthConfig", nameof(HealthConfig.ABTest2HealthPoints), 1, 1_000_000);
    }

    /// <summary>Puts the default back when the value is outside [min, max] (or clamps, when the default is outside too).</summary>
    /// <remarks>A struct owner must be passed boxed, and the box written back by the caller.</remarks>
    internal static void Range(object owner, string file, string jsonPath, string name, double min, double max)
    {
        double value = Convert.ToDouble(GetMember(owner, name), CultureInfo.InvariantCulture);
        if (value >= min && value <= max) return;

        object? fallback = GetMember(Fresh(owner), name);
        double fallbackValue = Convert.ToDouble(fallback, CultureInfo.InvariantCulture);
        if (!(fallbackValue >= min && fallbackValue <= max))
            fallback = Convert.ChangeType(double.IsNaN(value) ? min : Math.Clamp(value, min, max), MemberType(owner, name),
                CultureInfo.InvariantCulture);
        SetMember(owner, name, fallback);
        Warn(file, string.Create(CultureInfo.InvariantCulture, $"{jsonPath}.{name} {value} is outside {min} to {max}; {fallback} is used"));
    }

    private static void Warn(string file, string message) => Log.Warning($"Resource '{file}': {message}");

    private static object Fresh(object owner) => Activator.CreateInstance(owner.GetType())!;

    // Configuration records carry properties (init-only, set here by reflection) and a few plain fields.
    private static MemberInfo Member(object owner, string name)
        => (MemberInfo?)owner.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)
           ?? owner.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)
           ?? throw new ArgumentException($"{owner.GetType().Name} has no {name}");

    private static Type MemberType(object owner, string name)
        => Member(owner, name) switch { PropertyInfo p => p.PropertyType, var f => ((FieldInfo)f).FieldType };

    private static object? GetMember(object owner, string name)
        => Member(owner, name) switch { PropertyInfo p => p.GetValue(owner), var f => ((FieldInfo)f).GetValue(owner) };

    private static void SetMember(object owner, string name, object? value)
    {
        if (Member(owner, name) is PropertyInfo p) p.SetValue(owner, value);
        else ((FieldInfo)Member(owner, name)).SetValue(owner, value);
    }
}
