using HazardArena.Engine;

namespace HazardArena.Game.GameLoop.Factories;

/// <summary>Knows under which scene object each hazard event keeps its elements; the match field implements it.</summary>
public interface IGameLoopEventParentProvider
{
    /// <summary>The parent of the event's elements, or none for an event without elements.</summary>
    Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent;
}
