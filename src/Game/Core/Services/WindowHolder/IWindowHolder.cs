using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.WindowHolder;

public interface IWindowHolder
{
    /// <summary>The one background, created when missing or destroyed.</summary>
    WindowBackground GetWindowBackground();

    void CreateWindowsRoot();

    /// <summary>The one window of type T from its bundle, or null when no bundle has one.</summary>
    T? GetWindow<T>() where T : BaseWindow;
}
