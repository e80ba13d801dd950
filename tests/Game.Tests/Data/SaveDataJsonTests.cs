/*
 * Pins the JSON form of the saved game and the small rules of the save data classes. The first
 * tests fix the exact text of a new document, then send a filled document through SaveDataJson and
 * back, and read a hand-written one with missing, extra and reordered keys. The rest check how
 * file times turn into local times and how purchases and games are counted. The expected texts
 * stand for data that players already have on disk, so a failure here means that stored progress
 * may no longer read back the same.
 */
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Data;

namespace HazardArena.Game.Tests.Data;

public class SaveDataJsonTests
{
    /// <summary>
    /// ToFileTime takes the value as local time and converts it to UTC, so the number depends on
    /// the device's time zone. It is computed here rather than written out so that the tests hold
    /// in any zone.
    /// </summary>
    private static readonly long Never = DateTime.MaxValue.ToFileTime();

    [Fact]
    public void New_document_is_written_compact_in_member_order()
    {
        // Key names, key order and number forms are all part of the comparison. Enums are written
        // as numbers, and the currency type sits under the name of its compiler-made backing
        // field, so renaming that property would change the stored key. The defaults that are not
        // zero are reward day 1, the two Never times, IsAppRestarted and IsFirstOpen. Doubled
        // braces appear just in the interpolated pieces, where they stand for one.
        string expected =
            "{\"TutorialSaveData\":{\"CompletedTutorialIds\":[]}," +
            "\"AdvertisementSaveData\":{}," +
            "\"SettingsSaveData\":{\"IsMusicMuted\":false,\"IsSoundMuted\":false}," +
            "\"PlayerSaveData\":{\"Cups\":0," +
            "\"PlayerSkinsData\":{\"NextFreeSkinTime\":{\"TimeRaw\":0},\"CurrentSkinID\":0,\"AvailableSkinIDs\":[]}," +
            "\"PlayerPetsData\":{\"NextFreeSkinTime\":{\"TimeRaw\":0},\"CurrentSkinID\":0,\"AvailableSkinIDs\":[]}," +
            "\"NextFreeCoinsTime\":{\"TimeRaw\":0}}," +
            "\"BalanceSaveData\":{\"CurrentWins\":0,\"CurrentLoses\":0,\"CurrentBalanceMultiplier\":0}," +
            $"\"DailyQuestsSaveData\":{{\"DailyQuestSaveDatas\":[],\"RawLastQuestsRefreshTime\":{Never}}}," +
            "\"CurrencySaveData\":{\"Soft\":{\"<CurrencyType>k__BackingField\":1,\"Value\":0}," +
            "\"Hard\":{\"<CurrencyType>k__BackingField\":2,\"Value\":0}}," +
            $"\"DailyRewardSaveData\":{{\"CurrentRewardDay\":1,\"RawLastRewardTime\":{Never}}}," +
            "\"BoostersSaveData\":{\"Boosters\":[],\"AdBooster\":0}," +
            "\"PlaytimeGiftsSaveData\":{\"ReceivedGifts\":[],\"TimeLeft\":0,\"IsAppRestarted\":true}," +
            "\"IsFirstOpen\":true}";

        // A purchase is added so that the missing purchases key is shown to come from the
        // serializer and not from an empty list.
        var data = new SaveData();
        data.PurchasesSaveData.AddPurchase("pack"); // never stored

        Assert.Equal(expected, SaveDataJson.Serialize(data));
    }

    [Fact]
    public void Never_is_the_largest_file_time_on_a_utc_device()
    {
        // With another offset the largest date shifts before conversion: at UTC+3 the result is
        // three hours of ticks smaller. The literal below fits a zero offset, so other devices
        // leave here.
        if (TimeZoneInfo.Local.GetUtcOffset(DateTime.MaxValue) != TimeSpan.Zero) return;
        // The largest DateTime has 3155378975999999999 ticks; taking off the 504911232000000000
        // ticks up to the year 1601 leaves this number.
        Assert.Equal(2650467743999999999L, new DailyRewardSaveData().RawLastRewardTime);
    }

    [Fact]
    public void Round_trip_restores_every_stored_field_and_empties_purchases()
    {
        // Values are chosen to differ from those of a new document, so a field that is dropped on
        // the way falls back to its default and shows up.
        var data = new SaveData { IsFirstOpen = false };
        data.PurchasesSaveData.AddPurchase("gems_100");
        data.TutorialSaveData.CompletedTutorialIds.AddRange(new[] { 1, 3 });
        data.SettingsSaveData.IsSoundMuted = true;
        data.PlayerSaveData.Cups = 42;
        data.PlayerSaveData.PlayerSkinsData = new PlayerSkinsData { CurrentSkinID = 4, AvailableSkinIDs = new[] { 0, 4, 7 } };
        // Above 2^53, where a double can no longer hold each whole number. Reading it through a
        // double would change the last digits.
        data.PlayerSaveData.PlayerSkinsData.NextFreeSkinTime.TimeRaw = 133_000_000_123_456_789;
        data.PlayerSaveData.PlayerPetsData.CurrentSkinID = 2;
        data.PlayerSaveData.NextFreeCoinsTime.TimeRaw = long.MaxValue - 1;
        data.BalanceSaveData.CurrentBalanceMultiplier = 1.25f;
        data.DailyQuestsSaveData.DailyQuestSaveDatas.Add(new DailyQuestSaveData
        {
            Id = 9, DailyQuestType = DailyQuestType.AdsWatch, CurrentCount = 1, TargetCount = 3, IsReceived = true,
            Reward = new Reward { RewardType = RewardType.RandomSkin, Count = 2 },
        });
        data.DailyQuestsSaveData.RawLastQuestsRefreshTime = 1;
        data.CurrencySaveData.Soft = new Currency(CurrencyType.Soft, 1234.5);
        data.CurrencySaveData.Hard = new Currency(CurrencyType.Hard, 0.1);
        data.DailyRewardSaveData.CurrentRewardDay = 5;
        data.BoostersSaveData.Boosters.AddRange(new[] { BoosterType.JumpBoost, BoosterType.GravityBoost });
        // A new document holds RunBoost here, so None shows that the value itself was read.
        data.BoostersSaveData.AdBooster = BoosterType.None;
        // 0.1 has no exact binary form, so the written text must have enough digits to give back
        // the same float.
        data.PlaytimeGiftsSaveData.TimeLeft = 0.1f;
        data.PlaytimeGiftsSaveData.IsAppRestarted = false;

        string json = SaveDataJson.Serialize(data);
        var read = SaveDataJson.Deserialize(json)!;

        // Comparing the two texts covers the stored fields in one go, but a field left out of both
        // would pass unnoticed. The direct checks below close that gap for the delicate values.
        Assert.Equal(json, SaveDataJson.Serialize(read));
        Assert.Empty(read.PurchasesSaveData.PurchaseSaveDatas);
        Assert.Equal(133_000_000_123_456_789, read.PlayerSaveData.PlayerSkinsData.NextFreeSkinTime.TimeRaw);
        Assert.Equal(long.MaxValue - 1, read.PlayerSaveData.NextFreeCoinsTime.TimeRaw);
        Assert.Equal(new Currency(CurrencyType.Soft, 1234.5), read.CurrencySaveData.Soft);
        Assert.Equal(0.1f, read.PlaytimeGiftsSaveData.TimeLeft);
        Assert.Equal(RewardType.RandomSkin, read.DailyQuestsSaveData.DailyQuestSaveDatas[0].Reward!.RewardType);
    }

    [Fact]
    public void Hand_written_text_reads_present_keys_and_keeps_defaults_for_absent_ones()
    {
        // Covers what a strict reader could trip over: unknown keys at two levels, a currency with
        // its keys swapped, an exponent number, and a whole number for a float field. Keys left
        // out must keep the value the constructor gave, even inside an object that is present.
        const string stored = """
            {
              "Unknown": {"x": [1, 2]},
              "PlayerSaveData": {"Cups": 7, "PlayerSkinsData": {"CurrentSkinID": 3, "AvailableSkinIDs": [0, 3], "Extra": true},
                                 "NextFreeCoinsTime": {"TimeRaw": 133444555666777888}},
              "CurrencySaveData": {"Soft": {"<CurrencyType>k__BackingField": 1, "Value": 250},
                                   "Hard": {"Value": 1.5e1, "<CurrencyType>k__BackingField": 2}},
              "BalanceSaveData": {"CurrentBalanceMultiplier": 2},
              "BoostersSaveData": {"Boosters": [1, 2]},
              "PlaytimeGiftsSaveData": {"TimeLeft": 12.75, "ReceivedGifts": [0]},
              "DailyQuestsSaveData": {"DailyQuestSaveDatas": [{"Id": 1, "DailyQuestType": 2, "TargetCount": 5,
                                      "Reward": {"RewardType": 0, "Count": 100}}]}
            }
            """;

        var data = SaveDataJson.Deserialize(stored)!;

        Assert.True(data.IsFirstOpen);
        Assert.Equal(1, data.DailyRewardSaveData.CurrentRewardDay);
        // The whole daily reward object is absent, so its day and time both come from the
        // defaults, not from zero.
        Assert.Equal(Never, data.DailyRewardSaveData.RawLastRewardTime);
        Assert.Equal(7, data.PlayerSaveData.Cups);
        Assert.Equal(new[] { 0, 3 }, data.PlayerSaveData.PlayerSkinsData.AvailableSkinIDs);
        Assert.Equal(0, data.PlayerSaveData.PlayerSkinsData.NextFreeSkinTime.TimeRaw);
        Assert.Equal(133444555666777888, data.PlayerSaveData.NextFreeCoinsTime.TimeRaw);
        // 1.5e1 is 15, and the type is found although its key comes after the value.
        Assert.Equal(new Currency(CurrencyType.Hard, 15), data.CurrencySaveData.Hard);
        Assert.Equal(new Currency(CurrencyType.Soft, 250), data.CurrencySaveData.Soft);
        Assert.Equal(2f, data.BalanceSaveData.CurrentBalanceMultiplier);
        Assert.Equal(new[] { BoosterType.JumpBoost, BoosterType.GravityBoost }, data.BoostersSaveData.Boosters);
        // AdBooster is absent although its parent object is present; the default, stored as 0, is
        // RunBoost.
        Assert.Equal(BoosterType.RunBoost, data.BoostersSaveData.AdBooster);
        Assert.Equal(12.75f, data.PlaytimeGiftsSaveData.TimeLeft);
        Assert.True(data.PlaytimeGiftsSaveData.IsAppRestarted);
        var quest = Assert.Single(data.DailyQuestsSaveData.DailyQuestSaveDatas);
        Assert.Equal((DailyQuestType.GameEventsCount, 5, 100), (quest.DailyQuestType, quest.TargetCount, quest.Reward!.Count));
        Assert.Equal(Never, data.DailyQuestsSaveData.RawLastQuestsRefreshTime);
        Assert.Null(SaveDataJson.Deserialize(""));
    }

    [Fact]
    public void Time_properties_read_file_times_as_local_time_and_round_trip()
    {
        var time = new TimeSaveData();
        // A raw value of 0 is the start of the file time scale, 1 January 1601 in UTC, shown in
        // the device's zone.
        Assert.Equal(new DateTime(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime(), time.Time);

        // The added ticks make a fraction of 0.5358979 s. File times also count in steps of 100
        // ns, so nothing may be rounded away.
        var local = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local).AddTicks(5358979);
        time.Time = local;
        Assert.Equal(local, time.Time);
        // The raw value is kept in UTC although the property takes and gives local time.
        Assert.Equal(local.ToUniversalTime().ToFileTimeUtc(), time.TimeRaw);

        var reward = new DailyRewardSaveData { LastRewardTime = local };
        var quests = new DailyQuestsSaveData { LastQuestsRefreshTime = local };
        Assert.Equal((local, local), (reward.LastRewardTime, quests.LastQuestsRefreshTime));
    }

    [Fact]
    public void Purchases_count_by_id_and_balance_counts_games()
    {
        var purchases = new PurchasesSaveData();
        purchases.AddPurchase("a");
        purchases.AddPurchase("a");
        purchases.AddPurchase("b");

        // Single demands exactly one entry for "a", so a repeated purchase raises Count to 2 and
        // does not add a second entry.
        Assert.Equal(2, Assert.Single(purchases.PurchaseSaveDatas, p => p.Id == "a").Count);
        Assert.Null(purchases.GetPurchaseSaveDataById("c"));
        Assert.Equal(0, new BalanceSaveData().GamesCount);
        Assert.Equal(5, new BalanceSaveData { CurrentWins = 2, CurrentLoses = 3 }.GamesCount);
    }
}
