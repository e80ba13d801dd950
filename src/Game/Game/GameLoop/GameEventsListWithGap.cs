using HazardArena.Engine;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Utils;

namespace HazardArena.Game.GameLoop;

/// <summary>Draws the next hazard at random while the most recent ones sit out for the configured gap.</summary>
public sealed class GameEventsListWithGap : IGameEventsContainer
{
    private readonly ListWithGap<GameLoopEvent> _eventList;

    public GameEventsListWithGap(GameEventsController gameEventsController, IConfigProvider configProvider)
        : this(gameEventsController, configProvider, (Random?)null)
    {
    }

    /// <summary>With the development filter (--event), the draws come only from the events it names.</summary>
    public GameEventsListWithGap(GameEventsController gameEventsController, IConfigProvider configProvider, GameEventFilter filter)
        : this(gameEventsController, configProvider, null, filter)
    {
    }

    internal GameEventsListWithGap(GameEventsController gameEventsController, IConfigProvider configProvider, Random? random,
        GameEventFilter? filter = null)
    {
        // A gap that leaves nothing to draw is a configuration error: the list refuses it ("Incorrect gap value").
        var events = filter?.Apply(gameEventsController.GameLoopEvents)
                     ?? new List<GameLoopEvent>(gameEventsController.GameLoopEvents);
        int gap = configProvider.GameLoopConfig.GapBetweenEvents;
        // A narrowed list may be shorter than the configured gap: the gap shrinks to fit rather than failing.
        if (filter != null) gap = Math.Min(gap, events.Count - 1);
        _eventList = new ListWithGap<GameLoopEvent>(events, gap, random);
    }

    public GameLoopEvent GetNextEvent()
    {
        var next = _eventList.GetNext();
        // The log names every turn so a run shows what it drew.
        Log.Info($"Hazard turn: {next.GetType().Name}");
        return next;
    }
}
