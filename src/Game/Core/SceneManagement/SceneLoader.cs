/*
 * Switches the engine's active scene: Load starts a routine that waits frame by frame until the
 * asynchronous load is done, then records the scene and runs the callback. A request for the scene
 * that is already active calls back without loading.
 */
using System.Collections;
using HazardArena.Engine;

namespace HazardArena.Game.Core.SceneManagement;

/// <summary>Loads a scene by name across frames on the routine runner.</summary>
public sealed class SceneLoader
{
    private readonly ICoroutineRunner _coroutineRunner;

    public SceneLoader(ICoroutineRunner coroutineRunner)
    {
        _coroutineRunner = coroutineRunner;
    }

    public SceneName CurrentSceneName { get; set; } = SceneName.EntryPoint;

    public void Load(SceneName sceneName, Action? onLoaded = null)
        => _coroutineRunner.StartCoroutine(LoadScene(sceneName, onLoaded));

    private IEnumerator LoadScene(SceneName sceneName, Action? onLoaded)
    {
        string name = sceneName.ToString();
        var scenes = EngineRuntime.Current.Scenes;
        if (scenes.ActiveScene.Name == name)
        {
            onLoaded?.Invoke();
            yield break;
        }
        var operation = scenes.LoadSceneAsync(name);
        while (!operation.IsDone) yield return null;
        // Set before the callback, so onLoaded already reads the new scene here.
        CurrentSceneName = sceneName;
        onLoaded?.Invoke();
    }
}
