using HazardArena.Engine;

namespace HazardArena.Game.Core.SceneManagement;

/// <summary>The full-screen cover shown while a scene loads: one look on the way into a match, one into the menu.</summary>
public sealed class LoadingScreen : Component
{
    public GameObject? GameFakeLoadingScreen;
    public GameObject? MenuLoadingScreen;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    public void Show(bool toGame)
    {
        GameObject.SetActive(true);
        GameFakeLoadingScreen?.SetActive(toGame);
        MenuLoadingScreen?.SetActive(!toGame);
    }

    public void Hide() => GameObject.SetActive(false);
}
