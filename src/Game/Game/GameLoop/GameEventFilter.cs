using HazardArena.Engine;

namespace HazardArena.Game.GameLoop;

/// <summary>
/// Development option: hazard turns draw only from the named events, so one hazard can be watched on its own.
/// Every event is still built and initialised; only the draw list is narrowed.
/// </summary>
public sealed class GameEventFilter
{
    public GameEventFilter(IEnumerable<string> eventNames)
    {
        EventNames = eventNames.Distinct(StringComparer.Ordinal).ToList();
    }

    public IReadOnlyList<string> EventNames { get; }

    /// <summary>The names that are not one of the game's events, in the order given.</summary>
    public static IReadOnlyList<string> UnknownNames(IEnumerable<string> names)
        => names.Where(n => !GameEventsController.EventNames.Contains(n, StringComparer.Ordinal)).ToList();

    /// <summary>The events to draw from; the whole list when nothing given matches.</summary>
    public List<GameLoopEvent> Apply(IReadOnlyList<GameLoopEvent> events)
    {
        var kept = events.Where(e => EventNames.Contains(e.GetType().Name, StringComparer.Ordinal)).ToList();
        if (kept.Count == 0)
        {
            Log.Warning($"Hazard filter: none of {string.Join(", ", EventNames)} is an event of this match; drawing from all");
            return new List<GameLoopEvent>(events);
        }
        Log.Info($"Hazard turns draw only from {string.Join(", ", kept.Select(e => e.GetType().Name))}");
        return kept;
    }
}
