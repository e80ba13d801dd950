using HazardArena.Engine;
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
        var events = new List<GameLoopEvent>(gameEventsController.GameLoopEvents);
        int gap = configProvider.GameLoopConfig.GapBetweenEvents;
        // While only some of the hazards exist, a gap meant for all of them would leave nothing to draw.
        if (events.Count > 0 && gap >= events.Count)
        {
            int reduced = events.Count - 1;
            Log.Warning($"GapBetweenEvents {gap} is not less than the {events.Count} hazard events; using {reduced}");
            gap = reduced;
        }
        _eventList = new ListWithGap<GameLoopEvent>(events, gap, random);
    }

    public GameLoopEvent GetNextEvent() => _eventList.GetNext();
}
