namespace HazardArena.Game.GameField;

/// <summary>A bot's state on a cover route, as the waypoints see it; the bot AI's route mediator holds it.</summary>
public interface IBotOnRoute
{
    /// <summary>Set by a waypoint's jump volume while the bot heading for it stands inside.</summary>
    bool JumpTrigger { get; set; }

    /// <summary>Set by a waypoint when the bot heading for it reaches its destination volume.</summary>
    bool ReachedDestination { get; set; }

    bool HasDestination { get; set; }
}
