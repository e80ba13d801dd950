using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Common.DailyRewards;

/// <summary>
/// A cycle of daily rewards as long as the configuration's last day: the current day's reward can be taken once
/// 24 hours have passed since the last take. The day only moves on when a reward is taken, so skipped days never
/// reset the cycle.
/// </summary>
public sealed class DailyRewardController : ISaveReader, ISaveWriter
{
    public const string MissingConfigError = "Can't take daily reward config on {0} day";

    private readonly ITimeService _timeService;
    private readonly IWindowManager _windowManager;
    private readonly DailyRewardsConfig _dailyRewardsConfig;
    private readonly DailyRewardSpriteSetup? _dailyRewardSpriteSetup;
    private readonly IAnalyticsService _analyticsService;
    private readonly IAudioService _audioService;
    private int _currentRewardDay = 1;
    private DateTime _lastRewardTime = DateTime.MaxValue;

    public DailyRewardController(ITimeService timeService, IWindowManager windowManager, IConfigProvider configProvider,
        ISpriteSetupProvider spriteSetupProvider, IAnalyticsService analyticsService, IAudioService audioService)
    {
        _timeService = timeService;
        _windowManager = windowManager;
        _dailyRewardsConfig = configProvider.DailyRewardsConfig;
        _dailyRewardSpriteSetup = spriteSetupProvider.GetSpriteSetup<DailyRewardSpriteSetup>();
        _analyticsService = analyticsService;
        _audioService = audioService;
    }

    public int CurrentRewardDay => _currentRewardDay;

    public DateTime LastRewardTime => _lastRewardTime;

    /// <summary>The last configured day: every configured day comes round before the cycle starts again.</summary>
    public int CycleLength
    {
        get
        {
            int last = 0;
            foreach (var config in _dailyRewardsConfig.DailyRewardConfigs) last = Math.Max(last, config.Day);
            return last;
        }
    }

    public void ReadSave(SaveData saveData)
    {
        _currentRewardDay = saveData.DailyRewardSaveData.CurrentRewardDay;
        _lastRewardTime = saveData.DailyRewardSaveData.LastRewardTime;
    }

    public void WriteSave(SaveData saveData)
    {
        saveData.DailyRewardSaveData.CurrentRewardDay = _currentRewardDay;
        saveData.DailyRewardSaveData.LastRewardTime = _lastRewardTime;
    }

    /// <summary>A rolling 24 hours since the last take; a last take in the future (never, or a clock set back) counts too.</summary>
    public bool IsNextDay() => Math.Abs((_timeService.GetTime() - _lastRewardTime).TotalDays) >= 1.0;

    public void ShowDailyRewardWindow(Action? onClose)
    {
        var window = _windowManager.CreateWindow<DailyRewardWindow>(true);
        if (window == null) return;
        window.Init(this, _dailyRewardSpriteSetup, onClose, _audioService);
        window.Show();
    }

    public DailyRewardConfig? GetDailyRewardConfigByIndex(int index)
    {
        var config = _dailyRewardsConfig.GetDailyRewardConfigByDay(index + 1);
        if (config == null) Log.Error(string.Format(MissingConfigError, index + 1));
        return config;
    }

    public void TakeDailyReward(Transform sourceRewardPlace)
    {
        var config = _dailyRewardsConfig.GetDailyRewardConfigByDay(_currentRewardDay);
        if (config == null)
        {
            Log.Error(string.Format(MissingConfigError, _currentRewardDay));
            return;
        }
        _analyticsService.SendDesignEvent(DesignEventNames.TakeDailyReward, _currentRewardDay);
        UpdateRewardDay();
        // The receiver grants and saves; that save also stores the advanced day.
        EventBus<OnRewardsReceived>.Raise(new OnRewardsReceived(new List<Reward> { config.Reward }, sourceRewardPlace));
    }

    private void UpdateRewardDay()
    {
        _currentRewardDay = _currentRewardDay + 1 > CycleLength ? 1 : _currentRewardDay + 1;
        _lastRewardTime = _timeService.GetTime();
    }
}
