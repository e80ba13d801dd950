using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Boosters;
using HazardArena.Game.Common.FreeCoins;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.MainMenu;
using HazardArena.Game.UI;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.MainMenu;

/// <summary>
/// The "MainMenuUI" screen: title in the middle of the top, the player's card top left, balances and settings
/// top right, round feature buttons down both sides (each with an alert dot), the big play button at the
/// bottom, and free room in the middle for the 3D backdrop. Laid out on the 1920×1080 reference canvas with
/// every group anchored to its own screen edge, so wider or taller screens only move the groups apart. On a
/// portrait screen the player's card drops under the balances, the title under the card, and the boosters
/// strip goes to the bottom centre with the play button above it.
/// </summary>
public static class MainMenuUITemplate
{
    public const string Name = "MainMenuUI";
    public const float RoundButtonSize = 132f;
    public const float AlertSize = 46f;
    public const float SideButtonSize = 116f;
    // Room for a caption between two buttons, clear of the lower one's alert dot; the column still fits
    // between the player's card and the boosters strip on a 16:9 screen.
    public const float SideColumnTop = 292f;
    public const float SideColumnStep = 168f;
    public static readonly Vector2 PlayButtonSize = new(560, 176);
    /// <summary>
    /// Centre of the boosters strip from the left edge: the last card's rim ends 10 units short of where the play
    /// button's rim reaches at the top of its pulse, on the narrowest (16:9 or 4:3) canvas.
    /// </summary>
    public const float BoostersX = 334f;
    public const float SaveNoticeY = -340f;

    public const string TitleKey = "MainMenu_Title";
    public const string PlayKey = "MainMenu_Play";
    public const string DailyRewardKey = "MainMenu_DailyReward";
    public const string DailyQuestsKey = "MainMenu_DailyQuests";
    public const string PlaytimeGiftsKey = "MainMenu_PlaytimeGifts";
    public const string LeaderboardKey = "MainMenu_Leaderboard";
    public const string SkinsKey = "MainMenu_Skins";
    public const string ShareKey = "MainMenu_Share";
    public const string MoreGamesKey = "MainMenu_MoreGames";

    public static void Register(ContentCatalogue content, UiIcons icons)
    {
        var menuIcons = MenuIcons.Create();
        content.RegisterTemplate(AssetsPath.MainMenuUI, () => Build(icons, menuIcons));
    }

    public static GameObject Build(UiIcons icons, MenuIcons menuIcons)
    {
        var root = new RectTransform();
        _ = new GameObject(Name, root);
        root.Stretch();
        var ui = root.GameObject.AddComponent<MainMenuUI>();
        var layout = root.GameObject.AddComponent<OrientationLayout>();
        var palette = UiStyle.Palette.Toys;

        // Title, top centre, under the top bar: at 16:9 the balances reach the middle of the top edge.
        var top = Anchor("Top", root, new Vector2(0.5f, 1f));
        var title = UiStyle.ShadowedText(top, "Title", TitleKey, 96, new Vector2(1000, 120), new Vector2(0, -225),
            UiStyle.Palette.Accent, UiStyle.Palette.PanelRim.WithAlpha(0.8f));
        Localize(title, TitleKey, shadowed: true);
        // Under the title, between the side columns at any size; it moves with the title on portrait screens.
        ui.SaveNotice = CommonControls.SaveNotice(top, new Vector2(0, SaveNoticeY));
        Turn(layout, top, new Vector2(0, -PortraitCardDrop - PortraitTitleDrop));

        // Player card, top left.
        var topLeft = Anchor("TopLeft", root, new Vector2(0f, 1f));
        Turn(layout, topLeft, new Vector2(0, -PortraitCardDrop));
        var card = UiStyle.Panel(topLeft, "PlayerCard", new Vector2(470, 140), new Vector2(280, -95));
        card.RaycastTarget = false;
        UiStyle.Circle(card.Transform, "Avatar", 116, new Vector2(-160, 0), UiStyle.Palette.Sky);
        UiStyle.Icon(card.Transform, "AvatarIcon", menuIcons.Person, new Vector2(96), new Vector2(-160, 2));
        ui.NickText = UiStyle.Text(card.Transform, "NickText", "", 46, new Vector2(300, 60), new Vector2(60, 30),
            alignment: TextAlignment.MiddleLeft);
        UiStyle.Icon(card.Transform, "CupIcon", icons.Cup, new Vector2(58), new Vector2(-60, -34));
        ui.WinsText = UiStyle.Text(card.Transform, "WinsText", "0", 44, new Vector2(220, 56), new Vector2(90, -34),
            UiStyle.Palette.Sunset, alignment: TextAlignment.MiddleLeft);

        // Balances and settings, top right.
        var topRight = Anchor("TopRight", root, new Vector2(1f, 1f));
        ui.SoftCurrencyView = CommonControls.CurrencyView(topRight, "SoftCurrencyView", CurrencyType.Soft, new Vector2(-800, -90), icons.Coin);
        ui.SoftShopButton = RoundButton(topRight, "SoftShopButton", menuIcons.Plus, UiStyle.Palette.Primary, new Vector2(-612, -90), 76);
        ui.HardCurrencyView = CommonControls.CurrencyView(topRight, "HardCurrencyView", CurrencyType.Hard, new Vector2(-390, -90), icons.Gem);
        ui.HardShopButton = RoundButton(topRight, "HardShopButton", menuIcons.Plus, UiStyle.Palette.Primary, new Vector2(-202, -90), 76);
        ui.SettingsButton = RoundButton(topRight, "SettingsButton", menuIcons.Settings, UiStyle.Palette.Purple, new Vector2(-82, -90), 108);

        // Feature buttons down the left side.
        var left = Anchor("Left", root, new Vector2(0f, 0.5f));
        // Four buttons a side between the top bar and the boosters strip, so they are a little smaller and closer.
        ui.DailyRewardButton = FeatureButton(left, "DailyRewardButton", menuIcons.Calendar, palette[0], new Vector2(110, SideColumnTop),
            DailyRewardKey, out ui.DailyRewardAlert, SideButtonSize);
        ui.DailyQuestButton = FeatureButton(left, "DailyQuestButton", menuIcons.Quests, palette[1],
            new Vector2(110, SideColumnTop - SideColumnStep), DailyQuestsKey, out ui.DailyQuestAlert, SideButtonSize);
        ui.PlaytimeGiftsButton = FeatureButton(left, "PlaytimeGiftsButton", menuIcons.Clock, palette[3],
            new Vector2(110, SideColumnTop - 2 * SideColumnStep), PlaytimeGiftsKey, out ui.PlaytimeGiftsAlert, SideButtonSize);
        ui.LeaderboardButton = FeatureButton(left, "LeaderboardButton", menuIcons.Podium, palette[4],
            new Vector2(110, SideColumnTop - 3 * SideColumnStep), LeaderboardKey, out _, SideButtonSize);

        // And down the right side; the free-coins button takes the second place.
        var right = Anchor("Right", root, new Vector2(1f, 0.5f));
        ui.SkinsButton = FeatureButton(right, "SkinsButton", icons.Skin, palette[0], new Vector2(-110, SideColumnTop), SkinsKey,
            out ui.SkinsAlert, SideButtonSize);
        ui.FreeCoinsButton = BuildFreeCoinsButton(right, new Vector2(-170, SideColumnTop - SideColumnStep), icons);
        ui.ShareButton = FeatureButton(right, "ShareButton", menuIcons.Share, palette[2],
            new Vector2(-110, SideColumnTop - 2 * SideColumnStep), ShareKey, out _, SideButtonSize);
        ui.MoreGamesButton = FeatureButton(right, "MoreGamesButton", menuIcons.MoreGames, palette[5],
            new Vector2(-110, SideColumnTop - 3 * SideColumnStep), MoreGamesKey, out _, SideButtonSize);

        // The boosters strip sits bottom left, the play button bottom centre.
        var bottomLeft = Anchor("BottomLeft", root, new Vector2(0f, 0f));
        ui.BoostersUI = BuildBoostersUI(bottomLeft, new Vector2(BoostersX, 125), icons);
        layout.Add(bottomLeft, new(Vector2.Zero, Vector2.Zero), new(new Vector2(0.5f, 0f), new Vector2(-BoostersX, 0)));
        var bottom = Anchor("Bottom", root, new Vector2(0.5f, 0f));
        ui.PlayButton = BuildPlayButton(bottom, new Vector2(0, 140));
        Turn(layout, bottom, new Vector2(0, PortraitPlayRise));
        return root.GameObject;
    }

    /// <summary>Portrait: the player's card goes a row lower, the title below it, the play button over the boosters.</summary>
    public const float PortraitCardDrop = 150f;
    public const float PortraitTitleDrop = 20f;
    public const float PortraitPlayRise = 275f;

    /// <summary>Moves an edge group by an offset on portrait screens, keeping its anchor.</summary>
    private static void Turn(OrientationLayout layout, RectTransform group, Vector2 portraitOffset)
    {
        var anchor = group.AnchorMin;
        layout.Add(group, new(anchor, Vector2.Zero), new(anchor, portraitOffset));
    }

    public const string FreeCoinsKey = "MainMenu_FreeCoins";
    public const string BoostersKey = "MainMenu_Boosters";
    public const string BoosterNameKeyPrefix = "Game_Booster_";
    public static readonly Vector2 FreeCoinsButtonSize = new(280, 120);
    public static readonly Vector2 BoosterCardSize = new(180, 190);

    /// <summary>A golden pill: "+amount" with a coin while available, the countdown while resting.</summary>
    private static FreeCoinsButton BuildFreeCoinsButton(Transform parent, Vector2 position, UiIcons icons)
    {
        var button = UiStyle.SoundButton(parent, "FreeCoinsButton", "", FreeCoinsButtonSize, position, UiStyle.Palette.Accent, 40);
        var view = button.GameObject.AddComponent<FreeCoinsButton>();
        view.Button = button;
        var enabled = UiStyle.Element("EnabledObj", button.Transform, FreeCoinsButtonSize);
        UiStyle.Icon(enabled, "Coin", icons.Coin, new Vector2(86), new Vector2(-FreeCoinsButtonSize.X * 0.5f + 52, 6));
        view.CoinsText = UiStyle.OneLine(UiStyle.Text(enabled, "CoinsText", "+0", 46, new Vector2(170, 56), new Vector2(40, 16),
            UiStyle.Palette.TextLight));
        var free = UiStyle.OneLine(UiStyle.Text(enabled, "Free", FreeCoinsKey, 30, new Vector2(170, 40), new Vector2(40, -30),
            UiStyle.Palette.PanelRim));
        Localize(free, FreeCoinsKey);
        var disabled = UiStyle.Element("DisabledObj", button.Transform, FreeCoinsButtonSize);
        UiStyle.Rounded(disabled, "Dim", FreeCoinsButtonSize, Vector2.Zero, UiStyle.Palette.Shade.WithAlpha(0.35f), UiStyle.ButtonRadius);
        // A long rest grows hours and days in front ("1d 05:59:59").
        view.TimerText = UiStyle.OneLine(UiStyle.Text(disabled, "TimerText", "00:00", 48, new Vector2(240, 60), Vector2.Zero,
            UiStyle.Palette.TextLight));
        disabled.GameObject.SetActive(false);
        view.EnabledObj = enabled.GameObject;
        view.DisabledObj = disabled.GameObject;
        return view;
    }

    /// <summary>Three booster cards in kind order, each with its price, a tick once bought and an ad badge.</summary>
    private static BoostersUI BuildBoostersUI(Transform parent, Vector2 position, UiIcons icons)
    {
        var strip = UiStyle.Element("BoostersUI", parent, new Vector2(620, 230), position);
        var ui = strip.GameObject.AddComponent<BoostersUI>();
        var caption = UiStyle.ShadowedText(strip, "Caption", BoostersKey, 32, new Vector2(600, 44), new Vector2(0, 128),
            UiStyle.Palette.TextLight, UiStyle.Palette.PanelRim.WithAlpha(0.85f));
        Localize(caption, BoostersKey, shadowed: true);
        var faces = new[] { UiStyle.Palette.Secondary, UiStyle.Palette.Primary, UiStyle.Palette.Purple };
        var types = new[] { BoosterType.RunBoost, BoosterType.JumpBoost, BoosterType.GravityBoost };
        for (int i = 0; i < types.Length; i++)
        {
            var button = UiStyle.SoundButton(strip, "BoosterCard" + i, "", BoosterCardSize, new Vector2((i - 1) * 205f, 0), faces[i]);
            var card = button.GameObject.AddComponent<BoosterCard>();
            card.BoosterType = types[i];
            card.Button = button;
            UiStyle.Icon(button.Transform, "Icon", icons.Booster, new Vector2(76), new Vector2(0, 46));
            // The three share one icon, so each card names its kind.
            var nameKey = BoosterNameKeyPrefix + types[i];
            var boosterName = UiStyle.ShadowedText(button.Transform, "Name", nameKey, 21, new Vector2(176, 30), new Vector2(0, -10),
                UiStyle.Palette.TextLight, UiStyle.Palette.PanelRim.WithAlpha(0.85f));
            // One line: a wrapped second line would run into the price.
            UiStyle.OneLine(boosterName);
            Localize(boosterName, nameKey, shadowed: true);
            var cost = UiStyle.Rounded(button.Transform, "CostUI", new Vector2(150, 50), new Vector2(0, -58),
                UiStyle.Palette.PanelRim.WithAlpha(0.75f), 25);
            UiStyle.Icon(cost.Transform, "Coin", icons.Coin, new Vector2(44), new Vector2(-48, 0));
            card.CostText = UiStyle.Text(cost.Transform, "CostText", "", 34, new Vector2(100, 48), new Vector2(18, 0), UiStyle.Palette.Accent);
            card.CostUI = cost.GameObject;
            var check = UiStyle.Circle(button.Transform, "Check", 70, new Vector2(56, 62), UiStyle.Palette.Primary);
            // A tick from two bars, so it needs no glyph of the font.
            UiStyle.Rounded(check.Transform, "TickShort", new Vector2(26, 10), new Vector2(-10, -4), UiStyle.Palette.TextLight, 5)
                .RectTransform.ZRotation = -45f;
            UiStyle.Rounded(check.Transform, "TickLong", new Vector2(44, 10), new Vector2(8, 2), UiStyle.Palette.TextLight, 5)
                .RectTransform.ZRotation = 50f;
            check.GameObject.SetActive(false);
            card.Check = check.GameObject;
            var ad = UiStyle.Rounded(button.Transform, "AdIcon", new Vector2(74, 42), new Vector2(-54, 66), UiStyle.Palette.Danger, 14);
            UiStyle.Text(ad.Transform, "Text", "AD", 28, new Vector2(74, 42), Vector2.Zero, UiStyle.Palette.TextLight);
            ad.GameObject.SetActive(false);
            card.AdIcon = ad.GameObject;
            ui.BoosterCards.Add(card);
        }
        return ui;
    }

    /// <summary>An empty point at an anchor of the parent, for a group laid out from that edge.</summary>
    private static RectTransform Anchor(string name, Transform parent, Vector2 anchor)
    {
        var rt = UiStyle.Element(name, parent, Vector2.Zero);
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static ButtonWithClickSound RoundButton(Transform parent, string name, Sprite? icon, Color face, Vector2 position, float size)
    {
        var root = UiStyle.Element(name, parent, new Vector2(size), position);
        UiStyle.Circle(root, "Shadow", size + UiStyle.RimWidth * 2, UiStyle.ShadowOffset, UiStyle.Palette.Shadow);
        var rim = UiStyle.Circle(root, "Rim", size + UiStyle.RimWidth * 2, Vector2.Zero, UiStyle.Palette.PanelRim);
        rim.RaycastTarget = true;
        var faceImage = UiStyle.Circle(root, "Face", size, Vector2.Zero, face);
        UiStyle.Circle(faceImage.Transform, "Gloss", size * 0.62f, new Vector2(0, size * 0.2f), Color.White.WithAlpha(0.25f));
        UiStyle.Icon(root, "Icon", icon, new Vector2(size * 0.7f));
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        return root.GameObject.AddComponent<ButtonWithClickSound>();
    }

    /// <summary>A round button with its caption under it and a red alert dot on its shoulder (hidden at first).</summary>
    private static ButtonWithClickSound FeatureButton(Transform parent, string name, Sprite? icon, Color face, Vector2 position,
        string captionKey, out GameObject alert, float size = RoundButtonSize)
    {
        var button = RoundButton(parent, name, icon, face, position, size);
        // One line, as wide as the column allows without leaving the screen at the edge.
        var caption = UiStyle.OneLine(UiStyle.ShadowedText(button.Transform, "Caption", captionKey, 30, new Vector2(210, 40),
            new Vector2(0, -size * 0.5f - 22), UiStyle.Palette.TextLight, UiStyle.Palette.PanelRim.WithAlpha(0.85f)));
        Localize(caption, captionKey, shadowed: true);
        alert = BuildAlert(button.Transform, new Vector2(size * 0.36f, size * 0.36f));
        return button;
    }

    private static GameObject BuildAlert(Transform parent, Vector2 position)
    {
        var alert = UiStyle.Element("Alert", parent, new Vector2(AlertSize), position);
        UiStyle.Circle(alert, "Rim", AlertSize + 8, Vector2.Zero, Color.White);
        UiStyle.Circle(alert, "Dot", AlertSize, Vector2.Zero, UiStyle.Palette.Danger);
        UiStyle.Text(alert, "Mark", "!", 34, new Vector2(AlertSize), new Vector2(0, 1), UiStyle.Palette.TextLight);
        alert.GameObject.SetActive(false);
        return alert.GameObject;
    }

    private static PlayButton BuildPlayButton(Transform parent, Vector2 position)
    {
        var root = UiStyle.Element("PlayButton", parent, PlayButtonSize, position);
        var playButton = root.GameObject.AddComponent<PlayButton>();
        var button = UiStyle.SoundButton(root, "Button", PlayKey, PlayButtonSize, Vector2.Zero, UiStyle.Palette.Primary, 84);
        if (button.Transform.Find("Label/Text")?.GameObject.GetComponent<Label>() is { } label) Localize(label, PlayKey, shadowed: true);

        // The shine: a slanted light bar under a mask the size of the face, swept from left to right.
        var mask = UiStyle.Element("ShineMask", button.Transform, PlayButtonSize - new Vector2(16, 16));
        mask.GameObject.AddComponent<RectMask>();
        var shine = UiStyle.Rounded(mask, "ButtonOblique", new Vector2(70, PlayButtonSize.Y * 1.6f),
            new Vector2(-PlayButtonSize.X * 0.5f - 90, 0), Color.White.WithAlpha(0.35f), 20);
        shine.RectTransform.ZRotation = -22f;
        var end = UiStyle.Element("ButtonObliqueEndPoint", mask, Vector2.Zero, new Vector2(PlayButtonSize.X * 0.5f + 90, 0));
        playButton.Button = button;
        playButton.ButtonOblique = shine.Transform;
        playButton.ButtonObliqueEndPoint = end;
        return playButton;
    }

    /// <summary>Keeps a label (and, for shadowed text, its shadow copy) in the selected language.</summary>
    internal static void Localize(Label label, string key, bool shadowed = false)
    {
        Add(label, key);
        if (shadowed && label.Transform.Parent?.Find("Shadow")?.GameObject.GetComponent<Label>() is { } shadow) Add(shadow, key);
    }

    private static void Add(Label label, string key)
    {
        var localized = label.GameObject.AddComponent<LocalizedText>();
        localized.Key = key;
        localized.Target = label;
    }
}
