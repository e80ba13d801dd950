/*
 * Listens to game state changes and turns them into short HUD messages, counting survived rounds
 * on the way. The constructor indexes the configured hazard descriptions by name, Init resets the
 * count and subscribes, and DeInit unsubscribes. Each event is matched on the state just entered,
 * and a break also looks at the state before it. States without a case are ignored.
 */
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Events;
using HazardArena.Game.GameLoop;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>
/// Types a short text on the HUD for the intro, for every break after the first and for each hazard, and
/// counts the rounds survived for analytics.
/// </summary>
public sealed class GameEventInfoController : IEventReceiver<OnGameStateChanged>
{
    public const string IntroKey = "Game_Intro";
    public const string BreakKey = "Game_Break";
    public const float IntroShowTime = 4f;
    public const float EventShowTime = 2f;
    public const float BreakShowTime = 1.5f;

    private readonly IAnalyticsService _analyticsService;
    private readonly GameEventInfoView _gameEventInfoView;
    private readonly Dictionary<GameEventName, GameEventInfoConfig> _gameEventInfoConfigs = new();
    private bool _isFirstLaunch;
    private int _roundNumber;

    public GameEventInfoController(GameUI gameUI, IAnalyticsService analyticsService, IConfigProvider configProvider)
    {
        _analyticsService = analyticsService;
        // The view is required: without it construction fails here, not later at the first
        // message.
        _gameEventInfoView = gameUI.GetGameEventInfoView
            ?? throw new InvalidOperationException("The match HUD has no event information view");
        // Add throws on a repeated key, so each hazard name may appear only once in the
        // configuration.
        foreach (var info in configProvider.GameEventsInfoConfig.GameEventInfoConfigs)
            _gameEventInfoConfigs.Add(info.GameEventName, info);
    }

    public int RoundNumber => _roundNumber;

    public void Init(bool isFirstLaunch)
    {
        _isFirstLaunch = isFirstLaunch;
        _roundNumber = 0;
        EventBus<OnGameStateChanged>.Register(this);
    }

    public void DeInit() => EventBus<OnGameStateChanged>.UnRegister(this);

    public void OnEvent(OnGameStateChanged e)
    {
        switch (e.CurrentState)
        {
            case Start:
                Show(IntroKey, IntroShowTime);
                break;
            // Matches only when the state carries an event object; a game event state without one
            // shows nothing.
            case GameEvent { GameLoopEvent: { } gameLoopEvent }:
                var name = GameEventTools.ToGameEventName(gameLoopEvent);
                if (_gameEventInfoConfigs.TryGetValue(name, out var info)) Show(info.DescriptionLocaleKey, EventShowTime);
                else Log.Error($"GameEventsInfoConfig has no description for {name}");
                break;
            // A break that directly follows the start has no round behind it, so it shows no text
            // and is not counted. Start, break, hazard, break therefore gives a round number of 1.
            case Break when e.PrevState is not Start:
                Show(BreakKey, BreakShowTime);
                _roundNumber++;
                // The count is raised first, so the first survived round is reported as 1. The
                // first launch reports under its own event name.
                _analyticsService.SendDesignEvent(
                    _isFirstLaunch ? DesignEventNames.PassRoundFTUE : DesignEventNames.PassRound, _roundNumber);
                break;
        }
    }

    private void Show(string key, float showTime) => _gameEventInfoView.UpdateInfo(Localizer.Get(key), showTime);
}
