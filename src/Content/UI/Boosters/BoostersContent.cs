/*
 * Builds two rows of booster cards, one for the menu and one for the match, from the same table of
 * kinds. Both builders size a row from the number of kinds, create its root element with a view
 * component, then add one card per table entry to the view's BoosterCards list in table order.
 * Menu cards come from a shared helper that wires up the buy button, price, ad and check parts.
 * HUD cards are simple enough to be assembled inside the loop. The code only creates and links
 * objects; prices and later state changes are left to the components.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.UI;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Boosters;

/// <summary>
/// Builders of the booster cards: the main menu's strip (<see cref="BuildBoostersUI"/>, for the menu screen's
/// template) and the match HUD's panel (<see cref="BuildGameBoostersUI"/>, for the match screen's template).
/// </summary>
public static class BoostersContent
{
    /// <summary>
    /// Sizes are in the units of the UI layout. The offsets inside a menu card are partly fixed
    /// numbers, such as the badge at y 58 and the button at y -100, so a new CardSize also means
    /// checking those.
    /// </summary>
    public static readonly Vector2 CardSize = new(230, 290);
    public const float CardSpacing = 30f;
    public static readonly Vector2 HudCardSize = new(110, 110);

    /// <summary>
    /// The order here is the left-to-right order of the cards and their order in both BoosterCards
    /// lists. A further entry widens both rows without other layout changes.
    /// </summary>
    private static readonly (BoosterType Type, string Glyph, string NameKey, Color Color)[] Kinds =
    {
        (BoosterType.RunBoost, "»", "Booster_Run", Color.FromHex("#FF8A3D")),
        (BoosterType.JumpBoost, "⇈", "Booster_Jump", Color.FromHex("#38A8FF")),
        (BoosterType.GravityBoost, "☁", "Booster_Gravity", Color.FromHex("#9B6BFF")),
    };

    /// <summary>A row of one card per kind, in kind order, centred at <paramref name="position"/>.</summary>
    public static BoostersUI BuildBoostersUI(Transform parent, Vector2 position, Sprite? coin)
    {
        // There is one gap fewer than there are cards: 3 * 230 + 2 * 30 = 750.
        float width = Kinds.Length * CardSize.X + (Kinds.Length - 1) * CardSpacing;
        var root = UiStyle.Element("BoostersUI", parent, new Vector2(width, CardSize.Y), position);
        var ui = root.GameObject.AddComponent<BoostersUI>();
        for (int i = 0; i < Kinds.Length; i++)
        {
            // Positions are card centres measured from the middle of the row, hence the half card
            // added to the left edge. With three kinds, x is -260, 0 and 260.
            float x = -width * 0.5f + CardSize.X * 0.5f + i * (CardSize.X + CardSpacing);
            ui.BoosterCards.Add(BuildCard(root, Kinds[i], new Vector2(x, 0), coin));
        }
        return ui;
    }

    /// <summary>Small cards in a row, one per kind; the match shows those of the active boosters.</summary>
    public static GameBoostersUI BuildGameBoostersUI(Transform parent, Vector2 position)
    {
        // The HUD gap of 16 is written here and again in the x formula, so both must change
        // together. Three kinds give a width of 362 and centres at -126, 0 and 126.
        float width = Kinds.Length * HudCardSize.X + (Kinds.Length - 1) * 16f;
        var root = UiStyle.Element("GameBoostersUI", parent, new Vector2(width, HudCardSize.Y), position);
        var ui = root.GameObject.AddComponent<GameBoostersUI>();
        for (int i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            float x = -width * 0.5f + HudCardSize.X * 0.5f + i * (HudCardSize.X + 16f);
            var face = UiStyle.Panel(root, "Booster_" + kind.Type, HudCardSize, new Vector2(x, 0), kind.Color, 26);
            // The face is display only, so it is taken out of pointer hit testing.
            face.RaycastTarget = false;
            UiStyle.ShadowedText(face.Transform, "Glyph", kind.Glyph, 70, HudCardSize, Vector2.Zero, UiStyle.Palette.TextLight);
            // The panel helper returns the face, whose parent is the card's outer element. The
            // component goes on that parent so that it governs the whole card, not just the face.
            var card = face.Transform.Parent!.GameObject.AddComponent<GameBoosterCard>();
            card.BoosterType = kind.Type;
            ui.BoosterCards.Add(card);
        }
        return ui;
    }

    private static BoosterCard BuildCard(Transform parent, (BoosterType Type, string Glyph, string NameKey, Color Color) kind,
        Vector2 position, Sprite? coin)
    {
        var face = UiStyle.Panel(parent, "Booster_" + kind.Type, CardSize, position);
        var panel = face.Transform.Parent!;
        var badge = UiStyle.Circle(face.Transform, "Badge", 130, new Vector2(0, 58), kind.Color);
        UiStyle.Circle(badge.Transform, "Gloss", 80, new Vector2(0, 22), Color.White.WithAlpha(0.25f));
        UiStyle.ShadowedText(badge.Transform, "Glyph", kind.Glyph, 86, new Vector2(130), Vector2.Zero, UiStyle.Palette.TextLight);
        // The name is looked up once, while the card is built, and passed on as plain text.
        UiStyle.Text(face.Transform, "Name", Localizer.Get(kind.NameKey), 30, new Vector2(CardSize.X - 20, 40), new Vector2(0, -30));

        // The button's own caption is empty because CostUI and AdIcon, both laid over its full
        // area, provide the content.
        var button = UiStyle.SoundButton(face.Transform, "BuyButton", "", new Vector2(CardSize.X - 40, 76), new Vector2(0, -100),
            UiStyle.Palette.Primary, 36);
        var costUI = UiStyle.Element("CostUI", button.Transform, new Vector2(CardSize.X - 40, 76));
        UiStyle.Icon(costUI, "Coin", coin, new Vector2(52), new Vector2(-50, 0));
        var cost = UiStyle.ShadowedText(costUI, "Cost", "0", 38, new Vector2(110, 60), new Vector2(30, 0), UiStyle.Palette.TextLight);
        var ad = UiStyle.Element("AdIcon", button.Transform, new Vector2(CardSize.X - 40, 76));
        UiStyle.Rounded(ad, "Tag", new Vector2(70, 44), new Vector2(-50, 0), UiStyle.Palette.Accent, 12);
        UiStyle.Text(ad, "AD", "AD", 30, new Vector2(70, 44), new Vector2(-50, 0));
        UiStyle.Text(ad, "Play", "▶", 40, new Vector2(70, 60), new Vector2(34, 0), UiStyle.Palette.TextLight);
        // Check hangs on the outer panel as a sibling of the face, created after it, and its mark
        // sits at y -100, the same spot as the buy button.
        var check = UiStyle.Element("Check", panel, CardSize);
        UiStyle.Rounded(check, "Shade", CardSize, Vector2.Zero, Color.White.WithAlpha(0.35f), UiStyle.PanelRadius);
        var mark = UiStyle.Circle(check, "Mark", 96, new Vector2(0, -100), UiStyle.Palette.Primary);
        UiStyle.ShadowedText(mark.Transform, "Tick", "✓", 70, new Vector2(96), Vector2.Zero, UiStyle.Palette.TextLight);

        var card = panel.GameObject.AddComponent<BoosterCard>();
        card.Button = button;
        card.CostText = cost;
        card.CostUI = costUI.GameObject;
        card.AdIcon = ad.GameObject;
        card.Check = check.GameObject;
        card.BoosterType = kind.Type;
        // A new card starts with its price showing and with the check and ad parts hidden. The "0"
        // price is only the initial text.
        check.GameObject.SetActive(false);
        ad.GameObject.SetActive(false);
        return card;
    }
}
