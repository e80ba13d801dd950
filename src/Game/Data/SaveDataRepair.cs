using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Data;

/// <summary>What the configuration knows, for the id checks of a stored document; none skips those checks.</summary>
public sealed class SaveDataLimits
{
    public IReadOnlySet<int>? PlayerSkinIds { get; init; }
    public IReadOnlySet<int>? PetSkinIds { get; init; }

    /// <summary>The last configured reward day; null keeps the shipped cycle's.</summary>
    public int? LastRewardDay { get; init; }
}

/// <summary>
/// Puts a stored document's values back into the ranges the game can work with. Each change is noted, so the
/// loader can say what it changed and keep the original text.
/// </summary>
public static class SaveDataRepair
{
    /// <summary>Largest balance kept; beyond it the counters and prices stop meaning anything.</summary>
    public const double MaxBalance = 1_000_000_000d;

    /// <summary>The shipped cycle's last reward day, used when the configuration is not known.</summary>
    public const int LastRewardDay = 7;

    public static void Repair(SaveData data, SaveDataLimits? limits, List<string> repairs)
    {
        var player = data.PlayerSaveData;
        player.Cups = AtLeastZero(player.Cups, "PlayerSaveData.Cups", repairs);
        Skins(player.PlayerSkinsData, limits?.PlayerSkinIds, "PlayerSaveData.PlayerSkinsData", repairs);
        Skins(player.PlayerPetsData, limits?.PetSkinIds, "PlayerSaveData.PlayerPetsData", repairs);
        Time(ref player.NextFreeCoinsTime.TimeRaw, "PlayerSaveData.NextFreeCoinsTime.TimeRaw", repairs);

        var balance = data.BalanceSaveData;
        balance.CurrentWins = AtLeastZero(balance.CurrentWins, "BalanceSaveData.CurrentWins", repairs);
        balance.CurrentLoses = AtLeastZero(balance.CurrentLoses, "BalanceSaveData.CurrentLoses", repairs);
        if (!(balance.CurrentBalanceMultiplier >= 0) || float.IsInfinity(balance.CurrentBalanceMultiplier))
        {
            repairs.Add($"BalanceSaveData.CurrentBalanceMultiplier: {balance.CurrentBalanceMultiplier} is out of range, 0 used");
            balance.CurrentBalanceMultiplier = 0;
        }

        Quests(data.DailyQuestsSaveData, repairs);
        Time(ref data.DailyQuestsSaveData.RawLastQuestsRefreshTime, "DailyQuestsSaveData.RawLastQuestsRefreshTime", repairs);

        var currency = data.CurrencySaveData;
        currency.Soft = Balance(currency.Soft, CurrencyType.Soft, "CurrencySaveData.Soft", repairs);
        currency.Hard = Balance(currency.Hard, CurrencyType.Hard, "CurrencySaveData.Hard", repairs);

        var daily = data.DailyRewardSaveData;
        int lastDay = limits?.LastRewardDay is > 0 and var day ? day : LastRewardDay;
        if (daily.CurrentRewardDay < 1 || daily.CurrentRewardDay > lastDay)
        {
            repairs.Add($"DailyRewardSaveData.CurrentRewardDay: {daily.CurrentRewardDay} is outside days 1 to {lastDay}, 1 used");
            daily.CurrentRewardDay = 1;
        }
        Time(ref daily.RawLastRewardTime, "DailyRewardSaveData.RawLastRewardTime", repairs);

        Boosters(data.BoostersSaveData, repairs);

        var gifts = data.PlaytimeGiftsSaveData;
        if (!(gifts.TimeLeft >= 0) || float.IsInfinity(gifts.TimeLeft))
        {
            repairs.Add($"PlaytimeGiftsSaveData.TimeLeft: {gifts.TimeLeft} is out of range, 0 used");
            gifts.TimeLeft = 0;
        }
        DropIf(gifts.ReceivedGifts, id => id < 0, "PlaytimeGiftsSaveData.ReceivedGifts", "a negative gift", repairs);
    }

    private static int AtLeastZero(int value, string path, List<string> repairs)
    {
        if (value >= 0) return value;
        repairs.Add($"{path}: {value} is below 0, 0 used");
        return 0;
    }

    private static Currency Balance(Currency currency, CurrencyType kind, string path, List<string> repairs)
    {
        // A soft balance of kind 0 means "no document" and never gets here (the loader starts afresh on it);
        // any other balance of the wrong kind, none included, is the kind its record holds.
        if (currency.CurrencyType != kind)
        {
            repairs.Add($"{path}: currency kind {(int)currency.CurrencyType} is not {kind}, {(int)kind} used");
            currency.CurrencyType = kind;
        }
        double value = currency.Value;
        double repaired = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, MaxBalance);
        if (repaired != value)
        {
            repairs.Add($"{path}.Value: {value} is outside 0 to {MaxBalance}, {repaired} used");
            currency.Value = repaired;
        }
        return currency;
    }

    private static void Skins(PlayerSkinsData skins, IReadOnlySet<int>? known, string path, List<string> repairs)
    {
        Time(ref skins.NextFreeSkinTime.TimeRaw, path + ".NextFreeSkinTime.TimeRaw", repairs);
        bool Unknown(int id) => known != null ? !known.Contains(id) : id < 0;

        // The default skin 0 is always a valid choice.
        if (skins.CurrentSkinID != 0 && Unknown(skins.CurrentSkinID))
        {
            repairs.Add($"{path}.CurrentSkinID: {skins.CurrentSkinID} is not a known skin, 0 used");
            skins.CurrentSkinID = 0;
        }
        var owned = new List<int>(skins.AvailableSkinIDs.Length);
        foreach (int id in skins.AvailableSkinIDs)
        {
            if (id != 0 && Unknown(id)) repairs.Add($"{path}.AvailableSkinIDs: {id} is not a known skin, dropped");
            else if (owned.Contains(id)) repairs.Add($"{path}.AvailableSkinIDs: {id} is listed twice, once kept");
            else owned.Add(id);
        }
        if (owned.Count != skins.AvailableSkinIDs.Length) skins.AvailableSkinIDs = owned.ToArray();
    }

    private static void Quests(DailyQuestsSaveData quests, List<string> repairs)
    {
        const string path = "DailyQuestsSaveData.DailyQuestSaveDatas";
        int dropped = DropIf(quests.DailyQuestSaveDatas,
            // Every quest the game draws has a kind and a reward; one without cannot be shown or paid.
            q => !Enum.IsDefined(q.DailyQuestType) || q.Reward == null || !Enum.IsDefined(q.Reward.RewardType),
            path, "a quest of an unknown kind or without a known reward", repairs);
        if (dropped > 0 && quests.DailyQuestSaveDatas.Count == 0 && quests.RawLastQuestsRefreshTime != 0)
        {
            // Nothing left to play for today: let the menu draw a new set.
            repairs.Add("DailyQuestsSaveData.RawLastQuestsRefreshTime: no quest left, set to 0 so new ones are drawn");
            quests.RawLastQuestsRefreshTime = 0;
        }
        for (int i = 0; i < quests.DailyQuestSaveDatas.Count; i++)
        {
            var quest = quests.DailyQuestSaveDatas[i];
            quest.CurrentCount = AtLeastZero(quest.CurrentCount, $"{path}[{i}].CurrentCount", repairs);
            quest.TargetCount = AtLeastZero(quest.TargetCount, $"{path}[{i}].TargetCount", repairs);
            quest.Reward!.Count = AtLeastZero(quest.Reward.Count, $"{path}[{i}].Reward.Count", repairs);
        }
    }

    private static void Boosters(BoostersSaveData boosters, List<string> repairs)
    {
        var seen = new HashSet<BoosterType>();
        DropIf(boosters.Boosters, b => b == BoosterType.None || !Enum.IsDefined(b) || !seen.Add(b),
            "BoostersSaveData.Boosters", "an unknown or repeated booster", repairs);
        if (!Enum.IsDefined(boosters.AdBooster))
        {
            repairs.Add($"BoostersSaveData.AdBooster: {(int)boosters.AdBooster} is not a booster, {(int)BoosterType.RunBoost} used");
            boosters.AdBooster = BoosterType.RunBoost;
        }
    }

    /// <summary>A raw time outside what a date can hold throws when read; it is held at the nearer end.</summary>
    private static void Time(ref long raw, string path, List<string> repairs)
    {
        if (raw >= 0 && raw <= FileTime.MaxRaw) return;
        long repaired = raw < 0 ? 0 : FileTime.MaxRaw;
        repairs.Add($"{path}: {raw} is not a representable time, {repaired} used");
        raw = repaired;
    }

    private static int DropIf<T>(List<T> list, Predicate<T> bad, string path, string what, List<string> repairs)
    {
        int removed = list.RemoveAll(bad);
        if (removed > 0) repairs.Add($"{path}: {removed} entr{(removed == 1 ? "y" : "ies")} dropped ({what})");
        return removed;
    }
}
