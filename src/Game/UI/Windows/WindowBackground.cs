using HazardArena.Engine;

namespace HazardArena.Game.UI.Windows;

/// <summary>The one shared full-screen shade under the top window; its template makes it catch clicks.</summary>
public sealed class WindowBackground : Component
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
