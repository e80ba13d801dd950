using HazardArena.Engine;

namespace HazardArena.Game.Core.SceneManagement;

/// <summary>The cover shown while an advertisement is on; hidden from creation until asked for.</summary>
public sealed class AdsLoadingScreen : Component
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Hide();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
