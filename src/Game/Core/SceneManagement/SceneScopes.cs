using Autofac;
using HazardArena.Engine;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.SaveLoad;

namespace HazardArena.Game.Core.SceneManagement;

/// <summary>What the two scene states do alike when their scene goes.</summary>
internal static class SceneScopes
{
    /// <summary>
    /// Saves, then disposes the scene's scope from the save's completion. With saving switched off the service
    /// never calls back, so the scope is disposed here instead of being left behind with all its objects.
    /// </summary>
    public static void SaveThenDispose(ISaveLoadService saveLoadService, ILifetimeScope? scope)
    {
        bool completed = false;
        saveLoadService.SaveData(() =>
        {
            completed = true;
            scope?.Dispose();
        });
        if (!completed) scope?.Dispose();
    }

    /// <summary>Runs the entry point of a scope built with a deferred one.</summary>
    public static void Start(ILifetimeScope scope)
    {
        if (scope.TryResolve<ISceneEntryPoint>(out var entryPoint)) entryPoint.Initialize();
        else Log.Error("The scene's scope has no entry point");
    }

    public static void TearDown(ILifetimeScope? scope)
    {
        if (scope == null) return;
        if (scope.TryResolve<ISceneEntryPoint>(out var entryPoint)) entryPoint.DeInit();
    }
}
