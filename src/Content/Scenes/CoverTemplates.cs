/*
 * Builds two full-screen covers in code and registers them as templates. Both start from
 * CreateCanvas, which makes a screen-space root with its own sorting order, and are filled by
 * CreateFill with stretched, coloured images. The loading cover passes its two fills to the
 * LoadingScreen component; the advertisement cover only needs its shade on screen.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.Scenes;

/// <summary>The loading cover and the advertisement cover: full-screen canvases above every other one.</summary>
public static class CoverTemplates
{
    public const string LoadingScreenKey = "LoadingScreen";
    public const string AdsLoadingScreenKey = "AdsLoadingScreen";

    /// <summary>
    /// The advertisement cover uses this plus one, 901, so it lies above the loading cover when
    /// both are shown.
    /// </summary>
    private const int CoverSortingOrder = 900;
    private static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public static void Register(ContentCatalogue content)
    {
        content.RegisterTemplate(LoadingScreenKey, BuildLoadingScreen);
        content.RegisterTemplate(AdsLoadingScreenKey, BuildAdsLoadingScreen);
    }

    public static GameObject BuildLoadingScreen()
    {
        var root = CreateCanvas("LoadingScreen", CoverSortingOrder);
        var screen = root.AddComponent<LoadingScreen>();
        // Two separate fills, so the component can tell the game's cover from the menu's; both are
        // left active here.
        screen.GameFakeLoadingScreen = CreateFill("GameFakeLoadingScreen", root.Transform, new Color(0.98f, 0.62f, 0.22f));
        screen.MenuLoadingScreen = CreateFill("MenuLoadingScreen", root.Transform, new Color(0.30f, 0.56f, 0.96f));
        return root;
    }

    public static GameObject BuildAdsLoadingScreen()
    {
        var root = CreateCanvas("AdsLoadingScreen", CoverSortingOrder + 1);
        // The alpha of 0.85 lets the screen beneath show through faintly.
        CreateFill("Shade", root.Transform, new Color(0.05f, 0.05f, 0.08f, 0.85f));
        root.AddComponent<AdsLoadingScreen>();
        return root;
    }

    private static GameObject CreateCanvas(string name, int sortingOrder)
    {
        // The RectTransform is given at construction so the canvas root has a UI transform from
        // the start.
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = ReferenceResolution;
        // Without the override the sorting order set next might not decide what is on top.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        return go;
    }

    private static GameObject CreateFill(string name, Transform parent, Color color)
    {
        var rect = new RectTransform();
        var go = new GameObject(name, rect);
        go.Transform.SetParent(parent, false);
        rect.Stretch();
        var image = go.AddComponent<Image>();
        image.Color = color;
        return go;
    }
}
