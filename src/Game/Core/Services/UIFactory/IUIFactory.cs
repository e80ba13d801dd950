using HazardArena.Engine;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.MainMenu;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.UIFactory;

/// <summary>Creates the interface objects from their templates and registers their pause handlers.</summary>
public interface IUIFactory
{
    /// <summary>The canvas that holds the background and every window; it survives scene loads.</summary>
    void CreateWindowsRoot();

    /// <summary>One window per template in the folder, created inactive under the windows root.</summary>
    List<BaseWindow> CreateWindows(string bundleName);

    WindowBackground CreateWindowBackground();
    Transform CreateUICanvasRoot();
    Transform CreateTutorialCanvasRoot();
    TutorialUI CreateTutorialUI(Transform parent);
    /// <summary>The match HUD ("GameUI") under the match's interface canvas.</summary>
    GameUI CreateGameUI(Transform parent);

    GameObject CreateSoftCurrencyObj(Transform parent);
    GameObject CreateHardCurrencyObj(Transform parent);
    MainMenuUI CreateMainMenuUI(Transform uiCanvas);
}
