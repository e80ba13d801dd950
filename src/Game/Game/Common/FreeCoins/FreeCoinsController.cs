/*
 * Runs the free-coins offer of the main menu, from the click through the rewarded advertisement to
 * the payout and the cool-down. Reading a save takes over its time record and rebuilds the button
 * from it. A click starts the advertisement, whose end callback adds the coins, moves the next
 * available time forward, starts the button's timer and saves. The time record is what links these
 * steps: the button state is worked out from it, and it is written back with the save.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Data;
using HazardArena.Game.MainMenu;

namespace HazardArena.Game.Common.FreeCoins;

/// <summary>
/// Grants the configured coins for a rewarded advertisement and then rests for the configured cool-down.
/// The next availability lives in the loaded document's own record; the button's state is rebuilt from it
/// every time the menu reads the save.
/// </summary>
public sealed class FreeCoinsController : ISaveReader, ISaveWriter
{
    private readonly ITimerService _timerService;
    private readonly ITimeService _timeService;
    private readonly FreeCoinsConfig _freeCoinsConfig;
    private readonly IAdvertisementManager _advertisementManager;
    private readonly FreeCoinsButton? _freeCoinsButton;
    private readonly IAnalyticsService _analyticsService;
    private readonly IAudioService _audioService;
    private readonly CurrencyController _currencyController;
    private readonly ISaveLoadService _saveLoadService;
    private readonly Action _onFreeCoinsButtonClick;
    private readonly Action<bool> _onRewardedEnd;
    /// <summary>
    /// Stands in until the first ReadSave, so the time can be read before a save has been loaded.
    /// </summary>
    private TimeSaveData _freeCoinsTime = new();
    /// <summary>
    /// True from the click until the advertisement reports its end, whether that end was a success
    /// or not.
    /// </summary>
    private bool _isRewardedShowing;

    public FreeCoinsController(ITimerService timerService, ITimeService timeService, IConfigProvider configProvider,
        IAdvertisementManager advertisementManager, MainMenuUI mainMenuUI, IAnalyticsService analyticsService,
        IAudioService audioService, CurrencyController currencyController, ISaveLoadService saveLoadService)
    {
        _timerService = timerService;
        _timeService = timeService;
        _freeCoinsConfig = configProvider.FreeCoinsConfig;
        _advertisementManager = advertisementManager;
        _freeCoinsButton = mainMenuUI.FreeCoinsButton;
        if (_freeCoinsButton == null) Log.Error("MainMenuUI has no FreeCoinsButton");
        _analyticsService = analyticsService;
        _audioService = audioService;
        _currencyController = currencyController;
        _saveLoadService = saveLoadService;
        _onFreeCoinsButtonClick = OnFreeCoinsButtonClick;
        _onRewardedEnd = OnRewardedEnd;
    }

    public FreeCoinsButton? FreeCoinsButton => _freeCoinsButton;

    /// <summary>The moment the button is available again (the document's own record).</summary>
    public DateTime NextFreeCoinsTime => _freeCoinsTime.Time;

    public void ReadSave(SaveData saveData)
    {
        _freeCoinsTime = saveData.PlayerSaveData.NextFreeCoinsTime;
        Init();
    }

    /// <summary>
    /// Writes the time explicitly, so the document being saved gets it even if it is not the one
    /// that was loaded.
    /// </summary>
    public void WriteSave(SaveData saveData) => saveData.PlayerSaveData.NextFreeCoinsTime.Time = _freeCoinsTime.Time;

    public void Init()
    {
        var button = _freeCoinsButton;
        if (button == null) return;
        // Positive while the cool-down runs, zero or negative once it is over. With 90 seconds
        // left the button is built as resting and its timer starts at 90, shown as 01:30.
        float remaining = (float)(_freeCoinsTime.Time - _timeService.GetTime()).TotalSeconds;
        button.Construct(_timerService, remaining > 0f, _audioService, _freeCoinsConfig.FreeCoinsAmount);
        // Availability of an advertisement is read here only, so the button's visibility stays as
        // it is until the next Init.
        button.GameObject.SetActive(_advertisementManager.IsRewardedAvailable);
        if (remaining > 0f) button.StartTimer(remaining);
        // Comes after Construct, which supplies the audio service the button needs to bind its
        // click.
        button.Init(_onFreeCoinsButtonClick);
    }

    public void DeInit() => _freeCoinsButton?.DeInit();

    public void OnFreeCoinsButtonClick()
    {
        // A second click while the advertisement runs would take over the first one's result.
        if (_isRewardedShowing) return;
        _isRewardedShowing = true;
        _advertisementManager.ShowRewarded(_onRewardedEnd, null);
    }

    public void OnRewardedEnd(bool success)
    {
        _isRewardedShowing = false;
        // An advertisement that did not succeed pays nothing and leaves the next available time
        // alone, so the player can click again at once.
        if (!success) return;
        _currencyController.AddCurrency(_freeCoinsConfig.FreeCoinsAmount);
        _analyticsService.SendDesignEvent(DesignEventNames.WatchSoftAd);
        var time = _freeCoinsConfig.FreeCoinsTimeConfig;
        var coolDown = new TimeSpan(time.Hours, time.Minutes, time.Seconds);
        // The rest is counted from the end of the advertisement, not from the click. A configured
        // 0 h 5 min 30 s puts the next time 330 seconds ahead and starts the button's timer with
        // the same 330. This must be set before the save below, or the saved record would still
        // hold the old time.
        _freeCoinsTime.Time = _timeService.GetTime() + coolDown;
        _freeCoinsButton?.StartTimer((float)coolDown.TotalSeconds);
        // The coins and the cool-down are stored together at once, so quitting now loses neither.
        _saveLoadService.SaveData(null);
    }
}
