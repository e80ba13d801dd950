using HazardArena.Engine;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.Events;
using HazardArena.Game.GameLoop;
using HazardArena.Game.UI.Windows;
using HazardArena.Game.Utils;

namespace HazardArena.Game.Common.DailyQuests;

/// <summary>
/// Three quests drawn from the configured list, counted from the event bus and claimed in the quest window.
/// One instance lives in the menu scope and one in the match scope; both work on the document's own list, so
/// progress made in a match is what the menu shows. A new draw replaces the list 24 hours after the last one.
/// </summary>
public sealed class DailyQuestController : ISaveReader, ISaveWriter,
    IEventReceiver<OnPlayerGameOver>, IEventReceiver<OnGameStateChanged>, IEventReceiver<OnAdWatched>
{
    public const int QuestsCount = 3;
    public const string MissingQuestError = "Can't take daily quest config with {0} id";

    private readonly ITimeService _timeService;
    private readonly DailyQuestsConfig _dailyQuestsConfig;
    private readonly IWindowManager _windowManager;
    private readonly DailyQuestSpriteSetup? _dailyQuestSpriteSetup;
    private readonly IAnalyticsService _analyticsService;
    private readonly IAudioService _audioService;
    private List<DailyQuestSaveData> _currentDailyQuests = new();
    private DateTime _lastQuestsRefreshTime = DateTime.MaxValue;

    public DailyQuestController(ITimeService timeService, IWindowManager windowManager, IConfigProvider configProvider,
        ISpriteSetupProvider spriteSetupProvider, IAnalyticsService analyticsService, IAudioService audioService)
    {
        _timeService = timeService;
        _windowManager = windowManager;
        _dailyQuestsConfig = configProvider.DailyQuestsConfig;
        _dailyQuestSpriteSetup = spriteSetupProvider.GetSpriteSetup<DailyQuestSpriteSetup>();
        _analyticsService = analyticsService;
        _audioService = audioService;
    }

    /// <summary>This instance drew new quests since its window was last opened.</summary>
    public bool IsQuestsRefreshed { get; private set; }

    public IReadOnlyList<DailyQuestSaveData> CurrentDailyQuests => _currentDailyQuests;

    public DateTime LastQuestsRefreshTime => _lastQuestsRefreshTime;

    public void Init() => EventBus.Register(this);

    public void DeInit() => EventBus.UnRegister(this);

    public void ReadSave(SaveData saveData)
    {
        _currentDailyQuests = saveData.DailyQuestsSaveData.DailyQuestSaveDatas;
        _lastQuestsRefreshTime = saveData.DailyQuestsSaveData.LastQuestsRefreshTime;
        // A rolling 24 hours; a clock set back by a day or more also draws anew, and so does a fresh document.
        if (Math.Abs((_timeService.GetTime() - _lastQuestsRefreshTime).TotalDays) >= 1.0)
        {
            _currentDailyQuests.Clear();
            CreateNewDailyQuests();
        }
    }

    public void WriteSave(SaveData saveData)
    {
        saveData.DailyQuestsSaveData.DailyQuestSaveDatas = _currentDailyQuests;
        saveData.DailyQuestsSaveData.LastQuestsRefreshTime = _lastQuestsRefreshTime;
    }

    public void CreateNewDailyQuests()
    {
        var random = GameRandom.NewCalendarDraw();
        foreach (var config in _dailyQuestsConfig.DailyQuestConfigs.OrderBy(_ => random.Next()).Take(QuestsCount))
        {
            _currentDailyQuests.Add(new DailyQuestSaveData
            {
                Id = config.Id,
                DailyQuestType = config.DailyQuestType,
                TargetCount = config.TargetCount,
                Reward = config.Reward,
                CurrentCount = 0,
                IsReceived = false,
            });
        }
        _lastQuestsRefreshTime = _timeService.GetTime();
        IsQuestsRefreshed = true;
    }

    public void OnEvent(OnPlayerGameOver e) => AddProgress(DailyQuestType.PlaysCount);

    public void OnEvent(OnGameStateChanged e)
    {
        // A break between two hazards is not a step of its own; only the one after the start counts.
        if (e.CurrentState is Break && e.PrevState is not Start) return;
        AddProgress(DailyQuestType.GameEventsCount);
    }

    public void OnEvent(OnAdWatched e)
    {
        if (e.Success) AddProgress(DailyQuestType.AdsWatch);
    }

    public bool IsAnyQuestCompleted()
    {
        foreach (var quest in _currentDailyQuests)
            if (!quest.IsReceived && quest.CurrentCount >= quest.TargetCount) return true;
        return false;
    }

    public void ShowDailyQuestWindow(Action? onClose)
    {
        IsQuestsRefreshed = false;
        var window = _windowManager.CreateWindow<DailyQuestWindow>(true);
        if (window == null) return;
        window.Init(this, _dailyQuestSpriteSetup, onClose, _audioService);
        window.Show();
    }

    public DailyQuestSaveData? GetDailyQuestByIndex(int index)
        => index >= 0 && index < _currentDailyQuests.Count ? _currentDailyQuests[index] : null;

    public DailyQuestSaveData? GetDailyQuestById(int id)
    {
        foreach (var quest in _currentDailyQuests)
            if (quest.Id == id) return quest;
        return null;
    }

    public void TakeQuestReward(int id, Transform sourceRewardPlace)
    {
        var quest = GetDailyQuestById(id);
        if (quest == null || quest.Reward == null)
        {
            Log.Error(string.Format(MissingQuestError, id));
            return;
        }
        _analyticsService.SendDesignEvent(DesignEventNames.TakeDailyQuestReward, quest.DailyQuestType.ToString());
        // Marked before the grant, so the save the grant makes stores the reward and the mark together.
        quest.IsReceived = true;
        EventBus<OnRewardsReceived>.Raise(new OnRewardsReceived(new List<Reward> { quest.Reward }, sourceRewardPlace));
    }

    private void AddProgress(DailyQuestType type)
    {
        foreach (var quest in _currentDailyQuests)
            if (quest.DailyQuestType == type && quest.CurrentCount < quest.TargetCount) quest.CurrentCount++;
    }
}
