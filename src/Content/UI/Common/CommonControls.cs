using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.MainMenu;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Common;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Common;

/// <summary>
/// Builders of the shared controls (currency counter, checkbox, reward line) for screens and windows, and the
/// templates of the small currency icons the menu flies into its counters.
/// </summary>
public static class CommonControls
{
    public static readonly Vector2 CurrencyViewSize = new(330, 104);
    public static readonly Vector2 CheckboxSize = new(150, 150);
    public static readonly Vector2 RewardViewSize = new(300, 120);
    public const float FlyIconSize = 72f;

    /// <summary>Registers "MainMenu/SoftCurrency" and "MainMenu/HardCurrency": one bare icon each.</summary>
    public static void Register(ContentCatalogue content, UiIcons icons)
    {
        content.RegisterTemplate(AssetsPath.SoftCurrencyObj, () => FlyIcon("SoftCurrency", icons.Coin));
        content.RegisterTemplate(AssetsPath.HardCurrencyObj, () => FlyIcon("HardCurrency", icons.Gem));
    }

    private static GameObject FlyIcon(string name, Sprite sprite)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.SizeDelta = new Vector2(FlyIconSize);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return go;
    }

    /// <summary>
    /// A counter pill: icon on the left ("Icon"), amount on the right ("Count"). With <paramref name="overrideCanvas"/>
    /// it carries its own nested canvas so the menu can lift it above open windows.
    /// </summary>
    public static CurrencyView CurrencyView(Transform parent, string name, CurrencyType type, Vector2 position,
        Sprite? sprite = null, bool overrideCanvas = true)
    {
        var size = CurrencyViewSize;
        var root = UiStyle.Element(name, parent, size, position);
        Canvas? canvas = null;
        if (overrideCanvas)
        {
            canvas = root.GameObject.AddComponent<Canvas>();
            canvas.SortingOrder = Game.UI.Common.CurrencyView.LoweredSortingOrder;
        }
        var face = UiStyle.Panel(root, "Pill", size, Vector2.Zero, UiStyle.Palette.PanelRim.WithAlpha(0.85f), size.Y * 0.5f);
        face.RaycastTarget = false;
        var icon = UiStyle.Icon(root, "Icon", sprite, new Vector2(size.Y * 1.15f), new Vector2(-size.X * 0.5f + size.Y * 0.45f, 0));
        // Short of the pill's right end, where the menu's "+" shop button sits; a large balance shrinks.
        var count = UiStyle.OneLine(UiStyle.Text(root, "Count", "", 52, new Vector2(size.X - size.Y - 36, size.Y),
            new Vector2(size.Y * 0.5f - 8, 0), type == CurrencyType.Hard ? Color.FromHex("#9FF3FF") : UiStyle.Palette.Accent,
            alignment: TextAlignment.MiddleCenter));
        var view = root.GameObject.AddComponent<CurrencyView>();
        view.Icon = icon;
        view.CountText = count;
        view.CurrencyType = type;
        view.OverrideCanvas = canvas;
        return view;
    }

    /// <summary>
    /// A round switch with a symbol; the "Off" image (a red slash) shows while the state is false.
    /// <paramref name="symbol"/> draws the symbol on the face (music note, speaker...).
    /// </summary>
    public static Checkbox Checkbox(Transform parent, string name, Vector2 position, Sprite? symbol = null, string? caption = null)
    {
        var size = CheckboxSize;
        var root = UiStyle.Element(name, parent, size, position);
        UiStyle.Circle(root, "Shadow", size.X + UiStyle.RimWidth * 2, UiStyle.ShadowOffset, UiStyle.Palette.Shadow);
        var rim = UiStyle.Circle(root, "Rim", size.X + UiStyle.RimWidth * 2, Vector2.Zero, UiStyle.Palette.PanelRim);
        rim.RaycastTarget = true;
        // The switch's image shows while its state is false (the sound is on), so the "on" face is the image and
        // it covers the "off" look beneath: a dimmed face crossed by a red bar.
        var off = UiStyle.Circle(root, "Off", size.X, Vector2.Zero, UiStyle.Palette.Secondary);
        Symbol(off.Transform);
        UiStyle.Circle(off.Transform, "Shade", size.X, Vector2.Zero, UiStyle.Palette.Shade.WithAlpha(0.45f));
        var bar = UiStyle.Rounded(off.Transform, "Slash", new Vector2(size.X * 0.95f, size.X * 0.14f), Vector2.Zero,
            UiStyle.Palette.Danger, size.X * 0.07f);
        bar.RectTransform.ZRotation = 45f;
        var face = UiStyle.Circle(root, "Face", size.X, Vector2.Zero, UiStyle.Palette.Secondary);
        UiStyle.Circle(face.Transform, "Gloss", size.X * 0.6f, new Vector2(0, size.Y * 0.18f), Color.White.WithAlpha(0.25f));
        Symbol(face.Transform);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        var checkbox = root.GameObject.AddComponent<Checkbox>();
        checkbox.Button = root.GameObject.AddComponent<ButtonWithClickSound>();
        checkbox.Image = face;
        return checkbox;

        void Symbol(Transform under)
        {
            if (symbol != null) UiStyle.Icon(under, "Symbol", symbol, size * 0.62f);
            else if (caption != null) UiStyle.ShadowedText(under, "Symbol", caption, 44, size, Vector2.Zero, UiStyle.Palette.TextLight);
        }
    }

    /// <summary>One reward line: icon ("Icon") and "+N" ("Count").</summary>
    public static RewardView RewardView(Transform parent, string name, PlaceRewardType type, Vector2 position, Sprite? sprite = null)
    {
        var size = RewardViewSize;
        var root = UiStyle.Element(name, parent, size, position);
        var face = UiStyle.Rounded(root, "Back", size, Vector2.Zero, UiStyle.Palette.PanelRim.WithAlpha(0.12f), size.Y * 0.5f);
        face.RaycastTarget = false;
        var icon = UiStyle.Icon(root, "Icon", sprite, new Vector2(size.Y * 0.95f), new Vector2(-size.X * 0.5f + size.Y * 0.55f, 0));
        var count = UiStyle.Text(root, "Count", "+0", 60, new Vector2(size.X - size.Y - 10, size.Y), new Vector2(size.Y * 0.5f, 0),
            type == PlaceRewardType.Cup ? UiStyle.Palette.Sunset : UiStyle.Palette.TextDark, alignment: TextAlignment.MiddleLeft);
        var view = root.GameObject.AddComponent<RewardView>();
        view.Icon = icon;
        view.CountText = count;
        view.PlaceRewardType = type;
        return view;
    }

    public static readonly Vector2 SaveNoticeSize = new(680, 100);

    /// <summary>
    /// The strip saying that progress is not being saved: a dark translucent pill with a yellow "!", a bold line
    /// and under it the folder that cannot be written; each line shrinks rather than wraps. Hidden until the
    /// storage fails; it lets clicks through.
    /// </summary>
    public static SaveNotice SaveNotice(Transform parent, Vector2 position)
    {
        var size = SaveNoticeSize;
        var root = UiStyle.Element("SaveNotice", parent, size, position);
        var notice = root.GameObject.AddComponent<SaveNotice>();
        var strip = UiStyle.Rounded(root, "Strip", size, Vector2.Zero, UiStyle.Palette.PanelRim.WithAlpha(0.82f), 34);
        const float mark = 64;
        var dot = UiStyle.Circle(strip.Transform, "Mark", mark, new Vector2(-size.X * 0.5f + 18 + mark * 0.5f, 0), UiStyle.Palette.Accent);
        UiStyle.Text(dot.Transform, "Bang", "!", 46, new Vector2(mark), new Vector2(0, 1), UiStyle.Palette.PanelRim);
        float left = -size.X * 0.5f + 30 + mark, right = size.X * 0.5f - 26, width = right - left, x = (left + right) * 0.5f;
        var headline = UiStyle.Text(strip.Transform, "Text", "", 34, new Vector2(width, 44), new Vector2(x, 20),
            UiStyle.Palette.TextLight, alignment: TextAlignment.MiddleLeft);
        var folder = UiStyle.Text(strip.Transform, "Folder", "", 28, new Vector2(width, 38), new Vector2(x, -22),
            UiStyle.Palette.Accent, bold: false, alignment: TextAlignment.MiddleLeft);
        headline.ShrinkToFit = folder.ShrinkToFit = true;
        notice.HeadlineText = Localize(headline, HazardArena.Game.UI.Common.SaveNotice.TextKey).GameObject.GetComponent<LocalizedText>();
        notice.FolderText = folder.GameObject.AddComponent<LocalizedText>();
        notice.FolderText.Key = HazardArena.Game.UI.Common.SaveNotice.FolderKey;
        notice.FolderText.Target = folder;
        notice.Strip = strip.GameObject;
        strip.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>Keeps a fixed label in the selected language.</summary>
    public static Label Localize(Label label, string key)
    {
        var text = label.GameObject.AddComponent<LocalizedText>();
        text.Key = key;
        text.Target = label;
        return label;
    }

    /// <summary>Localises every label of a shadowed text or a button's caption (both copies).</summary>
    public static void LocalizeAll(Transform root, string key)
    {
        var labels = new List<Label>();
        root.GameObject.GetComponentsInChildren(labels, true);
        foreach (var label in labels) Localize(label, key);
    }

    /// <summary>The caption of a style button, localised.</summary>
    public static T WithCaption<T>(T button, string key) where T : Component
    {
        var caption = button.Transform.Find("Label");
        if (caption != null) LocalizeAll(caption, key);
        return button;
    }
}
