/*
 * Turns clicks on the booster cards into owned kinds. A click goes through OnClick to a currency
 * payment or a rewarded advertisement, and both routes end in AddBooster, which changes the list,
 * reprices, redraws, reports and saves. ReadSave adopts the save document's own list, so it has to
 * run before purchases for them to land there. The price and the card states are derived from the
 * owned list and the advertised kind, so a change to either calls for UpdateBoosterCost and then
 * UpdateCards.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Common.Boosters;

/// <summary>
/// The menu side of the boosters: the card strip's prices and states, buying with currency, the one kind
/// offered for a rewarded advertisement, and random boosters from rewards. Bought kinds wait in the save
/// document until the next match with a result uses them up.
/// </summary>
public sealed class BoostersMenuController : ISaveReader, ISaveWriter, IEventReceiver<OnCurrencyChange>
{
    public const string RunBoostEventValue = "speed_x2";
    public const string JumpBoostEventValue = "double_jump";
    public const string GravityBoostEventValue = "low_gravity";
    public const string UndefinedEventValue = "undefined";

    private readonly BoostersUI _boostersUI;
    private readonly BoostersConfig _boostersConfig;
    private readonly CurrencyController _currencyController;
    private readonly IAdvertisementManager _advertisementManager;
    private readonly IAnalyticsService _analyticsService;
    private readonly IAudioService _audioService;
    private readonly ISaveLoadService _saveLoadService;
    /// <summary>
    /// Scratch list for AddRandomBooster, kept between calls to avoid a new allocation each time.
    /// </summary>
    private readonly List<BoosterType> _unownedBuffer = new();
    private List<BoosterType> _boosters = new();
    /// <summary>
    /// Price of the next purchase, shared by all cards; UpdateBoosterCost recomputes it from the
    /// configured base.
    /// </summary>
    private Currency _boosterCost;
    private BoosterType _adBooster = BoosterType.None;
    private bool _registered;

    // The strip is the main menu screen's (MainMenuUI.BoostersUI); the menu scope hands it over.
    public BoostersMenuController(IConfigProvider configProvider, BoostersUI boostersUI, CurrencyController currencyController,
        IAdvertisementManager advertisementManager, IAnalyticsService analyticsService, IAudioService audioService,
        ISaveLoadService saveLoadService)
    {
        _boostersConfig = configProvider.BoostersConfig;
        _boostersUI = boostersUI;
        _currencyController = currencyController;
        _advertisementManager = advertisementManager;
        _analyticsService = analyticsService;
        _audioService = audioService;
        _saveLoadService = saveLoadService;
        _boosterCost = _boostersConfig.BoosterCost;
    }

    public IReadOnlyList<BoosterType> Boosters => _boosters;
    public Currency BoosterCost => _boosterCost;
    public BoosterType AdBooster => _adBooster;

    /// <summary>Draws come from the shared generator unless a test sets its own.</summary>
    internal Random? RandomSource { get; set; }

    /// <summary>
    /// Looked up on each use, so a source set after construction still takes effect.
    /// </summary>
    private Random Random => RandomSource ?? GameRandom.Shared;

    private int CardCount => _boostersUI.BoosterCards.Count;

    public void Init()
    {
        // Runs before the guard, so a repeated Init wires the cards again but registers on the bus
        // only once.
        _boostersUI.Init(OnClick, _audioService);
        if (_registered) return;
        _registered = true;
        EventBus.Register(this);
    }

    public void DeInit()
    {
        _boostersUI.DeInit();
        if (!_registered) return;
        _registered = false;
        EventBus.UnRegister(this);
    }

    public void ReadSave(SaveData saveData)
    {
        _boosters = saveData.BoostersSaveData.Boosters;
        _adBooster = saveData.BoostersSaveData.AdBooster;
        // Without rewarded advertisements no kind is offered; otherwise a saved offer is kept and
        // a new one is drawn only when there is none. With three cards Next(3) gives 0 to 2, a
        // valid kind. The CardCount check matters because Next(0) returns 0, which would offer
        // RunBoost with no card to show it.
        if (!_advertisementManager.IsRewardedAvailable)
            _adBooster = BoosterType.None;
        else if (_adBooster == BoosterType.None && CardCount > 0)
            _adBooster = (BoosterType)Random.Next(CardCount);
        // The price comes first because UpdateCards displays it and tests the balance against it.
        UpdateBoosterCost();
        UpdateCards();
    }

    public void WriteSave(SaveData saveData)
    {
        saveData.BoostersSaveData.Boosters = _boosters;
        saveData.BoostersSaveData.AdBooster = _adBooster;
    }

    public void OnEvent(OnCurrencyChange e) => UpdateCards();

    /// <summary>Base price times one plus the kinds owned other than the advertised one.</summary>
    public void UpdateBoosterCost()
    {
        // Starts again from the base, so repeated calls don't accumulate. With a base of 100 and
        // two owned kinds the price is 300, or 200 if one of the two is the advertised kind.
        _boosterCost = _boostersConfig.BoosterCost;
        foreach (var card in _boostersUI.BoosterCards)
        {
            if (card.BoosterType == _adBooster || !_boosters.Contains(card.BoosterType)) continue;
            _boosterCost += _boostersConfig.BoosterCost;
        }
    }

    public void UpdateCards()
    {
        // Checked once, as every card carries the same price.
        bool affordable = _currencyController.IsEnoughCurrency(_boosterCost);
        foreach (var card in _boostersUI.BoosterCards)
        {
            bool bought = _boosters.Contains(card.BoosterType);
            bool forAd = card.BoosterType == _adBooster;
            // The advertised card may be passed as inactive here when funds are short; BoosterCard
            // still enables it through forAd until it is bought.
            card.UpdateCard(affordable && !bought, _boosterCost, bought, forAd);
        }
    }

    public void OnClick(BoosterType boosterType)
    {
        // The advertised kind is tested first, so it is never paid for with currency.
        if (boosterType == _adBooster)
        {
            _advertisementManager.ShowRewarded(OnRewardedEnd, null);
            return;
        }
        // Payment decides the purchase: if the removal fails, no kind is added.
        if (_currencyController.TryRemoveCurrency(_boosterCost)) AddBooster(boosterType);
    }

    public void OnRewardedEnd(bool success)
    {
        // Grants the kind advertised at the time of the callback; an unsuccessful advertisement
        // changes nothing.
        if (success) AddBooster(_adBooster);
    }

    /// <summary>Owns the kind, reprices, reports and saves; a kind already owned is not added again.</summary>
    public void AddBooster(BoosterType boosterType)
    {
        // Keeps the list free of duplicates, because a match applies one booster per entry and a
        // second GravityBoost would multiply the mass twice.
        if (_boosters.Contains(boosterType))
        {
            Log.Warning($"Booster {boosterType} is already owned");
            return;
        }
        _boosters.Add(boosterType);
        UpdateBoosterCost();
        UpdateCards();
        SendDesignEvent(boosterType);
        // Comes after the list has changed, so the save includes the new kind.
        _saveLoadService.SaveData(null);
    }

    /// <summary>A random kind among those not owned (the advertised one included); nothing when all are owned.</summary>
    public void AddRandomBooster()
    {
        // Drops what the previous call left in the buffer.
        _unownedBuffer.Clear();
        for (int i = 0; i < CardCount; i++)
        {
            // The index is cast straight to a kind, which holds only while the cards' kinds run
            // from 0 to count - 1.
            var kind = (BoosterType)i;
            if (!_boosters.Contains(kind)) _unownedBuffer.Add(kind);
        }
        if (_unownedBuffer.Count == 0) return;
        // With three cards and JumpBoost owned, the buffer holds RunBoost and GravityBoost, and
        // Next(2) picks index 0 or 1 with equal chance.
        AddBooster(_unownedBuffer[Random.Next(_unownedBuffer.Count)]);
    }

    public void SendDesignEvent(BoosterType boosterType)
    {
        // Maps the kind to a fixed text, so renaming an enum member leaves the reported values
        // unchanged; None and unknown kinds report as undefined.
        string value = boosterType switch
        {
            BoosterType.RunBoost => RunBoostEventValue,
            BoosterType.JumpBoost => JumpBoostEventValue,
            BoosterType.GravityBoost => GravityBoostEventValue,
            _ => UndefinedEventValue,
        };
        _analyticsService.SendDesignEvent(DesignEventNames.Booster, value);
    }
}
