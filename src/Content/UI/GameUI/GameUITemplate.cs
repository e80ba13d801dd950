/*
 * Registers a template that assembles the match HUD's object tree in code and wires its parts to
 * the fields of the root's GameUI component. Build makes a stretched root, and one helper per
 * element then adds a child to it, sets its place and returns the view that Build stores. Only
 * after those children exist does Build walk them to add the world-view blockers, so a new element
 * has to be created before that loop. The placement constants are shared: the countdown's position
 * is worked out from the top and height of the hazard text.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.UI;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI;

/// <summary>
/// The match HUD ("GameUI"): pause button top left, players left top centre with the hazard description
/// under it, coin counter top right, start countdown in the middle, booster cards bottom left and the
/// keyboard hint bottom right.
/// </summary>
public static class GameUITemplate
{
    /// <summary>
    /// Localisation keys. The booster key is this prefix plus the enum name, for example
    /// "Game_Booster_RunBoost", so renaming a BoosterType value also changes the key that is looked
    /// up.
    /// </summary>
    public const string TabHintKey = "Game_TabHint";
    public const string BoosterKeyPrefix = "Game_Booster_";

    /// <summary>
    /// Size of one booster card. The width of the booster strip is derived from it.
    /// </summary>
    public static readonly Vector2 BoosterCardSize = new(170, 190);
    /// <summary>
    /// Gap between the screen edges and the elements pinned along them.
    /// </summary>
    public const float Margin = 40f;

    /// <summary>
    /// Only the factory is registered here. The icons are captured by the lambda and read when the
    /// catalogue calls it.
    /// </summary>
    public static void Register(ContentCatalogue content, UiIcons icons)
        => content.RegisterTemplate(AssetsPath.GameUI, () => Build(icons));

    public static GameObject Build(UiIcons icons)
    {
        var rt = new RectTransform();
        var go = new GameObject("GameUI", rt);
        // The root has to fill its parent, because the helpers below anchor their elements to its
        // corners and edges.
        rt.Stretch();
        var ui = go.AddComponent<GameUI>();

        ui.PauseButton = PauseButton(rt);
        ui.PlayerCountView = PlayersLeft(rt);
        ui.GameEventInfoView = EventInfo(rt);
        ui.StartTimerView = Countdown(rt);
        ui.SoftCurrencyView = SoftCurrency(rt, icons);
        ui.GameBoostersUI = Boosters(rt, icons);
        ui.TabButtonHint = TabHint(rt).GameObject;
        // The crowd's names keep off the HUD, so its texts stay readable; the hazard's wide band only by its words.
        for (int i = 0; i < rt.ChildCount; i++) rt.GetChild(i).GameObject.AddComponent<WorldViewBlocker>();
        // Has to come after the loop, which adds the blocker looked up here. The view sits on a
        // direct child of the root, so the lookup finds that child's blocker.
        ui.GameEventInfoView.GetComponent<WorldViewBlocker>()!.Text = ui.GameEventInfoView.DescriptionText;
        return go;
    }

    private static ButtonWithClickSound PauseButton(RectTransform parent)
    {
        // The anchor is the parent's top left corner and y grows upwards, so moving down takes a
        // negative offset. The centre lands at 40 + 65 = 105 in from the left and 105 down, which
        // leaves the face exactly Margin from both edges.
        const float d = 130f;
        var root = HudLayout.Pin(UiStyle.Element("PauseButton", parent, new Vector2(d)), new Vector2(0, 1),
            new Vector2(Margin + d / 2, -Margin - d / 2));
        UiStyle.Circle(root, "Shadow", d + UiStyle.RimWidth * 2, UiStyle.ShadowOffset, UiStyle.Palette.Shadow);
        // The rim reaches RimWidth beyond the face on each side. As a raycast target it lets
        // presses on that outer band count as well.
        UiStyle.Circle(root, "Rim", d + UiStyle.RimWidth * 2, Vector2.Zero, UiStyle.Palette.PanelRim).RaycastTarget = true;
        var face = UiStyle.Circle(root, "Face", d, Vector2.Zero, UiStyle.Palette.Secondary);
        UiStyle.Circle(face.Transform, "Gloss", d * 0.6f, new Vector2(0, d * 0.18f), Color.White.WithAlpha(0.25f));
        foreach (var x in new[] { -d * 0.12f, d * 0.12f })
            UiStyle.Rounded(face.Transform, "Bar", new Vector2(d * 0.14f, d * 0.44f), new Vector2(x, 0), UiStyle.Palette.TextLight, d * 0.05f);
        var button = root.GameObject.AddComponent<Button>();
        // The face is the button's target graphic, not the rim or the shadow behind it.
        button.TargetGraphic = face;
        return root.GameObject.AddComponent<ButtonWithClickSound>();
    }

    private static PlayerCountView PlayersLeft(RectTransform parent)
    {
        // The centre is 40 + 50 = 90 below the top edge, so the pill covers 40 to 140. A corner
        // radius of half the height makes its ends full half circles.
        var size = new Vector2(520, 100);
        var root = HudLayout.Pin(UiStyle.Element("PlayersLeft", parent, size), new Vector2(0.5f, 1),
            new Vector2(0, -Margin - size.Y / 2));
        UiStyle.Rounded(root, "Shadow", size, UiStyle.ShadowOffset, UiStyle.Palette.Shadow, size.Y / 2);
        UiStyle.Rounded(root, "Pill", size, Vector2.Zero, UiStyle.Palette.PanelRim.WithAlpha(0.85f), size.Y / 2);
        var view = root.GameObject.AddComponent<PlayerCountView>();
        // Starts empty and is reached through the view. The box is 40 narrower than the pill,
        // which keeps the text 20 away from each end.
        view.Text = UiStyle.Text(root, "Count", "", 50, size - new Vector2(40, 0), Vector2.Zero, UiStyle.Palette.TextLight);
        // Longer translations get smaller rather than break out of the pill.
        view.Text.ShrinkToFit = true;
        return view;
    }

    /// <summary>The hazard's description: across the screen under the top row, room for two lines on narrow screens.</summary>
    private static GameEventInfoView EventInfo(RectTransform parent)
    {
        // The anchors set below span the parent's full width, so the x size is relative to it: -2
        // * Margin means the parent's width less 40 on each side. The y size stays an absolute
        // height.
        const float height = EventInfoHeight;
        var root = UiStyle.Element("EventInfo", parent, new Vector2(-2 * Margin, height));
        root.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // The anchor line is the top edge, so the centre goes down by the top plus half the
        // height: 180 + 85 = 265. The band covers 180 to 350.
        root.AnchoredPosition = new Vector2(0, -EventInfoTop - height / 2);
        var view = root.GameObject.AddComponent<GameEventInfoView>();
        // Zero sizes are enough here, because the loop below stretches these elements over the
        // band.
        view.DescriptionText = HudLayout.OutlinedText(root, "Description", 68, Vector2.Zero, Vector2.Zero, UiStyle.Palette.Accent);
        // The text and its shadow follow the band's width; the shadow keeps its small offset.
        foreach (var rt in root.GameObject.GetComponentsInChildren<RectTransform>(true))
        {
            // The search also returns the root itself. Stretching it would undo the band's anchors
            // and height set above.
            if (rt == root) continue;
            // Read before Stretch and written back after it, so that the position survives the new
            // anchors.
            var offset = rt.AnchoredPosition;
            rt.Stretch();
            rt.AnchoredPosition = offset;
        }
        return view;
    }

    /// <summary>Top of the description: under the pause button and the players-left pill.</summary>
    public const float EventInfoTop = Margin + 140f;
    /// <summary>
    /// The countdown is placed below this band too, so a change here moves both.
    /// </summary>
    public const float EventInfoHeight = 170f;
    public const float CountdownSize = 124f;

    private static TimerView Countdown(RectTransform parent)
    {
        // Counted from the top edge: 180 + 170 for the band, a gap of 6, the rim, then half of
        // 124. The top of the rim therefore stays 6 below the band whatever the rim's width.
        const float d = CountdownSize;
        // Right under the hazard's description, so it never covers it, and small enough to stand over the player's
        // head at the opening instead of on it (the follow camera keeps the head just under the screen's middle).
        var root = HudLayout.Pin(UiStyle.Element("StartTimer", parent, new Vector2(d)), new Vector2(0.5f, 1f),
            new Vector2(0, -EventInfoTop - EventInfoHeight - 6 - UiStyle.RimWidth - d / 2));
        UiStyle.Circle(root, "Shadow", d + UiStyle.RimWidth * 2, UiStyle.ShadowOffset, UiStyle.Palette.Shadow);
        UiStyle.Circle(root, "Rim", d + UiStyle.RimWidth * 2, Vector2.Zero, UiStyle.Palette.PanelRim);
        var face = UiStyle.Circle(root, "Face", d, Vector2.Zero, UiStyle.Palette.SunsetDeep);
        UiStyle.Circle(face.Transform, "Gloss", d * 0.62f, new Vector2(0, d * 0.2f), Color.White.WithAlpha(0.22f));
        var view = root.GameObject.AddComponent<TimerView>();
        // This is the upper label of a pair. The dark copy takes its text from it through
        // TextShadow, so the view needs to set only this one.
        view.Text = HudLayout.OutlinedText(root, "Seconds", 68, new Vector2(d), Vector2.Zero, UiStyle.Palette.TextLight);
        return view;
    }

    private static Game.UI.Common.CurrencyView SoftCurrency(RectTransform parent, UiIcons icons)
    {
        // Built at zero and then pinned by its centre, so half the size is added to the margin on
        // both axes.
        var size = CommonControls.CurrencyViewSize;
        var view = CommonControls.CurrencyView(parent, "SoftCurrency", CurrencyType.Soft, Vector2.Zero, icons.Coin, overrideCanvas: false);
        return HudLayout.Pin(view, new Vector2(1, 1), new Vector2(-Margin - size.X / 2, -Margin - size.Y / 2));
    }

    private static GameBoostersUI Boosters(RectTransform parent, UiIcons icons)
    {
        // Three cards and two gaps of 20, or 550 wide. The gap matches the default Spacing of
        // HorizontalStack, so change the two together.
        var size = new Vector2(BoosterCardSize.X * 3 + 40, BoosterCardSize.Y);
        var root = UiStyle.Element("Boosters", parent, size);
        // With the pivot in the lower left corner the pinned offset places that corner, so no half
        // sizes are needed as they are for the other elements.
        root.Pivot = new Vector2(0, 0);
        HudLayout.Pin(root, new Vector2(0, 0), new Vector2(Margin, Margin));
        var panel = root.GameObject.AddComponent<GameBoostersUI>();
        // Sets the cards' positions in LateUpdate, which is why BoosterCard can leave them all at
        // zero. Their order on screen is the order in which they are added below.
        root.GameObject.AddComponent<HorizontalStack>();
        panel.BoosterCards.Add(BoosterCard(root, BoosterType.RunBoost, UiStyle.Palette.Sunset, icons));
        panel.BoosterCards.Add(BoosterCard(root, BoosterType.JumpBoost, UiStyle.Palette.Primary, icons));
        panel.BoosterCards.Add(BoosterCard(root, BoosterType.GravityBoost, UiStyle.Palette.Purple, icons));
        // Hidden until the match says which boosters it has.
        root.GameObject.SetActive(false);
        return panel;
    }

    private static GameBoosterCard BoosterCard(RectTransform parent, BoosterType type, Color color, UiIcons icons)
    {
        var size = BoosterCardSize;
        // Panel returns the inner face, while the card as a whole is the object above it.
        var face = UiStyle.Panel(parent, type.ToString(), size, Vector2.Zero, color, 30);
        face.RaycastTarget = false;
        UiStyle.Icon(face.Transform, "Icon", icons.Booster, new Vector2(104), new Vector2(0, 26));
        var name = UiStyle.OneLine(UiStyle.Text(face.Transform, "Name", "", 30, new Vector2(size.X - 16, 50), new Vector2(0, -size.Y / 2 + 34),
            UiStyle.Palette.TextLight));
        CommonControls.Localize(name, BoosterKeyPrefix + type);
        // The component goes on the face's parent, so it belongs to the whole card and not to the
        // face alone.
        var card = face.Transform.Parent!.GameObject.AddComponent<GameBoosterCard>();
        card.BoosterType = type;
        return card;
    }

    private static RectTransform TabHint(RectTransform parent)
    {
        // The centre is 320 in from the right edge and 85 up from the bottom, which leaves Margin
        // free on both sides.
        var size = new Vector2(560, 90);
        var root = UiStyle.Element("TabHint", parent, size);
        HudLayout.Pin(root, new Vector2(1, 0), new Vector2(-Margin - size.X / 2, Margin + size.Y / 2));
        UiStyle.Rounded(root, "Back", size, Vector2.Zero, UiStyle.Palette.PanelRim.WithAlpha(0.7f), size.Y / 2);
        var key = new Vector2(130, 64);
        // The key starts 22 inside the left end, so its centre is at -280 + 22 + 65 = -193. Its
        // shadow sits 5 lower and is created first to lie beneath it.
        UiStyle.Rounded(root, "KeyShadow", key, new Vector2(-size.X / 2 + 22 + key.X / 2, -5), UiStyle.Palette.Shadow, 14);
        UiStyle.Rounded(root, "Key", key, new Vector2(-size.X / 2 + 22 + key.X / 2, 0), UiStyle.Palette.Panel, 14);
        UiStyle.Text(root, "KeyName", "TAB", 36, key, new Vector2(-size.X / 2 + 22 + key.X / 2, 0));
        // The width is 560 - 130 - 60 = 370 around x = 75, so the text runs from -110 to 260. That
        // leaves 18 after the key, which ends at -128, and 20 before the right end.
        var hint = UiStyle.Text(root, "Hint", "", 32, new Vector2(size.X - key.X - 60, size.Y), new Vector2(key.X / 2 + 10, 0),
            UiStyle.Palette.TextLight, alignment: TextAlignment.MiddleLeft);
        // Only the hint is localised. The key's name above is a fixed text.
        CommonControls.Localize(hint, TabHintKey);
        return root;
    }
}
