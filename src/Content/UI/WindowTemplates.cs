using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Content.UI;

/// <summary>The canvases of the window system and of each scene's screens, and the modal background.</summary>
public static class WindowTemplates
{
    public const string WindowCanvasName = "WindowCanvas";
    public const string WindowBackgroundName = "WindowBackground";
    public const string UICanvasName = "UICanvas";

    /// <summary>Holds the background and every window; above the scene's screens, below the covers.</summary>
    public static GameObject BuildWindowCanvas() => UiStyle.Canvas(WindowCanvasName, UiStyle.WindowCanvasOrder).GameObject;

    /// <summary>A full-screen shade that dims what lies behind the top window and takes every click aimed at it.</summary>
    public static GameObject BuildWindowBackground()
    {
        var rt = new RectTransform();
        var go = new GameObject(WindowBackgroundName, rt);
        rt.Stretch();
        var shade = go.AddComponent<Image>();
        shade.Color = UiStyle.Palette.Shade;
        shade.RaycastTarget = true;
        go.AddComponent<WindowBackground>();
        return go;
    }

    /// <summary>The canvas of a scene's own screens (menu or match).</summary>
    public static GameObject BuildUICanvas() => UiStyle.Canvas(UICanvasName, UiStyle.UICanvasOrder).GameObject;
}
