using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Data;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Common.Skins;

/// <summary>
/// The menu-side model of one kind of cosmetic: which ids are owned, which one is worn, which one the skins
/// window looks at, and the ways of getting a new one (buying, a rewarded advertisement, a reward).
/// </summary>
public abstract class BaseSkinsMenu
{
    protected readonly IAnalyticsService _analyticsService;
    protected readonly IAdvertisementManager _advertisementManager;
    protected readonly ITimeService _timeService;
    protected readonly ISaveLoadService _saveLoadService;
    protected readonly CurrencyController _currencyController;

    protected string DesignEventSkinBought = "";
    protected string DesignEventRandomSkinForAds = "";
    protected TimeConfig FreeSkinTimeConfig = new();

    // Until the save is read this is a moment long past; afterwards it is the document's own record.
    private TimeSaveData _freeSkinTimeData = new();

    protected BaseSkinsMenu(IAnalyticsService analyticsService, IAdvertisementManager advertisementManager,
        ITimeService timeService, ISaveLoadService saveLoadService, CurrencyController currencyController)
    {
        _analyticsService = analyticsService;
        _advertisementManager = advertisementManager;
        _timeService = timeService;
        _saveLoadService = saveLoadService;
        _currencyController = currencyController;
    }

    /// <summary>True while a preview model loads; the chosen id cannot change meanwhile.</summary>
    public bool IsSkinDownload { get; protected set; }

    public IReadOnlyList<SkinConfig> CurrentSkinsConfig { get; set; } = [];
    /// <summary>The worn id; every change (read, bought, granted, used) raises <see cref="CurrentSkinChanged"/>.</summary>
    public int CurrentSkinID
    {
        get => _currentSkinID;
        set
        {
            if (_currentSkinID == value) return;
            _currentSkinID = value;
            CurrentSkinChanged?.Invoke(value);
        }
    }

    public event Action<int>? CurrentSkinChanged;

    private int _currentSkinID;
    public int ChoosenSkinID { get; set; }
    public List<int> AvailableSkinIDs { get; set; } = new();

    /// <summary>Seconds until the next advertised free skin; negative once that moment has passed.</summary>
    public float RandomSkinRemainingTime => (float)(_freeSkinTimeData.Time - _timeService.GetTime()).TotalSeconds;

    public bool IsRandomSkinTimerActive => RandomSkinRemainingTime > 0f;

    /// <summary>True while some skin of the collection is not owned yet: a free skin has something to give.</summary>
    public bool HasUnownedSkin
    {
        get
        {
            foreach (var config in CurrentSkinsConfig)
                if (!AvailableSkinIDs.Contains(config.ID)) return true;
            return false;
        }
    }

    /// <summary>Draws come from the shared generator unless a test sets its own.</summary>
    internal Random? RandomSource { get; set; }

    public void ReadSave(PlayerSkinsData playerSkinsData)
    {
        _freeSkinTimeData = playerSkinsData.NextFreeSkinTime;
        CurrentSkinID = playerSkinsData.CurrentSkinID;
        ChoosenSkinID = playerSkinsData.CurrentSkinID;
        AvailableSkinIDs = new List<int>(playerSkinsData.AvailableSkinIDs);
        if (!AvailableSkinIDs.Contains(CurrentSkinID)) AvailableSkinIDs.Add(CurrentSkinID);
    }

    public void WriteSave(PlayerSkinsData playerSkinsData)
    {
        playerSkinsData.CurrentSkinID = CurrentSkinID;
        playerSkinsData.AvailableSkinIDs = AvailableSkinIDs.ToArray();
        playerSkinsData.NextFreeSkinTime.Time = _freeSkinTimeData.Time;
    }

    /// <summary>Buys the chosen skin; false (and nothing changes) when the wallet refuses its price.</summary>
    public bool TryBuySkin()
    {
        SkinConfig? entry = null;
        foreach (var config in CurrentSkinsConfig)
        {
            if (config.ID != ChoosenSkinID) continue;
            entry = config;
            break;
        }
        if (entry == null)
        {
            Log.Warning($"There is no skin with id {ChoosenSkinID} to buy");
            return false;
        }

        if (!_currencyController.TryRemoveCurrency(entry.Cost)) return false;
        _analyticsService.SendDesignEvent(DesignEventSkinBought, ChoosenSkinID);
        AddSkin(ChoosenSkinID);
        return true;
    }

    /// <summary>Owns, wears and selects the id, reports it and saves.</summary>
    public void AddSkin(int id)
    {
        CurrentSkinID = id;
        ChoosenSkinID = id;
        AvailableSkinIDs.Add(id);
        _analyticsService.SendDesignEvent(DesignEventSkinBought);
        _saveLoadService.SaveData(null);
    }

    /// <summary>
    /// A rewarded advertisement, then a random unowned skin and the cool-down. The callback gets (false, 0) when
    /// the advertisement was not watched, (true, cool-down seconds) on a grant, and is not called when every skin
    /// is already owned.
    /// </summary>
    public void AddRandomSkinForAd(Action<bool, float>? callback)
    {
        // An advertisement with nothing to win would count as watched and could be repeated forever.
        if (!HasUnownedSkin)
        {
            Log.Warning("Every skin is owned: no free skin to offer");
            return;
        }
        _advertisementManager.ShowRewarded(success => OnRewardedEnd(success, callback), null);
    }

    /// <summary>A random unowned skin without advertisement or cool-down; false when none is left.</summary>
    public bool TryAddRandomSkin()
    {
        if (!TryPickRandomUnowned(out var id)) return false;
        AddSkin(id);
        return true;
    }

    /// <summary>Wears the chosen skin; a change is saved at once.</summary>
    public void UseSkin()
    {
        if (CurrentSkinID == ChoosenSkinID) return;
        CurrentSkinID = ChoosenSkinID;
        _saveLoadService.SaveData(null);
    }

    /// <summary>Selects another skin unless it is already selected or a preview is loading.</summary>
    public bool TryChangeSkin(int id)
    {
        if (id == ChoosenSkinID || IsSkinDownload) return false;
        ChoosenSkinID = id;
        return true;
    }

    /// <summary>Loads a preview model of the skin; the caller owns the object.</summary>
    public abstract Task<GameObject?> ReplaceSkinView(int skinID);

    private void OnRewardedEnd(bool success, Action<bool, float>? callback)
    {
        if (!success)
        {
            callback?.Invoke(false, 0f);
            return;
        }
        if (!TryPickRandomUnowned(out var id)) return;

        var span = new TimeSpan(FreeSkinTimeConfig.Hours, FreeSkinTimeConfig.Minutes, FreeSkinTimeConfig.Seconds);
        // The cool-down is set before the grant so the grant's save stores it too.
        _freeSkinTimeData.Time = _timeService.GetTime() + span;
        AddSkin(id);
        _analyticsService.SendDesignEvent(DesignEventRandomSkinForAds);
        callback?.Invoke(true, (float)span.TotalSeconds);
    }

    // Counts the entries that are really unowned, so duplicates or stray ids in the owned list cannot skew the
    // draw or make it pick an owned skin.
    private bool TryPickRandomUnowned(out int id)
    {
        int count = 0;
        foreach (var config in CurrentSkinsConfig)
            if (!AvailableSkinIDs.Contains(config.ID)) count++;
        id = 0;
        if (count == 0) return false;

        int n = (RandomSource ?? GameRandom.Shared).Next(count);
        foreach (var config in CurrentSkinsConfig)
        {
            if (AvailableSkinIDs.Contains(config.ID)) continue;
            if (n-- > 0) continue;
            id = config.ID;
            return true;
        }
        return false;
    }
}
