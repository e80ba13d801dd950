/*
 * Builds the leaderboard window and its row views from code. Register captures the icon set for
 * Build, which creates the frame, localises the title, stacks the ranked rows and places the
 * player's row below them. Both kinds of row come from Row, so they share one layout and differ
 * only in name, position and the window field that holds them. Rank, nickname and wins start
 * empty, and the row's colour component carries the colours for both looks.
 */
using System.Numerics;
using HazardArena.Content.UI.MainMenu;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Leaderboard;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Windows;

/// <summary>The leaderboard window: ten ranked rows, a gap, and the player's own row at the bottom.</summary>
public static class LeaderboardWindowTemplate
{
    public const string Name = nameof(LeaderboardWindow);
    public const string HeaderKey = "LeaderboardWindow_Header";
    public const int RowCount = 10;
    public static readonly Vector2 WindowSize = new(1040, 960);
    public static readonly Vector2 RowSize = new(900, 58);
    public const float RowStep = 64f;

    public static readonly Color InnerCommonColor = Color.FromHex("#FFFFFF");
    public static readonly Color InnerPlayerColor = Color.FromHex("#FFE9A8");
    public static readonly Color ObliqueCommonColor = Color.FromHex("#38A8FF");
    public static readonly Color ObliquePlayerColor = Color.FromHex("#FF8A3D");

    /// <summary>
    /// The lambda captures the icons because the registered builder takes no arguments.
    /// </summary>
    public static void Register(ContentCatalogue content, UiIcons icons)
        => CommonBundle.RegisterWindow(content, Name, () => Build(icons));

    public static GameObject Build(UiIcons icons)
    {
        // Below the menu's balances, so its close button never stands on the gem counter.
        var (window, face) = UiStyle.Window<LeaderboardWindow>(Name, WindowSize, ShowAnimationType.ScaleUp,
            HideAnimationType.ScaleDown, HeaderKey, UiStyle.LiftedCountersReserve);
        LocalizeHeader(face.Transform);
        // The first row's centre is 480 - 150 = 330. Ten rows at a step of 64 run down to -246,
        // the gap mark sits at -302 and the player's row at -354; changing RowCount or RowStep
        // moves the last two along.
        float top = WindowSize.Y * 0.5f - 150;
        for (int i = 0; i < RowCount; i++)
            window.LeaderViews.Add(Row(face.Transform, "LeaderView" + (i + 1), new Vector2(0, top - i * RowStep), icons));
        UiStyle.Text(face.Transform, "Gap", "• • •", 40, new Vector2(300, 40), new Vector2(0, top - RowCount * RowStep + 8),
            UiStyle.Palette.TextDark.WithAlpha(0.5f));
        window.PlayerLeaderView = Row(face.Transform, "PlayerLeaderView", new Vector2(0, top - RowCount * RowStep - 44), icons);
        window.CloseButton = UiStyle.CloseButton(face.Transform, WindowSize * 0.5f - new Vector2(30, 30));
        return window.GameObject;
    }

    /// <summary>
    /// Uses the title's current text as its localisation key, which works because the window was
    /// created with the key as its title, so call it before that text is replaced. A missing title
    /// is skipped. The shop window calls this too.
    /// </summary>
    internal static void LocalizeHeader(Transform face)
    {
        if (face.Find("Header/Face/Title/Text")?.GameObject.GetComponent<Label>() is { } title)
            MainMenuUITemplate.Localize(title, title.Text, shadowed: true);
    }

    private static LeaderView Row(Transform parent, string name, Vector2 position, UiIcons icons)
    {
        var root = UiStyle.Element(name, parent, RowSize, position);
        var inner = UiStyle.Rounded(root, "Inner", RowSize, Vector2.Zero, InnerCommonColor, RowSize.Y * 0.5f);
        // Created after the inner plate but moved to the first child slot, so it lies behind the
        // plate and shows as an edge 2 wide.
        UiStyle.Rounded(root, "Rim", RowSize + new Vector2(4), Vector2.Zero, UiStyle.Palette.PanelRim.WithAlpha(0.15f), RowSize.Y * 0.5f + 2)
            .Transform.SetSiblingIndex(0);
        // A slanted stripe after the rank badge.
        var oblique = UiStyle.Rounded(root, "Oblique", new Vector2(14, RowSize.Y + 6), new Vector2(-RowSize.X * 0.5f + 92, 0),
            ObliqueCommonColor, 7);
        oblique.RectTransform.ZRotation = -20f;
        var number = UiStyle.Circle(root, "Number", RowSize.Y + 4, new Vector2(-RowSize.X * 0.5f + 40, 0), ObliqueCommonColor);
        var rank = UiStyle.Text(root, "PositionText", "", 30, new Vector2(RowSize.Y, RowSize.Y), new Vector2(-RowSize.X * 0.5f + 40, 0),
            UiStyle.Palette.TextLight);
        var nick = UiStyle.Text(root, "NickText", "", 34, new Vector2(520, RowSize.Y), new Vector2(-40, 0),
            alignment: TextAlignment.MiddleLeft);
        UiStyle.Icon(root, "CupIcon", icons.Cup, new Vector2(48), new Vector2(RowSize.X * 0.5f - 170, 0));
        var wins = UiStyle.Text(root, "WinsText", "", 34, new Vector2(120, RowSize.Y), new Vector2(RowSize.X * 0.5f - 80, 0),
            UiStyle.Palette.Sunset, alignment: TextAlignment.MiddleLeft);

        // Receives the three tinted parts and both colour sets, so a row can be recoloured as the
        // player's without being rebuilt. The parts start in the common colours.
        var color = root.GameObject.AddComponent<LeaderViewColor>();
        color.Inner = inner;
        color.Oblique = oblique;
        color.Number = number;
        color.InnerCommonColor = InnerCommonColor;
        color.InnerPlayerColor = InnerPlayerColor;
        color.ObliqueCommonColor = ObliqueCommonColor;
        color.ObliquePlayerColor = ObliquePlayerColor;
        var view = root.GameObject.AddComponent<LeaderView>();
        view.NickText = nick;
        view.WinsText = wins;
        view.PositionText = rank;
        view.LeaderViewColor = color;
        return view;
    }
}
