/*
 * Plain records that make up the save document held by SaveData. Each field begins at its
 * new-document default, and SaveDataReader relies on that: it constructs a record and overwrites
 * only the fields it can read, so changing an initialiser changes what a missing key yields.
 * SaveDataJson stores fields under their own names, so a renamed field no longer finds its old
 * value. SaveDataRepair then brings the values read back into range.
 */
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Data;

public class TutorialSaveData
{
    public List<int> CompletedTutorialIds = new();
}

public class AdvertisementSaveData
{
}

public class SettingsSaveData
{
    public bool IsMusicMuted;
    public bool IsSoundMuted;
}

public class PlayerSaveData
{
    public int Cups;
    public PlayerSkinsData PlayerSkinsData = new();
    public PlayerSkinsData PlayerPetsData = new();
    public TimeSaveData NextFreeCoinsTime = new();
}

/// <summary>Owned and equipped skins; used for both player skins and pet skins.</summary>
public class PlayerSkinsData
{
    public TimeSaveData NextFreeSkinTime = new();
    public int CurrentSkinID;
    /// <summary>
    /// SaveDataRepair drops unknown ids and repeats here: [0, 3, 3] becomes [0, 3] when 3 is known.
    /// </summary>
    public int[] AvailableSkinIDs = Array.Empty<int>();
}

/// <summary>Stored but used by no feature.</summary>
public class BalanceSaveData
{
    public int CurrentWins;
    public int CurrentLoses;
    public float CurrentBalanceMultiplier;

    public int GamesCount => CurrentWins + CurrentLoses;
}

public class DailyQuestsSaveData
{
    public List<DailyQuestSaveData> DailyQuestSaveDatas = new();
    public long RawLastQuestsRefreshTime = FileTime.Never;

    /// <summary>
    /// Local-time view of the raw field; only the raw number is stored.
    /// </summary>
    public DateTime LastQuestsRefreshTime
    {
        get => FileTime.ToLocal(RawLastQuestsRefreshTime);
        set => RawLastQuestsRefreshTime = FileTime.FromDateTime(value);
    }
}

public class DailyQuestSaveData
{
    public int Id;
    public DailyQuestType DailyQuestType;
    public int CurrentCount;
    public int TargetCount;
    /// <summary>
    /// SaveDataRepair drops a quest whose reward is null before it corrects the counts of those
    /// left.
    /// </summary>
    public Reward? Reward;
    public bool IsReceived;
}

public class CurrencySaveData
{
    public Currency Soft = new(CurrencyType.Soft, 0);
    public Currency Hard = new(CurrencyType.Hard, 0);
}

public class DailyRewardSaveData
{
    /// <summary>
    /// Days count from 1; SaveDataRepair sets a day below 1 or past the last one back to 1.
    /// </summary>
    public int CurrentRewardDay = 1;
    public long RawLastRewardTime = FileTime.Never;

    public DateTime LastRewardTime
    {
        get => FileTime.ToLocal(RawLastRewardTime);
        set => RawLastRewardTime = FileTime.FromDateTime(value);
    }
}

public class BoostersSaveData
{
    public List<BoosterType> Boosters = new();
    public BoosterType AdBooster = BoosterType.RunBoost;
}

public class PlaytimeGiftsSaveData
{
    public List<int> ReceivedGifts = new();
    public float TimeLeft;
    public bool IsAppRestarted = true;
}

/// <summary>Bought products by id; in memory only.</summary>
public class PurchasesSaveData
{
    public List<PurchaseSaveData> PurchaseSaveDatas = new();

    public PurchaseSaveData? GetPurchaseSaveDataById(string id)
    {
        foreach (var data in PurchaseSaveDatas)
            if (string.Equals(data.Id, id, StringComparison.Ordinal)) return data;
        return null;
    }

    public void AddPurchase(string id)
    {
        var data = GetPurchaseSaveDataById(id);
        // Adding the same id twice through here leaves one record with Count 2.
        if (data != null) data.Count++;
        else PurchaseSaveDatas.Add(new PurchaseSaveData { Id = id, Count = 1 });
    }
}

public class PurchaseSaveData
{
    public string? Id;
    public int Count;
}
