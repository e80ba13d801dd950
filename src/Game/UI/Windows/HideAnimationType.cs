namespace HazardArena.Game.UI.Windows;

/// <summary>How a window leaves the screen; chosen in the window's template.</summary>
public enum HideAnimationType
{
    NoAnim = 0,
    ScaleDown = 1,
    ToLeft = 2,
    ToRight = 3,
    ToTop = 4,
    ToDown = 5,
}
