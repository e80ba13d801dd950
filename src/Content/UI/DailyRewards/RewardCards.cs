using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.UI;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.DailyRewards;

/// <summary>The parts of a reward card shared by the daily-reward and playtime-gift windows.</summary>
internal sealed class RewardCard
{
    public required RectTransform Root { get; init; }
    public required Image RewardImage { get; init; }
    public required Label RewardText { get; init; }
    public required Label CaptionText { get; init; }
    public required ButtonWithClickSound TakeButton { get; init; }
    public required GameObject Glow { get; init; }
    public required GameObject Curtain { get; init; }
    public required GameObject ReceivedIcon { get; init; }
}

/// <summary>
/// Builds reward cards: a rounded card with a caption on top, the reward picture on a soft glow, its count,
/// a take button at the bottom, and over it all a dim curtain with a padlock (locked or taken) and a green tick.
/// </summary>
internal static class RewardCards
{
    public static readonly Vector2 CardSize = new(324, 324);
    /// <summary>Distance between neighbouring cards in a grid, across and down.</summary>
    public static readonly Vector2 Step = new(364, 345);

    public static RewardCard Build(Transform parent, string name, Vector2 position, Color accent, string takeKey)
    {
        var size = CardSize;
        var root = UiStyle.Element(name, parent, size, position);
        var face = UiStyle.Panel(root, "Card", size, Vector2.Zero, UiStyle.Palette.Panel, 30);
        face.RaycastTarget = false;
        UiStyle.Rounded(face.Transform, "Band", new Vector2(size.X - 22, 63), new Vector2(0, size.Y * 0.5f - 42), accent, 22);
        var caption = UiStyle.Text(root, "CaptionText", "", 37, new Vector2(size.X - 36, 58), new Vector2(0, size.Y * 0.5f - 42),
            UiStyle.Palette.TextLight);

        var glow = UiStyle.Element("GlowObject", root, new Vector2(180), new Vector2(0, 23));
        UiStyle.Circle(glow, "Outer", 180, Vector2.Zero, UiStyle.Palette.Accent.WithAlpha(0.35f));
        UiStyle.Circle(glow, "Inner", 135, Vector2.Zero, UiStyle.Palette.Accent.WithAlpha(0.55f));

        var image = UiStyle.Icon(root, "RewardImage", null, new Vector2(116), new Vector2(0, 23));
        // Between the picture and the take button, clear of the button's rim.
        var count = UiStyle.OneLine(UiStyle.Text(root, "RewardText", "", 38, new Vector2(size.X - 36, 44), new Vector2(0, -53),
            UiStyle.Palette.TextDark));

        var take = UiStyle.SoundButton(root, "TakeButton", "Take", new Vector2(216, 72), new Vector2(0, -size.Y * 0.5f + 43),
            UiStyle.Palette.Primary, 35);
        CommonControls.WithCaption(take, takeKey);

        var curtain = UiStyle.Rounded(root, "CloseCurtain", size, Vector2.Zero, UiStyle.Palette.Shade.WithAlpha(0.55f), 30);
        Padlock(curtain.Transform, new Vector2(0, 23));

        // Drawn over the curtain's padlock, and wide enough to hide it.
        var received = UiStyle.Element("ReceivedIcon", root, new Vector2(126), new Vector2(0, 23));
        Tick(received, 126);

        return new RewardCard
        {
            Root = root,
            RewardImage = image,
            RewardText = count,
            CaptionText = caption,
            TakeButton = take,
            Glow = glow.GameObject,
            Curtain = curtain.GameObject,
            ReceivedIcon = received.GameObject,
        };
    }

    /// <summary>
    /// The frame of a reward window: its panel below the lifted balances, the localised header and a close button
    /// in the corner. Returns the panel face to put the cards on.
    /// </summary>
    public static (T Window, Image Face, ButtonWithClickSound CloseButton) Window<T>(string name, string title, Vector2 size,
        string headerKey) where T : BaseWindow, new()
    {
        var (window, face) = UiStyle.Window<T>(name, size, ShowAnimationType.ScaleUp, HideAnimationType.ScaleDown, title,
            UiStyle.LiftedCountersReserve);
        CommonControls.LocalizeAll(face.Transform.Find("Header")!, headerKey);
        var closeButton = UiStyle.CloseButton(face.Transform, new Vector2(size.X * 0.5f - 30, size.Y * 0.5f - 30));
        return (window, face, closeButton);
    }

    /// <summary>
    /// <paramref name="count"/> cards named <paramref name="name"/>1, 2, ... in two rows, the first with
    /// <paramref name="perRow"/> cards, each row centred; each card is handed to <paramref name="addCard"/> and the
    /// accents run through the toy palette from <paramref name="accentShift"/>.
    /// </summary>
    public static void Grid(Transform face, int count, int perRow, string name, int accentShift, string takeKey, Action<RewardCard> addCard)
    {
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow, column = i % perRow;
            int inRow = Math.Min(perRow, count - row * perRow);
            var position = new Vector2((column - (inRow - 1) * 0.5f) * Step.X, 135 - row * Step.Y);
            var card = Build(face, name + (i + 1), position, UiStyle.Palette.Toys[(i + accentShift) % UiStyle.Palette.Toys.Length], takeKey);
            addCard(card);
        }
    }

    /// <summary>A green disc with a white tick.</summary>
    public static void Tick(RectTransform parent, float size)
    {
        UiStyle.Circle(parent, "Rim", size + 10, Vector2.Zero, Color.White);
        UiStyle.Circle(parent, "Disc", size, Vector2.Zero, UiStyle.Palette.Primary);
        var shortBar = UiStyle.Rounded(parent, "TickShort", new Vector2(size * 0.32f, size * 0.13f), new Vector2(-size * 0.13f, -size * 0.04f),
            Color.White, size * 0.06f);
        shortBar.RectTransform.ZRotation = -45f;
        var longBar = UiStyle.Rounded(parent, "TickLong", new Vector2(size * 0.58f, size * 0.13f), new Vector2(size * 0.1f, size * 0.04f),
            Color.White, size * 0.06f);
        longBar.RectTransform.ZRotation = 50f;
    }

    /// <summary>A toy padlock: a shackle over a rounded body with a keyhole.</summary>
    public static void Padlock(Transform parent, Vector2 position)
    {
        var root = UiStyle.Element("Padlock", parent, new Vector2(110), position);
        var steel = Color.FromHex("#C9C4DE");
        UiStyle.Rounded(root, "ShackleLeft", new Vector2(14, 52), new Vector2(-28, 22), steel, 7);
        UiStyle.Rounded(root, "ShackleRight", new Vector2(14, 52), new Vector2(28, 22), steel, 7);
        UiStyle.Rounded(root, "ShackleTop", new Vector2(70, 14), new Vector2(0, 46), steel, 7);
        UiStyle.Rounded(root, "Body", new Vector2(96, 74), new Vector2(0, -18), UiStyle.Palette.Accent, 16);
        UiStyle.Circle(root, "Keyhole", 18, new Vector2(0, -12), UiStyle.Palette.PanelRim);
        UiStyle.Rounded(root, "KeySlot", new Vector2(8, 22), new Vector2(0, -24), UiStyle.Palette.PanelRim, 4);
    }
}
