/*
 * Builds the touch controls as one tree under a stretched root and hands it to the content
 * catalogue as a template. Build creates the root and its MobileControls component, then has one
 * helper make each part and stores the handler it returns in that component. The helpers attach
 * their parts to the root themselves, so the order of the calls is also the sibling order.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.UI;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI;

/// <summary>
/// The on-screen controls ("MobileControls"): a joystick bottom left, a jump button bottom right and an
/// invisible swipe area over the rest of the screen's right side for looking around.
/// </summary>
public static class MobileControlsTemplate
{
    public const float JoystickSize = 300f;
    public const float JumpButtonSize = 230f;

    public static void Register(ContentCatalogue content) => content.RegisterTemplate(AssetsPath.MobileControls, Build);

    public static GameObject Build()
    {
        var rt = new RectTransform();
        var go = new GameObject("MobileControls", rt);
        rt.Stretch();
        var controls = go.AddComponent<MobileControls>();
        // The swipe area goes in first because later siblings lie on top; it spans the jump
        // button's corner, so added last it would cover the button.
        controls.MobileSwipeHandler = SwipeArea(rt);
        controls.Joystick = Joystick(rt);
        controls.ButtonInput = JumpButton(rt);
        return go;
    }

    private static MobileSwipeHandler SwipeArea(RectTransform parent)
    {
        var area = UiStyle.Stretch("SwipeArea", parent);
        // Covers the full height from 35% of the width to the right edge; on a 1920 wide canvas
        // that starts at 672, clear of the joystick, which ends at 380.
        area.SetAnchors(new Vector2(0.35f, 0f), Vector2.One);
        var catcher = area.GameObject.AddComponent<Image>();
        // Alpha 0 keeps the image unseen while the area still has a graphic for touches to hit.
        catcher.Color = Color.White.WithAlpha(0f);
        return area.GameObject.AddComponent<MobileSwipeHandler>();
    }

    private static OnScreenJoystick Joystick(RectTransform parent)
    {
        const float d = JoystickSize;
        // Half the diameter is added to each margin to place the centre: 80 + 150 = 230 across and
        // 60 + 150 = 210 up.
        var root = HudLayout.Pin(UiStyle.Element("Joystick", parent, new Vector2(d)), Vector2.Zero, new Vector2(80 + d / 2, 60 + d / 2));
        var area = UiStyle.Circle(root, "Base", d, Vector2.Zero, UiStyle.Palette.PanelRim.WithAlpha(0.35f));
        // Circle turns raycasts off, so the base has to be switched back on to take touches.
        area.RaycastTarget = true;
        UiStyle.Circle(root, "Ring", d * 0.78f, Vector2.Zero, Color.White.WithAlpha(0.12f));
        var handle = UiStyle.Element("Handle", root, new Vector2(d * 0.42f));
        UiStyle.Circle(handle, "Shadow", d * 0.42f, UiStyle.ShadowOffset, UiStyle.Palette.Shadow);
        UiStyle.Circle(handle, "Knob", d * 0.42f, Vector2.Zero, UiStyle.Palette.Panel.WithAlpha(0.9f));
        UiStyle.Circle(handle, "Gloss", d * 0.24f, new Vector2(0, d * 0.06f), Color.White.WithAlpha(0.5f));
        var joystick = root.GameObject.AddComponent<OnScreenJoystick>();
        joystick.Handle = handle;
        joystick.HandleRange = 0.65f;
        return joystick;
    }

    private static HeldButton JumpButton(RectTransform parent)
    {
        const float d = JumpButtonSize;
        var root = HudLayout.Pin(UiStyle.Element("JumpButton", parent, new Vector2(d)), new Vector2(1, 0), new Vector2(-110 - d / 2, 90 + d / 2));
        UiStyle.Circle(root, "Shadow", d + UiStyle.RimWidth * 2, UiStyle.ShadowOffset, UiStyle.Palette.Shadow);
        // The rim is 12 wider than the face (242 against 230), so it takes the touches right up to
        // the visible edge.
        UiStyle.Circle(root, "Rim", d + UiStyle.RimWidth * 2, Vector2.Zero, UiStyle.Palette.PanelRim).RaycastTarget = true;
        var face = UiStyle.Circle(root, "Face", d, Vector2.Zero, UiStyle.Palette.Primary);
        UiStyle.Circle(face.Transform, "Gloss", d * 0.62f, new Vector2(0, d * 0.2f), Color.White.WithAlpha(0.25f));
        // The same up arrow as the tutorial's jump card, so the button reads as "jump" at once.
        UiStyle.Icon(face.Transform, "Icon", ControlIcons.Jump(), new Vector2(d * 0.56f), new Vector2(0, d * 0.02f)).RaycastTarget = false;
        var button = root.GameObject.AddComponent<HeldButton>();
        button.TargetGraphic = face;
        return button;
    }
}
