/*
 * Registers the tutorial window and builds its whole hierarchy in code. Build makes the frame,
 * adds three cards to the window's TutorialElements, and hands over the start and end heights, the
 * desktop hint and the Go button. Card draws one card and localizes its text; ControlCard wraps it
 * for cards that name controls and also records the desktop and touch keys in ControlTexts.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.MainMenu;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/TutorialWindow": three cards that slide up one after another, then Go.</summary>
public static class TutorialWindowTemplate
{
    public const string Name = "TutorialWindow";
    public static readonly Vector2 Size = new(1440, 880);
    public static readonly Vector2 CardSize = new(410, 470);
    /// <summary>
    /// Used both to place the cards in Card and as the window's EndPositionY, so the built layout
    /// and the end of the slide agree.
    /// </summary>
    public const float CardY = 40f;
    /// <summary>Below the bottom of a 1080-high screen, whatever the window's place.</summary>
    public const float CardStartY = -1300f;

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face) = UiStyle.Window<TutorialWindow>(Name, Size, ShowAnimationType.ScaleUp, HideAnimationType.ScaleDown,
            "How to play", UiStyle.LiftedCountersReserve);
        var panel = face.Transform;
        CommonControls.LocalizeAll(panel.Find("Header")!, "TutorialWindow_Header");
        window.BeginPositionY = CardStartY;
        window.EndPositionY = CardY;
        // Centres 470 apart with cards 410 wide leave gaps of 60; the outer edges reach 675 of the
        // window's half width of 720. The order of the Add calls runs left to right.
        window.TutorialElements.Add(ControlCard(window, panel, "MoveCard", -470, UiStyle.Palette.Secondary, ControlIcons.Move(), "TutorialWindow_Move"));
        window.TutorialElements.Add(ControlCard(window, panel, "JumpCard", 0, UiStyle.Palette.Sunset, ControlIcons.Jump(), "TutorialWindow_Jump"));
        // This card names no controls, so it skips ControlCard: its key has no device suffix and
        // its text stays out of ControlTexts.
        window.TutorialElements.Add(Card(panel, "SurviveCard", 470, UiStyle.Palette.Primary, ControlIcons.Crown(), "TutorialWindow_Survive").Root);
        // Fits a narrow strip: the cards end at 40 - 235 = -195, the hint spans -200 to -250, and
        // the Go button starts at -260. Changing one height means checking the others.
        var hint = UiStyle.Text(panel, "DesktopHint", DesktopHintKey, 30, new Vector2(Size.X - 120, 50), new Vector2(0, -225),
            UiStyle.Palette.TextDark);
        CommonControls.Localize(hint, DesktopHintKey);
        window.DesktopHint = hint.GameObject;
        // Starts hidden; the window holds the reference through DesktopHint.
        hint.GameObject.SetActive(false);
        window.GoButton = CommonControls.WithCaption(UiStyle.SoundButton(panel, "GoButton", "Go!",
            new Vector2(440, 140), new Vector2(0, -330), UiStyle.Palette.Primary, 64), "TutorialWindow_Go");
        return window.GameObject;
    }

    public const string DesktopHintKey = "TutorialWindow_DesktopHint";
    public const string DesktopSuffix = "_Desktop";
    public const string TouchSuffix = "_Touch";

    // A card naming controls: the touch text until the window is told the device ("_Desktop" / "_Touch" keys).
    private static RectTransform ControlCard(TutorialWindow window, Transform parent, string name, float x, Color color,
        Sprite icon, string key)
    {
        var (root, text) = Card(parent, name, x, color, icon, key + TouchSuffix);
        // Relies on Card having localized the label first, since the LocalizedText is fetched from
        // it here. The desktop key comes before the touch key: "TutorialWindow_Move" gives
        // "TutorialWindow_Move_Desktop", then "TutorialWindow_Move_Touch".
        window.ControlTexts.Add((text.GetComponent<LocalizedText>()!, key + DesktopSuffix, key + TouchSuffix));
        return root;
    }

    private static (RectTransform Root, Label Text) Card(Transform parent, string name, float x, Color color, Sprite icon, string key)
    {
        var face = UiStyle.Panel(parent, name, CardSize, new Vector2(x, CardY), color, 40);
        face.RaycastTarget = false;
        UiStyle.Circle(face.Transform, "Badge", 210, new Vector2(0, 100), Color.White.WithAlpha(0.25f));
        UiStyle.Icon(face.Transform, "Icon", icon, new Vector2(150), new Vector2(0, 100));
        var text = UiStyle.Text(face.Transform, "Text", key, 36, new Vector2(CardSize.X - 40, 230), new Vector2(0, -110),
            UiStyle.Palette.TextLight);
        CommonControls.Localize(text, key);
        // The card root (parent of the face) is what slides.
        return ((RectTransform)face.Transform.Parent!, text);
    }
}
