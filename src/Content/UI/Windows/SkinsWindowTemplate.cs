using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Windows;

/// <summary>
/// The skins window: tabs and a scrolling grid of cards on the left, the turning 3-D preview with buy and use on
/// the right, the free-skin button under the grid. Each tab has its own preview stage and camera.
/// </summary>
public static class SkinsWindowTemplate
{
    public const string Name = "SkinsWindow";
    public const string CardKey = "UI/Skins/SkinCard";
    public const int PreviewLayer = 30;
    public const int PreviewTextureSize = 512;
    public const string PlayerTimerKey = "FreePlayerSkin";
    public const string PetTimerKey = "FreePetSkin";

    public static readonly Vector2 Size = new(1640, 920);
    private static readonly Vector2 PreviewSize = new(560, 560);
    private static readonly Vector2 PreviewPosition = new(400, 40);
    // The tab row sits between the balances (the coin pill ends at 312) and the grid: the tab's rim and the open
    // tab's marker reach 49 above and 61 below the row, and the grid (its first row of cards at its very top)
    // starts under the marker and ends over the free-skin button.
    private const float TabY = 258f;
    private static readonly Vector2 GridSize = new(780, 508);
    private static readonly Vector2 GridPosition = new(-360, -66);
    /// <summary>Height and width a pet is fitted to on its stage (the player body is about 1.2 high).</summary>
    public static readonly Vector2 PetFitSize = new(1.0f, 0.8f);

    public static void Register(ContentCatalogue content, UiIcons icons)
    {
        content.RegisterTemplate(CardKey, () => BuildCard(icons));
        CommonBundle.RegisterWindow(content, Name, () => Build(content, icons));
    }

    public static GameObject Build(ContentCatalogue content, UiIcons icons)
    {
        var (window, face) = UiStyle.Window<SkinsWindow>(Name, Size, ShowAnimationType.ScaleUp, HideAnimationType.ScaleDown,
            Localizer.Get(SkinsWindow.SkinsTitleKey), UiStyle.LiftedCountersReserve);
        var f = face.Transform;
        window.TitleText = f.Find("Header/Face/Title/Text")?.GetComponent<Label>();
        window.CloseButton = UiStyle.CloseButton(f, new Vector2(Size.X * 0.5f - 30, Size.Y * 0.5f - 30));
        window.SoftCurrencyView = CommonControls.CurrencyView(f, "SoftCurrencyView", CurrencyType.Soft, new Vector2(-600, 370),
            icons.Coin, overrideCanvas: false);
        window.HardCurrencyView = CommonControls.CurrencyView(f, "HardCurrencyView", CurrencyType.Hard, new Vector2(560, 370),
            icons.Gem, overrideCanvas: false);

        // The preview frame; each tab's picture sits in it, under the lock, the loader and the drag area.
        UiStyle.Rounded(f, "PreviewFrame", PreviewSize + new Vector2(16), PreviewPosition, UiStyle.Palette.PanelRim, 40);
        var card = content.GetTemplate(CardKey);
        window.PlayerSkinsTab = BuildTab(f, "PlayerSkinsTab", SkinsTabType.PlayerSkins, card, isPet: false,
            PlayerTimerKey, new Vector2(-560, TabY), Localizer.Get("SkinsWindow_SkinsTab"), icons);
        window.PetSkinsTab = BuildTab(f, "PetSkinsTab", SkinsTabType.PlayerPets, card, isPet: true,
            PetTimerKey, new Vector2(-250, TabY), Localizer.Get("SkinsWindow_PetsTab"), icons);

        var lockObj = UiStyle.Element("SkinImageLock", f, PreviewSize, PreviewPosition);
        // A light veil only: the padlock says it is locked, and the colours stay those of the card.
        UiStyle.Rounded(lockObj, "Shade", PreviewSize, Vector2.Zero, UiStyle.Palette.Shade.WithAlpha(0.12f), 32);
        var padlock = UiStyle.Element("Padlock", lockObj, new Vector2(120), new Vector2(210, 210));
        UiStyle.Circle(padlock, "Back", 120, Vector2.Zero, UiStyle.Palette.PanelRim);
        // Drawn from shapes: the interface font has no padlock glyph.
        UiStyle.Circle(padlock, "Shackle", 58, new Vector2(0, 14), UiStyle.Palette.Accent);
        UiStyle.Circle(padlock, "ShackleHole", 32, new Vector2(0, 14), UiStyle.Palette.PanelRim);
        UiStyle.Rounded(padlock, "Body", new Vector2(70, 50), new Vector2(0, -16), UiStyle.Palette.Accent, 12);
        UiStyle.Circle(padlock, "Keyhole", 14, new Vector2(0, -12), UiStyle.Palette.PanelRim);
        UiStyle.Rounded(padlock, "KeySlot", new Vector2(6, 16), new Vector2(0, -21), UiStyle.Palette.PanelRim, 3);
        window.SkinImageLock = lockObj.GameObject;

        var loader = UiStyle.Element("SkinLoader", f, new Vector2(160), PreviewPosition);
        UiStyle.Circle(loader, "Dot", 150, Vector2.Zero, UiStyle.Palette.Panel.WithAlpha(0.8f));
        UiStyle.Text(loader, "Text", "…", 90, new Vector2(150), Vector2.Zero, UiStyle.Palette.Header);
        loader.GameObject.SetActive(false);
        window.SkinLoader = loader.GameObject;

        var drag = UiStyle.Element("RotationArea", f, PreviewSize, PreviewPosition);
        var dragImage = drag.GameObject.AddComponent<Image>();
        dragImage.Color = Color.White.WithAlpha(0f);
        dragImage.RaycastTarget = true;
        window.SkinRotation = drag.GameObject.AddComponent<SkinRotation>();
        window.SkinRotation.RotationSpeed = 60f;

        var buy = UiStyle.SoundButton(f, "BuyButton", "", new Vector2(440, 120), new Vector2(400, -345), UiStyle.Palette.Primary);
        var glow = UiStyle.Rounded(buy.Transform, "Glow", new Vector2(480, 160), Vector2.Zero, UiStyle.Palette.Accent.WithAlpha(0.35f), 60);
        glow.Transform.SetAsFirstSibling();
        window.BuyButtonGlow = glow.GameObject;
        // The icon takes its sprite's native size; the holder scales it to the button.
        var iconHolder = UiStyle.Element("CurrencyIconHolder", buy.Transform, new Vector2(128), new Vector2(-110, 0));
        iconHolder.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        window.BuyButtonCurrencyIcon = UiStyle.Icon(iconHolder, "CurrencyIcon", icons.Coin, new Vector2(128));
        window.BuyButtonPriceText = UiStyle.ShadowedText(buy.Transform, "Price", "0", 56, new Vector2(240, 100), new Vector2(50, 0),
            UiStyle.Palette.TextLight);
        window.BuyButton = buy;

        var use = UiStyle.SoundButton(f, "UseButton", Localizer.Get(SkinsWindow.UseSkinKey), new Vector2(440, 120),
            new Vector2(400, -345), UiStyle.Palette.Secondary);
        window.UseButtonText = use.Transform.Find("Label/Text")!.GetComponent<Label>();
        window.UseButton = use;
        return window.GameObject;
    }

    private static SkinsTab BuildTab(Transform face, string name, SkinsTabType type, Template? card,
        bool isPet, string timerKey, Vector2 tabButtonPosition, string title, UiIcons icons)
    {
        var tabRoot = UiStyle.Stretch(name, face);
        var tab = tabRoot.GameObject.AddComponent<SkinsTab>();
        tab.SkinsTabType = type;
        tab.SkinCardTemplate = card;

        // The tab button stays outside the tab, so it can be clicked while the tab is hidden; the marker
        // under it belongs to the tab and shows which tab is open.
        UiStyle.Rounded(tabRoot, "Selected", new Vector2(300, 110), tabButtonPosition - new Vector2(0, 6),
            UiStyle.Palette.Accent, 34);
        tab.TabButton = UiStyle.SoundButton(face, name + "Button", title, new Vector2(270, 86), tabButtonPosition,
            UiStyle.Palette.Purple, 40);

        var viewport = UiStyle.Rounded(tabRoot, "Grid", GridSize, GridPosition, UiStyle.Palette.PanelRim.WithAlpha(0.08f), 30, raycast: true);
        var scroll = viewport.GameObject.AddComponent<ScrollList>();
        scroll.AutoLayout = false;
        var content = UiStyle.Element("Content", viewport.Transform, new Vector2(GridSize.X, GridSize.Y));
        var top = new Vector2(0.5f, 1f);
        content.SetAnchors(top, top);
        content.Pivot = top;
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        tab.SkinsContent = content;
        tab.GridColumns = 3;
        tab.CellSize = new Vector2(GridSize.X / 3f, 250);

        tab.FreeSkinButton = BuildFreeSkinButton(tabRoot, timerKey, icons);

        var picture = UiStyle.Element(name + "Preview", tabRoot, PreviewSize, PreviewPosition);
        var image = picture.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        tab.PreviewImage = image;
        tab.SkinsCamera = BuildStage(tabRoot, isPet, type);
        return tab;
    }

    private static FreeSkinButton BuildFreeSkinButton(Transform parent, string timerKey, UiIcons icons)
    {
        var button = UiStyle.SoundButton(parent, "FreeSkinButton", "", new Vector2(430, 100), new Vector2(-360, -385),
            UiStyle.Palette.Sunset, 40);
        var enabled = UiStyle.Element("Enabled", button.Transform, new Vector2(430, 100));
        UiStyle.Rounded(enabled, "Tag", new Vector2(70, 44), new Vector2(-160, 0), UiStyle.Palette.Accent, 12);
        UiStyle.Text(enabled, "AD", "AD", 28, new Vector2(70, 44), new Vector2(-160, 0));
        UiStyle.ShadowedText(enabled, "Text", Localizer.Get("SkinsWindow_FreeSkin"), 40, new Vector2(320, 90), new Vector2(40, 0),
            UiStyle.Palette.TextLight);
        var disabled = UiStyle.Element("Disabled", button.Transform, new Vector2(430, 100));
        UiStyle.Icon(disabled, "Skin", icons.Skin, new Vector2(70), new Vector2(-160, 0));
        var timer = UiStyle.ShadowedText(disabled, "Timer", "00:00:00", 44, new Vector2(320, 90), new Vector2(40, 0),
            UiStyle.Palette.TextLight);
        var free = button.GameObject.AddComponent<FreeSkinButton>();
        free.Button = button;
        free.TimerText = timer;
        free.EnabledObj = enabled.GameObject;
        free.DisabledObj = disabled.GameObject;
        free.TimerKey = timerKey;
        disabled.GameObject.SetActive(false);
        return free;
    }

    // A podium and a camera drawing only the preview layer into the tab's picture; placed far below the scene.
    private static SkinsCamera BuildStage(Transform tabRoot, bool isPet, SkinsTabType type)
    {
        var stage = new GameObject("SkinsCamera");
        stage.Transform.SetParent(tabRoot, false);
        var holder = stage.AddComponent<SkinsCamera>();
        holder.SkinLayer = PreviewLayer;
        holder.IsPet = isPet;
        // Both tabs get their own spot, so two stages never share a picture.
        holder.StagePosition = new Vector3(type == SkinsTabType.PlayerPets ? 50f : 0f, -1000f, 0f);
        // Player skins face +Z, the camera; pets face -X inside their template.
        holder.SkinRotation = isPet ? new Vector3(0f, 90f, 0f) : Vector3.Zero;
        holder.SkinScale = Vector3.One;
        // Pets come in every size: each is fitted to the frame and floats a little above the podium.
        holder.SkinPosition = isPet ? new Vector3(0f, 0.1f, 0f) : Vector3.Zero;
        holder.FitSize = isPet ? PetFitSize : Vector2.Zero;
        holder.Amplitude = 0.06f;

        var podium = Primitives.AddPart(stage.Transform, PrimitiveType.Cylinder,
            new Material(UiStyle.Palette.Sunset, "SkinPodium"), new Vector3(0f, -0.06f, 0f), new Vector3(1.3f, 0.06f, 1.3f));
        podium.Layer = PreviewLayer;

        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.SetParent(stage.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.75f, 3.4f);
        cameraObject.Transform.LocalRotation = MathUtil.FromEuler(6f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.CullingMask = 1 << PreviewLayer;
        camera.BackgroundColor = Color.FromHex("#BFE8FF");
        camera.TargetTexture = new RenderTexture(PreviewTextureSize, PreviewTextureSize, "SkinPreview_" + type);
        camera.Depth = -10f;
        // The stage is far from the scene's sun, which would light the model from behind: it brings its own,
        // from over the viewer's shoulder, so the preview shows the colours of the card.
        camera.Light = new CameraLight();
        holder.PreviewCamera = camera;
        return holder;
    }

    private static GameObject BuildCard(UiIcons icons)
    {
        var size = new Vector2(220, 236);
        var root = new RectTransform();
        _ = new GameObject("SkinCard", root);
        root.SizeDelta = size;
        var face = UiStyle.Panel(root, "Panel", size, Vector2.Zero);
        var picture = UiStyle.Rounded(face.Transform, "PictureBack", new Vector2(170, 150), new Vector2(0, 24),
            UiStyle.Palette.Sky.WithAlpha(0.35f), 24);
        var skinImage = UiStyle.Icon(picture.Transform, "SkinImage", null, new Vector2(150, 150));
        var price = UiStyle.Element("Price", face.Transform, new Vector2(size.X - 20, 56), new Vector2(0, -84));
        var iconHolder = UiStyle.Element("CurrencyIconHolder", price, new Vector2(128), new Vector2(-50, 0));
        iconHolder.LocalScale = new Vector3(0.36f, 0.36f, 1f);
        var currencyIcon = UiStyle.Icon(iconHolder, "CurrencyIcon", icons.Coin, new Vector2(128));
        var priceText = UiStyle.Text(price, "PriceText", "0", 36, new Vector2(120, 50), new Vector2(30, 0));
        var bought = UiStyle.Element("Bought", face.Transform, new Vector2(size.X - 20, 56), new Vector2(0, -84));
        var mark = UiStyle.Circle(bought, "Mark", 52, Vector2.Zero, UiStyle.Palette.Primary);
        UiStyle.ShadowedText(mark.Transform, "Tick", "✓", 40, new Vector2(52), Vector2.Zero, UiStyle.Palette.TextLight);

        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var sound = root.GameObject.AddComponent<ButtonWithClickSound>();
        var card = root.GameObject.AddComponent<SkinCard>();
        card.SkinImage = skinImage;
        card.CurrencyIcon = currencyIcon;
        card.PriceText = priceText;
        card.PriceObject = price.GameObject;
        card.BoughtObject = bought.GameObject;
        card.SkinImageButton = sound;
        bought.GameObject.SetActive(false);
        return root.GameObject;
    }
}
