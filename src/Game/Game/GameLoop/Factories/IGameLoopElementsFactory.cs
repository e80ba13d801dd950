using HazardArena.Engine;

namespace HazardArena.Game.GameLoop.Factories;

public interface IGameLoopElementsFactory
{
    Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent;

    /// <summary>
    /// A new element from the template "Game/GameLoopElements/{name}" under the event's parent, its
    /// <c>Construct</c> already called; none (with an error line) when the template or the component is missing.
    /// </summary>
    TGameLoopElement? CreateGameLoopElement<TGameLoopElement, TGameEvent>(string gameLoopElementName)
        where TGameLoopElement : class
        where TGameEvent : GameLoopEvent;
}
