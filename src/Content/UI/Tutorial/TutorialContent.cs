using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core.Services.AssetManagement;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Tutorial;

/// <summary>
/// The tutorial's canvas (above the windows, below the loading covers) and its overlay: a shade with a round
/// hole under a glowing ring, a pointing hand and a caption bubble.
/// </summary>
public static class TutorialContent
{
    public const string CanvasName = "TutorialCanvas";
    public const string UIName = "TutorialUI";
    public const int TutorialCanvasOrder = 100;
    public const string CaptionKey = "Tutorial_Caption";

    public static void Register(ContentCatalogue content)
    {
        content.RegisterTemplate(AssetsPath.TutorialCanvas, BuildCanvas);
        content.RegisterTemplate(AssetsPath.TutorialUI, BuildTutorialUI);
    }

    public static GameObject BuildCanvas() => UiStyle.Canvas(CanvasName, TutorialCanvasOrder).GameObject;

    public static GameObject BuildTutorialUI()
    {
        var rt = new RectTransform();
        var go = new GameObject(UIName, rt);
        rt.Stretch();

        var circle = new RectTransform();
        _ = new GameObject("Circle", circle);
        circle.SetParent(rt, false);
        circle.SizeDelta = new Vector2(240);
        // A glowing ring just outside the hole; its middle is clear, so the highlighted button shows through.
        var ring = circle.GameObject.AddComponent<Image>();
        ring.Sprite = RingSprite();
        ring.RaycastTarget = false;

        var overlay = go.AddComponent<HoleOverlay>();
        overlay.Color = UiStyle.Palette.Shade.WithAlpha(0.7f);
        overlay.Hole = circle;
        overlay.EllipticHole = true;
        overlay.RaycastTarget = true;
        var filter = go.AddComponent<HoleClickFilter>();
        filter.Hole = circle;
        filter.EllipticHole = true;
        filter.Enabled = false;
        // The shade draws first; the ring, hand and caption on top of it.
        circle.SetAsLastSibling();

        var hand = BuildHand(rt);
        var caption = BuildCaption(rt, out var text);

        var ui = go.AddComponent<TutorialUI>();
        ui.Circle = circle;
        ui.Hand = hand;
        ui.Caption = caption;
        ui.Text = text;
        ui.ClickFilter = filter;
        ui.CaptionKey = CaptionKey;
        return go;
    }

    // A chunky cartoon hand pointing up-left: palm, raised finger and a cuff.
    private static RectTransform BuildHand(Transform parent)
    {
        var hand = UiStyle.Element("Hand", parent, new Vector2(160, 200));
        var skin = Color.FromHex("#FFD9B3");
        var rim = UiStyle.Palette.PanelRim;
        var finger = UiStyle.Element("Finger", hand, new Vector2(54, 110), new Vector2(-30, 50));
        UiStyle.Rounded(finger, "Rim", new Vector2(66, 122), Vector2.Zero, rim, 33);
        UiStyle.Rounded(finger, "Face", new Vector2(54, 110), Vector2.Zero, skin, 27);
        UiStyle.Rounded(hand, "PalmRim", new Vector2(132, 112), new Vector2(0, -30), rim, 44);
        UiStyle.Rounded(hand, "Palm", new Vector2(120, 100), new Vector2(0, -30), skin, 38);
        UiStyle.Rounded(hand, "Cuff", new Vector2(110, 34), new Vector2(6, -92), UiStyle.Palette.Secondary, 12);
        return hand;
    }

    // Every part stretches with the caption, since each step gives it its own size.
    private static RectTransform BuildCaption(Transform parent, out Label text)
    {
        var caption = UiStyle.Element("Caption", parent, new Vector2(700, 180));
        var rim = UiStyle.Rounded(caption, "Rim", Vector2.Zero, Vector2.Zero, UiStyle.Palette.PanelRim, UiStyle.PanelRadius);
        rim.RectTransform.Stretch();
        rim.RectTransform.SizeDelta = new Vector2(UiStyle.RimWidth * 2);
        var face = UiStyle.Rounded(caption, "Face", Vector2.Zero, Vector2.Zero, UiStyle.Palette.Panel, UiStyle.PanelRadius - 4);
        face.RectTransform.Stretch();
        text = UiStyle.Text(caption, "Text", "", 44, Vector2.Zero);
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-40, -24);
        return caption;
    }

    private static Sprite RingSprite()
    {
        const int size = 256;
        var painter = new IconPainter(size, size);
        var c = new Vector2(size * 0.5f);
        painter.Fill(p => IconPainter.Ring(p, c, size * 0.5f - 8, 10), UiStyle.Palette.Accent.WithAlpha(0.55f));
        painter.Fill(p => IconPainter.Ring(p, c, size * 0.5f - 10, 5), UiStyle.Palette.Accent);
        return painter.ToSprite("TutorialRing");
    }
}
