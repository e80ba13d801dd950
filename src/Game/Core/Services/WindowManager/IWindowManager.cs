using HazardArena.Game.UI.Windows;

namespace HazardArena.Game.Core.Services.WindowManager;

/// <summary>
/// Keeps the open windows on a stack with the shared background directly beneath the top one. A caller opens a
/// window with <see cref="CreateWindow{T}"/>, then gives it its data with the window's own Init, then shows it.
/// </summary>
public interface IWindowManager
{
    /// <summary>Creates the windows root and the background, and hides the background.</summary>
    void Init();

    /// <summary>The top window as a T, or null when it is not one (or nothing is open).</summary>
    T? GetTopWindow<T>() where T : BaseWindow;

    /// <summary>Pushes the one window of type T and returns it, or returns null when no bundle has it.</summary>
    T? CreateWindow<T>(bool withBackground) where T : BaseWindow;

    /// <summary>Hides the open windows from the top until none is left.</summary>
    void HideAllWindows();

    /// <summary>True while at least one window is open.</summary>
    bool HasOpenWindow { get; }

    /// <summary>Presses the top window's close button (the Escape key); false when it has none to press.</summary>
    bool PressTopWindowBackButton();
}
