using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameLoop;

/// <summary>Draws the next hazard at random while the most recent ones sit out for the configured gap.</summary>
public sealed class GameEventsListWithGap : IGameEventsContainer
{
    private readonly ListWithGap<GameLoopEvent> _eventList;

    public GameEventsListWithGap(GameEventsController gameEventsController, IConfigProvider configProvider)
        : this(gameEventsController, configProvider, null)
    {
    }

    internal GameEventsListWithGap(GameEventsController gameEventsController, IConfigProvider configProvider, Random? random)
    {
        // A gap that leaves nothing to draw is a configuration error: the list refuses it ("Incorrect gap value").
        var events = new List<GameLoopEvent>(gameEventsController.GameLoopEvents);
        int gap = configProvider.GameLoopConfig.GapBetweenEvents;
        _eventList = new ListWithGap<GameLoopEvent>(events, gap, random);
    }

    public GameLoopEvent GetNextEvent() => _eventList.GetNext();
}
