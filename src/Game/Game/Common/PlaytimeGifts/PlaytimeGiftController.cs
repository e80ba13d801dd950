using HazardArena.Engine;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.UI.Windows;
using Timer = HazardArena.Game.Core.Services.Timer.Timer;

namespace HazardArena.Game.Common.PlaytimeGifts;

/// <summary>
/// Gifts unlocked by play time within one run of the application. One countdown of the last gift's time plus a
/// second runs while the menu or a match is on; the time left and the taken gifts carry over between scopes
/// through the document, and every application start begins a new series.
/// </summary>
public sealed class PlaytimeGiftController : ISaveReader, ISaveWriter
{
    public const string TimerName = "playtime_gifts";
    public const string MissingConfigError = "Can't take playtime gift on {0} index";

    private readonly ITimerService _timerService;
    private readonly IWindowManager _windowManager;
    private readonly PlaytimeGiftsConfig _playtimeGiftsConfig;
    private readonly PlaytimeGiftSpriteSetup? _playtimeGiftSpriteSetup;
    private readonly IAnalyticsService _analyticsService;
    private readonly IAudioService _audioService;
    private readonly Action<float> _onTimerChange;
    private Timer? _playtimeGiftTimer;
    private PlaytimeGiftWindow? _playtimeGiftsWindow;
    private float _startTime;
    private List<int> _receivedGifts = new();
    private bool _timerRegistered;
    private bool _counting;

    public PlaytimeGiftController(ITimerService timerService, IWindowManager windowManager, IConfigProvider configProvider,
        ISpriteSetupProvider spriteSetupProvider, IAnalyticsService analyticsService, IAudioService audioService)
    {
        _timerService = timerService;
        _windowManager = windowManager;
        _playtimeGiftsConfig = configProvider.PlaytimeGiftsConfig;
        _playtimeGiftSpriteSetup = spriteSetupProvider.GetSpriteSetup<PlaytimeGiftSpriteSetup>();
        _analyticsService = analyticsService;
        _audioService = audioService;
        _onTimerChange = OnTimerChange;
    }

    public bool CanTakeAnyReward { get; private set; }

    /// <summary>Raised when <see cref="CanTakeAnyReward"/> turns on or off, so an alert can follow the clock.</summary>
    public event Action<bool>? CanTakeAnyRewardChanged;

    public int GiftCount => _playtimeGiftsConfig.PlaytimeGiftConfigs.Count;

    /// <summary>The countdown's length: the last gift's time and one second more.</summary>
    public float MaxTime
    {
        get
        {
            var gifts = _playtimeGiftsConfig.PlaytimeGiftConfigs;
            return gifts.Count == 0 ? 1f : gifts[^1].Time + 1f;
        }
    }

    /// <summary>Play time counted so far in this series.</summary>
    public float TimeSpend => MaxTime - CountdownLeft;

    // Until this scope starts counting (the first match waits for its tutorial window) the countdown stands where
    // the document left it; the timer's own value is still 0 then and would read as every gift unlocked.
    private float CountdownLeft => _counting && _playtimeGiftTimer != null ? _playtimeGiftTimer.TimeLeft : _startTime;

    public void Init()
    {
        _playtimeGiftTimer = _timerService.CreateTimer(TimerName, 0f, null, null, false);
        _playtimeGiftTimer.OnTimerChange += _onTimerChange;
        _timerRegistered = true;
    }

    public void ReadSave(SaveData saveData)
    {
        var data = saveData.PlaytimeGiftsSaveData;
        if (data.IsAppRestarted)
        {
            _receivedGifts = new List<int>();
            _startTime = MaxTime;
            data.IsAppRestarted = false;
        }
        else
        {
            _receivedGifts = data.ReceivedGifts;
            _startTime = data.TimeLeft;
        }
        // A countdown that ran out in an earlier scope sends no change events, so the stored state decides here.
        RefreshCanTakeAnyReward(MaxTime - _startTime);
    }

    public void StartGameplay()
    {
        if (_playtimeGiftTimer == null) Log.Error("PlaytimeGiftController started before Init");
        else
        {
            _playtimeGiftTimer.StartTimer(_startTime);
            _counting = true;
        }
    }

    public void DeInit()
    {
        if (_playtimeGiftTimer == null || !_timerRegistered) return;
        _timerRegistered = false;
        _playtimeGiftTimer.OnTimerChange -= _onTimerChange;
        // The timer object stays: the scene's closing save comes after this and stores its time left.
        _timerService.RemoveTimer(TimerName);
    }

    public void WriteSave(SaveData saveData)
    {
        saveData.PlaytimeGiftsSaveData.ReceivedGifts = _receivedGifts;
        saveData.PlaytimeGiftsSaveData.TimeLeft = CountdownLeft;
    }

    public void ShowPlaytimeGiftWindow(Action? onClose)
    {
        _playtimeGiftsWindow = _windowManager.CreateWindow<PlaytimeGiftWindow>(true);
        if (_playtimeGiftsWindow == null) return;
        _playtimeGiftsWindow.Init(this, _playtimeGiftSpriteSetup, onClose, _audioService);
        _playtimeGiftsWindow.Show();
    }

    public PlaytimeGiftConfig? GetPlaytimeGiftConfigByIndex(int index)
    {
        var gifts = _playtimeGiftsConfig.PlaytimeGiftConfigs;
        var config = index >= 0 && index < gifts.Count ? gifts[index] : null;
        if (config == null) Log.Error(string.Format(MissingConfigError, index));
        return config;
    }

    public bool IsPlaytimeGiftReceived(int index) => _receivedGifts.Contains(index);

    public void TakeDailyReward(int id, Transform sourceRewardPlace)
    {
        var config = GetPlaytimeGiftConfigByIndex(id);
        if (config == null) return;
        _receivedGifts.Add(id);
        RefreshCanTakeAnyReward(TimeSpend);
        _analyticsService.SendDesignEvent(DesignEventNames.TakePlaytimeGift, id + 1);
        EventBus<OnRewardsReceived>.Raise(new OnRewardsReceived(new List<Reward> { config.Reward }, sourceRewardPlace));
    }

    private void OnTimerChange(float timeLeft)
    {
        RefreshCanTakeAnyReward(MaxTime - timeLeft);
        _playtimeGiftsWindow?.SetupViews();
    }

    private void RefreshCanTakeAnyReward(float spend)
    {
        var gifts = _playtimeGiftsConfig.PlaytimeGiftConfigs;
        bool any = false;
        for (int i = 0; i < gifts.Count && !any; i++)
            any = gifts[i].Time <= spend && !_receivedGifts.Contains(i);
        if (any == CanTakeAnyReward) return;
        CanTakeAnyReward = any;
        CanTakeAnyRewardChanged?.Invoke(any);
    }
}
