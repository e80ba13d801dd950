/*
 * Builds the shop window, the product cards it shows and the two popups that lie over them.
 * Register prepares one card template per currency and passes both to Build, which stores them on
 * the window beside two empty containers; no product card is created here. Cards placed in a
 * container are lined up by its HorizontalRow. Popups start hidden and are reached through the
 * window's fields. ShadowTextSync keeps the shadows of a card's quantity and price in step with
 * texts that change later.
 */
using System.Numerics;
using HazardArena.Content.UI.MainMenu;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.PurchaseShop;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Windows;

/// <summary>
/// The shop window: a row of coin packs over a row of gem packs, each pack a card with its picture, amount
/// and a price button; the login question and the purchase outcome pop up over the cards.
/// </summary>
public static class PurchaseShopWindowTemplate
{
    public const string Name = nameof(PurchaseShopWindow);
    public const string SoftViewKey = "Shop/SoftProductView";
    public const string HardViewKey = "Shop/HardProductView";
    public const string HeaderKey = "ShopWindow_Header";
    public const string SoftPacksKey = "ShopWindow_SoftPacks";
    public const string HardPacksKey = "ShopWindow_HardPacks";
    public const string BestOfferKey = "ShopWindow_BestOffer";
    public const string LoginTextKey = "ShopWindow_LoginText";
    public const string LoginKey = "ShopWindow_Login";
    public const string CancelKey = "ShopWindow_Cancel";
    public const string OkKey = "ShopWindow_Ok";

    public static readonly Vector2 WindowSize = new(1400, 800);
    public static readonly Vector2 CardSize = new(240, 256);
    public const float CardStep = 266f;

    public static void Register(ContentCatalogue content)
    {
        Func<GameObject> buildSoft = () => BuildProductView("SoftProductView", Color.FromHex("#FFF4C9"));
        Func<GameObject> buildHard = () => BuildProductView("HardProductView", Color.FromHex("#D9F4FF"));
        // These two Template objects are made once and captured by the window's builder, so
        // windows built through it share them. The same build functions are also registered under
        // the view keys.
        var soft = new Template(SoftViewKey, buildSoft);
        var hard = new Template(HardViewKey, buildHard);
        content.RegisterTemplate(SoftViewKey, buildSoft);
        content.RegisterTemplate(HardViewKey, buildHard);
        CommonBundle.RegisterWindow(content, Name, () => Build(soft, hard));
    }

    public static GameObject Build(Template softView, Template hardView)
    {
        var (window, face) = UiStyle.Window<PurchaseShopWindow>(Name, WindowSize, ShowAnimationType.FromTop,
            HideAnimationType.ToTop, HeaderKey, UiStyle.LiftedCountersReserve);
        LeaderboardWindowTemplate.LocalizeHeader(face.Transform);
        window.SoftCurrencyViewPrefab = softView;
        window.HardCurrencyViewPrefab = hardView;
        // Cards are 256 high, so the soft row spans y 288 to 32 and the hard row -84 to -340. The
        // hard title, centred at -50, fits between them.
        window.SoftProductsContainer = Section(face.Transform, "Soft", SoftPacksKey, 160);
        window.HardProductsContainer = Section(face.Transform, "Hard", HardPacksKey, -212);
        window.CloseButton = UiStyle.CloseButton(face.Transform, WindowSize * 0.5f - new Vector2(30, 30));
        // The popups are added last so that they are drawn over the cards and the close button.
        window.PurchaseAuthorizationPopup = BuildAuthorizationPopup(face.Transform);
        window.PurchaseStatusPopup = BuildStatusPopup(face.Transform);
        return window.GameObject;
    }

    private static Transform Section(Transform face, string name, string titleKey, float y)
    {
        // The label is 800 wide and centred at x -260, so its left edge is at -660, level with the
        // container's.
        var title = UiStyle.Text(face, name + "Title", titleKey, 36, new Vector2(800, 44), new Vector2(-WindowSize.X * 0.5f + 440, y + 162),
            UiStyle.Palette.Header, alignment: TextAlignment.MiddleLeft);
        MainMenuUITemplate.Localize(title, titleKey);
        var container = UiStyle.Element(name + "ProductsContainer", face, new Vector2(WindowSize.X - 80, CardSize.Y), new Vector2(0, y));
        // A step of 266 leaves 26 between cards 240 wide. Five cards take 1304 of the container's
        // 1320; a sixth would overflow it.
        container.GameObject.AddComponent<HorizontalRow>().Step = CardStep;
        return container;
    }

    private static GameObject BuildProductView(string name, Color tint)
    {
        var root = new RectTransform();
        var go = new GameObject(name, root);
        root.SizeDelta = CardSize;
        var card = UiStyle.Panel(root, "Card", CardSize, Vector2.Zero, tint, 30);
        card.RaycastTarget = false;
        var icon = UiStyle.Icon(card.Transform, "ProductIcon", null, new Vector2(110), new Vector2(0, 43));
        // Between the picture and the price button, clear of the button's rim.
        var quantity = UiStyle.OneLine(UiStyle.ShadowedText(card.Transform, "QuantityText", "", 36, new Vector2(CardSize.X - 16, 40),
            new Vector2(0, -32), UiStyle.Palette.TextDark, Color.White.WithAlpha(0.8f)));
        // The caption is empty because its label becomes PriceText below. The button's top is at y
        // -58, just under the quantity text, which ends at -52.
        var buy = UiStyle.SoundButton(card.Transform, "BuyButton", "", new Vector2(CardSize.X - 36, 64), new Vector2(0, -90),
            UiStyle.Palette.Primary, 34);
        var badge = UiStyle.Panel(card.Transform, "BestOfferPlanc", new Vector2(180, 44), new Vector2(0, CardSize.Y * 0.5f),
            UiStyle.Palette.Danger, 22);
        badge.RaycastTarget = false;
        var badgeText = UiStyle.OneLine(UiStyle.Text(badge.Transform, "Text", BestOfferKey, 25, new Vector2(170, 40), Vector2.Zero,
            UiStyle.Palette.TextLight));
        MainMenuUITemplate.Localize(badgeText, BestOfferKey);

        var view = go.AddComponent<ProductShopView>();
        view.ProductIcon = icon;
        view.QuantityText = quantity;
        view.BuyButton = buy;
        // Set this before the shadow pairs below, which read PriceText as a source.
        view.PriceText = buy.Transform.Find("Label/Text")?.GameObject.GetComponent<Label>();
        // The badge image sits inside the panel's own object, so the parent is stored: switching
        // it off hides the whole badge, not just its face.
        view.BestOfferPlanc = badge.Transform.Parent!.GameObject;
        // The shadow copies of the two texts follow their labels.
        go.AddComponent<ShadowTextSync>().Pairs = new[]
        {
            (quantity, quantity.Transform.Parent!.Find("Shadow")!.GameObject.GetComponent<Label>()!),
            (view.PriceText!, buy.Transform.Find("Label/Shadow")!.GameObject.GetComponent<Label>()!),
        };
        return go;
    }

    /// <summary>
    /// Returns the inner panel, not the shade, so callers can add content to it. The shade is
    /// already inactive by then, and the popup stays hidden until that object is activated.
    /// </summary>
    private static Image Popup(Transform face, string name, Vector2 size)
    {
        // Built the size of the shop (the panel's fit measures it so); shown, it dims the whole screen, the close
        // button on the panel's corner too.
        var shade = UiStyle.Element(name, face, WindowSize).GameObject.AddComponent<Image>();
        shade.Color = UiStyle.Palette.Shade;
        shade.GameObject.AddComponent<FillCanvas>();
        var panel = UiStyle.Panel(shade.Transform, "Panel", size, Vector2.Zero);
        shade.GameObject.SetActive(false);
        return panel;
    }

    private static PurchaseAuthorizationPopup BuildAuthorizationPopup(Transform face)
    {
        var panel = Popup(face, "PurchaseAuthorizationPopup", new Vector2(820, 440));
        var text = UiStyle.Text(panel.Transform, "InfoText", LoginTextKey, 44, new Vector2(720, 200), new Vector2(0, 70));
        MainMenuUITemplate.Localize(text, LoginTextKey);
        var confirm = UiStyle.SoundButton(panel.Transform, "ConfirmButton", LoginKey, new Vector2(300, 100), new Vector2(-170, -130),
            UiStyle.Palette.Primary);
        var cancel = UiStyle.SoundButton(panel.Transform, "CancelButton", CancelKey, new Vector2(300, 100), new Vector2(170, -130),
            UiStyle.Palette.Danger);
        LocalizeButton(confirm, LoginKey);
        LocalizeButton(cancel, CancelKey);
        // Two steps up from the panel's image is the shade, so the popup component sits on the
        // object that has to be switched on and off.
        var popup = panel.Transform.Parent!.Parent!.GameObject.AddComponent<PurchaseAuthorizationPopup>();
        popup.ConfirmButton = confirm;
        popup.CancelButton = cancel;
        return popup;
    }

    private static PurchaseStatusPopup BuildStatusPopup(Transform face)
    {
        var panel = Popup(face, "PurchaseStatusPopup", new Vector2(760, 400));
        // Starts empty and gets no localisation key, because the text depends on the purchase
        // outcome and is set through InfoText.
        var info = UiStyle.Text(panel.Transform, "InfoText", "", 50, new Vector2(680, 200), new Vector2(0, 60));
        var ok = UiStyle.SoundButton(panel.Transform, "HideButton", OkKey, new Vector2(300, 100), new Vector2(0, -120),
            UiStyle.Palette.Secondary);
        LocalizeButton(ok, OkKey);
        var popup = panel.Transform.Parent!.Parent!.GameObject.AddComponent<PurchaseStatusPopup>();
        popup.InfoText = info;
        popup.HideButton = ok;
        return popup;
    }

    /// <summary>
    /// A button without the expected label path is left as it is.
    /// </summary>
    private static void LocalizeButton(ButtonWithClickSound button, string key)
    {
        if (button.Transform.Find("Label/Text")?.GameObject.GetComponent<Label>() is { } label)
            MainMenuUITemplate.Localize(label, key, shadowed: true);
    }
}

/// <summary>Copies a label's text to its shadow copy whenever it changes.</summary>
public sealed class ShadowTextSync : Component
{
    /// <summary>
    /// Empty by default, so LateUpdate has nothing to do until pairs are assigned.
    /// </summary>
    public (Label Source, Label Shadow)[] Pairs = Array.Empty<(Label, Label)>();

    protected override void LateUpdate()
    {
        // Comparing references is enough because strings are immutable: changed text is a
        // different object. After a copy both labels hold the same reference, so unchanged text is
        // not assigned again each frame.
        foreach (var (source, shadow) in Pairs)
            if (!ReferenceEquals(shadow.Text, source.Text)) shadow.Text = source.Text;
    }
}
