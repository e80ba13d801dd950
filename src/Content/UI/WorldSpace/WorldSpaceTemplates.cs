using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.UI;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI;

/// <summary>
/// The world-space canvas of the match ("Game/WorldCanvas") and the views that hang over the characters: the
/// name label ("Game/NickViewController") and the player's health bar ("Game/HealthView"). Each view is a
/// direct child of the canvas, drawn as a billboard; its scale sets world units per canvas unit.
/// </summary>
public static class WorldSpaceTemplates
{
    /// <summary>World units per canvas unit of the views.</summary>
    public const float ViewScale = 0.006f;

    public static readonly Vector2 NickSize = new(520, 90);
    public static readonly Vector2 HealthBarSize = new(240, 38);
    /// <summary>About how far the follow camera keeps the player's own label.</summary>
    public const float NickMinScaleDistance = 4.5f;
    /// <summary>Above the player's name: the name makes way for the bar, never the bar for the name.</summary>
    public const int HealthBarPriority = NicksController.PlayerNickPriority + 1;

    public static void Register(ContentCatalogue content)
    {
        content.RegisterTemplate(AssetsPath.WorldCanvas, BuildWorldCanvas);
        content.RegisterTemplate(AssetsPath.NickViewController, BuildNickView);
        content.RegisterTemplate(AssetsPath.HealthView, BuildHealthView);
    }

    public static GameObject BuildWorldCanvas()
    {
        var go = new GameObject("WorldCanvas", new RectTransform());
        go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        return go;
    }

    public static GameObject BuildNickView()
    {
        var root = ViewRoot("NickView", NickSize);
        var view = root.GameObject.AddComponent<NickViewController>();
        view.NickText = HudLayout.OutlinedText(root, "Nick", 58, NickSize, Vector2.Zero, UiStyle.Palette.TextLight);
        // Names in a crowd make way for each other instead of running together.
        view.AvoidOverlap = true;
        // A bot right by the camera gets a name no bigger than the player's own, in any window shape.
        view.MinScaleDistance = NickMinScaleDistance;
        return root.GameObject;
    }

    public static GameObject BuildHealthView()
    {
        var size = HealthBarSize;
        var root = ViewRoot("HealthView", size);
        UiStyle.Rounded(root, "Rim", size + new Vector2(12), Vector2.Zero, UiStyle.Palette.PanelRim, (size.Y + 12) / 2);
        UiStyle.Rounded(root, "Back", size, Vector2.Zero, Color.FromHex("#5A2A3A"), size.Y / 2);
        var view = root.GameObject.AddComponent<HealthView>();
        // Placed before the player's own name, and so before the crowd's: seen from above the bar and the name
        // meet on screen, and the one placed second makes way by lifting, or is left out when it cannot.
        view.AvoidOverlap = true;
        view.DrawPriority = HealthBarPriority;
        view.BackgroundBar = Bar(root, "BackgroundBar", size, Color.FromHex("#FFE08A"));
        view.HealthBar = Bar(root, "HealthBar", size, UiStyle.Palette.Primary);
        UiStyle.Rounded(root, "Gloss", new Vector2(size.X - size.Y, size.Y * 0.3f), new Vector2(0, size.Y * 0.2f),
            Color.White.WithAlpha(0.25f), size.Y * 0.15f);
        return root.GameObject;
    }

    private static RectTransform ViewRoot(string name, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SizeDelta = size;
        rt.LocalScale = new Vector3(ViewScale);
        return rt;
    }

    private static Image Bar(RectTransform parent, string name, Vector2 size, Color color)
    {
        var bar = UiStyle.Rounded(parent, name, size, Vector2.Zero, color, size.Y / 2);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }
}
