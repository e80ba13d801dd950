/*
 * Makes a hazard's element in two steps: the game factory creates it under the event's parent,
 * then the container fills its Construct methods. A failed creation is logged and returned as
 * null, which callers such as GameLoopElementStock take as the sign to stop.
 */
using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.GameFactory;

namespace HazardArena.Game.GameLoop.Factories;

/// <summary>Creates the hazards' spawned elements under their event's parent and injects them from the game-loop scope.</summary>
public sealed class GameLoopElementsFactory : IGameLoopElementsFactory
{
    private readonly IGameFactory _gameFactory;
    private readonly IGameLoopEventParentProvider _gameLoopEventParentProvider;
    private readonly ILifetimeScope _container;

    public GameLoopElementsFactory(IGameFactory gameFactory, IGameLoopEventParentProvider gameLoopEventParentProvider,
        ILifetimeScope container)
    {
        _gameFactory = gameFactory;
        _gameLoopEventParentProvider = gameLoopEventParentProvider;
        _container = container;
    }

    public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent
        => _gameLoopEventParentProvider.GetGameLoopElementsParent<TGameEvent>();

    public TGameLoopElement? CreateGameLoopElement<TGameLoopElement, TGameEvent>(string gameLoopElementName)
        where TGameLoopElement : class
        where TGameEvent : GameLoopEvent
    {
        var parent = GetGameLoopElementsParent<TGameEvent>();
        TGameLoopElement element;
        try
        {
            // The parent is passed at creation, before injection, because a Construct may read it:
            // FallingAnvil hangs its shadow under its own parent there.
            element = _gameFactory.CreateGameLoopElement<TGameLoopElement>(gameLoopElementName, parent);
        }
        catch (InvalidOperationException e)
        {
            // A misnamed or broken element costs the hazard its element, not the match.
            Log.Error($"Could not create game loop element '{AssetsPath.GameLoopElements}/{gameLoopElementName}': {e.Message}");
            return null;
        }
        // Outside the try block, so an exception thrown while injecting reaches the caller instead
        // of becoming a null element.
        ScopeExtensions.InjectConstruct(_container, element);
        return element;
    }
}
