using System.Text.Json.Serialization;

namespace HazardArena.Game.Data;

/// <summary>
/// The one persisted document. Public fields are stored in declaration order; properties are not.
/// </summary>
public class SaveData
{
    // Purchases are kept in memory only: a new, empty record on every start.
    [JsonIgnore]
    public PurchasesSaveData PurchasesSaveData = new();

    public TutorialSaveData TutorialSaveData = new();
    public AdvertisementSaveData AdvertisementSaveData = new();
    public SettingsSaveData SettingsSaveData = new();
    public PlayerSaveData PlayerSaveData = new();
    public BalanceSaveData BalanceSaveData = new();
    public DailyQuestsSaveData DailyQuestsSaveData = new();
    public CurrencySaveData CurrencySaveData = new();
    public DailyRewardSaveData DailyRewardSaveData = new();
    public BoostersSaveData BoostersSaveData = new();
    public PlaytimeGiftsSaveData PlaytimeGiftsSaveData = new();
    public bool IsFirstOpen = true;
}
