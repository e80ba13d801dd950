/*
 * Builds the daily quest window as a tree of UI objects and wires the created controls into the
 * fields of the window and row components. Register hands Build over under the window's name as a
 * delegate, not as a finished window. Build makes the frame, the close button and the rows. Row
 * creates the pieces of one quest line first and adds its view component last, once there are
 * controls to point it at. Quest texts and the reward picture start empty and progress starts at
 * zero.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Content.UI.DailyRewards;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.UI.Windows;
using Color = HazardArena.Engine.Rendering.Color;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/DailyQuestWindow": three quest rows (task, progress bar, reward, claim) and a close button.</summary>
public static class DailyQuestWindowTemplate
{
    public const string Name = "DailyQuestWindow";
    public const string HeaderKey = "DailyQuestWindow_Header";
    public const string ClaimKey = "DailyQuestWindow_Claim";
    public const int ViewCount = 3;
    public static readonly Vector2 Size = new(1400, 800);
    public static readonly Vector2 RowSize = new(1240, 176);

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face) = UiStyle.Window<DailyQuestWindow>(Name, Size, ShowAnimationType.ScaleUp, HideAnimationType.ScaleDown,
            "Daily quests", UiStyle.LiftedCountersReserve);
        CommonControls.LocalizeAll(face.Transform.Find("Header")!, HeaderKey);
        // The centre is at (670, 370), 30 in from the top right corner.
        window.CloseButton = UiStyle.CloseButton(face.Transform, new Vector2(Size.X * 0.5f - 30, Size.Y * 0.5f - 30));
        // Row centres fall at y 160, -40 and -240; with rows 176 high, the step of 200 leaves a
        // gap of 24. The accent takes every second toy colour (0, 2, 4), and the remainder keeps
        // the index inside a shorter palette.
        for (int i = 0; i < ViewCount; i++)
            window.DailyQuestViews.Add(Row(face.Transform, "DailyQuestView" + (i + 1), new Vector2(0, 160 - i * 200),
                UiStyle.Palette.Toys[(i * 2) % UiStyle.Palette.Toys.Length]));
        return window.GameObject;
    }

    private static DailyQuestView Row(Transform parent, string name, Vector2 position, Color accent)
    {
        var size = RowSize;
        var root = UiStyle.Element(name, parent, size, position);
        var card = UiStyle.Panel(root, "Card", size, Vector2.Zero, UiStyle.Palette.Panel, 30);
        card.RaycastTarget = false;

        // The reward on a coloured disc at the left end.
        float rewardX = -size.X * 0.5f + 105;
        UiStyle.Circle(root, "RewardDisc", 148, new Vector2(rewardX, 11), accent.WithAlpha(0.85f));
        var image = UiStyle.Icon(root, "RewardImage", null, new Vector2(118), new Vector2(rewardX, 17));
        var rewardText = UiStyle.Text(root, "RewardText", "", 36, new Vector2(200, 44), new Vector2(rewardX, -59), UiStyle.Palette.TextDark);

        var questName = UiStyle.Text(root, "QuestNameText", "", 42, new Vector2(700, 58), new Vector2(-80, 37),
            UiStyle.Palette.TextDark, alignment: TextAlignment.MiddleLeft);

        // A rounded bar that fills from the left, with the count over it.
        var barSize = new Vector2(700, 50);
        var bar = UiStyle.Element("ProgressSlider", root, barSize, new Vector2(-80, -35));
        // The rim is 10 larger than the bar in both directions and shares its centre, so 5 shows
        // on each side.
        UiStyle.Rounded(bar, "Rim", barSize + new Vector2(10), Vector2.Zero, UiStyle.Palette.PanelRim, 30);
        UiStyle.Rounded(bar, "Back", barSize, Vector2.Zero, UiStyle.Palette.Sky.WithAlpha(0.25f), 27);
        var fill = UiStyle.Rounded(bar, "Fill", barSize, Vector2.Zero, UiStyle.Palette.Primary, 27);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        // The bar only displays progress; the player cannot drag it.
        slider.Interactable = false;
        var progress = UiStyle.Text(bar, "ProgressText", "0/0", 36, barSize, Vector2.Zero, UiStyle.Palette.TextLight);

        var claim = CommonControls.WithCaption(UiStyle.SoundButton(root, "ClaimButton", "Claim", new Vector2(240, 92),
            new Vector2(size.X * 0.5f - 165, 0), UiStyle.Palette.Primary, 40), ClaimKey);
        // Shares the claim button's centre, x 455 in a row 1240 wide, so only one of the two
        // should show at a time. The tick starts hidden, which leaves a new row with its button.
        var done = UiStyle.Element("DoneCheckObject", root, new Vector2(102), new Vector2(size.X * 0.5f - 165, 0));
        RewardCards.Tick(done, 102);
        done.GameObject.SetActive(false);

        var view = root.GameObject.AddComponent<DailyQuestView>();
        view.RewardImage = image;
        view.RewardText = rewardText;
        view.QuestNameText = questName;
        view.ProgressText = progress;
        view.ProgressSlider = slider;
        view.ClaimButton = claim;
        view.DoneCheckObject = done.GameObject;
        return view;
    }
}
