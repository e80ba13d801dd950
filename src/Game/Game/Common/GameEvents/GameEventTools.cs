/*
 * Translates a hazard's event object into the enum value that the interface uses to look up its
 * description. It is a pure type match with no state.
 */
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Blender;
using HazardArena.Game.GameLoop.Bombs;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.GameLoop.Fan;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.GameLoop.Lava;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.GameLoop.Nextbots;
using HazardArena.Game.GameLoop.Train;
using HazardArena.Game.GameLoop.Tsunami;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>Which hazard an event object is, by its type.</summary>
public static class GameEventTools
{
    /// <summary>
    /// A new hazard type needs both an enum value and an arm here. An unlisted type, or null,
    /// reaches the last arm and throws, so GameEventInfoController never gets as far as its own
    /// check for a missing description.
    /// </summary>
    public static GameEventName ToGameEventName(GameLoopEvent gameLoopEvent) => gameLoopEvent switch
    {
        GameEventBalls => GameEventName.Balls,
        GameEventFallingAnvils => GameEventName.FallingAnvils,
        GameEventLaser => GameEventName.Laser,
        GameEventTrain => GameEventName.Train,
        GameEventBlender => GameEventName.Blender,
        GameEventFan => GameEventName.Fan,
        GameEventLava => GameEventName.Lava,
        GameEventNextbots => GameEventName.Nextbots,
        GameEventTsunami => GameEventName.Tsunami,
        GameEventBombs => GameEventName.Bombs,
        GameEventMeteors => GameEventName.Meteors,
        GameEventLeaveCircle => GameEventName.LeaveCircle,
        _ => throw new InvalidOperationException("What the hell"),
    };
}
