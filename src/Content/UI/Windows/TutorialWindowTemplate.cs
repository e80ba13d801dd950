using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/TutorialWindow": three cards that slide up one after another, then Go.</summary>
public static class TutorialWindowTemplate
{
    public const string Name = "TutorialWindow";
    public static readonly Vector2 Size = new(1440, 880);
    public static readonly Vector2 CardSize = new(410, 470);
    public const float CardY = 40f;
    /// <summary>Below the bottom of a 1080-high screen, whatever the window's place.</summary>
    public const float CardStartY = -1300f;

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face) = UiStyle.Window<TutorialWindow>(Name, Size, ShowAnimationType.ScaleUp, HideAnimationType.ScaleDown,
            "How to play");
        var panel = face.Transform;
        CommonControls.LocalizeAll(panel.Find("Header")!, "TutorialWindow_Header");
        window.BeginPositionY = CardStartY;
        window.EndPositionY = CardY;
        window.TutorialElements.Add(Card(panel, "MoveCard", -470, UiStyle.Palette.Secondary, ControlIcons.Move(), "TutorialWindow_Move"));
        window.TutorialElements.Add(Card(panel, "JumpCard", 0, UiStyle.Palette.Sunset, ControlIcons.Jump(), "TutorialWindow_Jump"));
        window.TutorialElements.Add(Card(panel, "SurviveCard", 470, UiStyle.Palette.Primary, ControlIcons.Crown(), "TutorialWindow_Survive"));
        window.GoButton = CommonControls.WithCaption(UiStyle.SoundButton(panel, "GoButton", "Go!",
            new Vector2(440, 140), new Vector2(0, -330), UiStyle.Palette.Primary, 64), "TutorialWindow_Go");
        return window.GameObject;
    }

    private static RectTransform Card(Transform parent, string name, float x, Color color, Sprite icon, string key)
    {
        var face = UiStyle.Panel(parent, name, CardSize, new Vector2(x, CardY), color, 40);
        face.RaycastTarget = false;
        UiStyle.Circle(face.Transform, "Badge", 210, new Vector2(0, 100), Color.White.WithAlpha(0.25f));
        UiStyle.Icon(face.Transform, "Icon", icon, new Vector2(150), new Vector2(0, 100));
        var text = UiStyle.Text(face.Transform, "Text", key, 40, new Vector2(CardSize.X - 50, 200), new Vector2(0, -115),
            UiStyle.Palette.TextLight);
        CommonControls.Localize(text, key);
        // The card root (parent of the face) is what slides.
        return (RectTransform)face.Transform.Parent!;
    }
}
