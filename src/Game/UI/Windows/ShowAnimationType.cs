namespace HazardArena.Game.UI.Windows;

/// <summary>How a window comes on screen; chosen in the window's template.</summary>
public enum ShowAnimationType
{
    NoAnim = 0,
    ScaleUp = 1,
    FromLeft = 2,
    FromRight = 3,
    FromTop = 4,
    FromDown = 5,
    RotateScaleUp = 6,
}
