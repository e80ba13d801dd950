/*
 * Pairs each event name with the localisation key of its description; the list is empty and the
 * key an empty string unless configured.
 */
using HazardArena.Game.Common.GameEvents;

namespace HazardArena.Game.Configs;

public sealed class GameEventsInfoConfig
{
    public IReadOnlyList<GameEventInfoConfig> GameEventInfoConfigs { get; init; } = [];
}

public sealed class GameEventInfoConfig
{
    public GameEventName GameEventName { get; init; }
    /// <summary>Localisation key of the event's on-screen description.</summary>
    public string DescriptionLocaleKey { get; init; } = "";
}
