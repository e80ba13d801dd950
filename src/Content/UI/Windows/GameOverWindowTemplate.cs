/*
 * Builds the window that shows the player's place and rewards, with a ribbon, two reward views and
 * two take buttons. Build creates the pieces on the window face and stores those that change or
 * get clicked in the window component's fields. The header and place labels are left empty here,
 * while the button captions get localisation keys. No close button is created, so the two takes
 * are the buttons this template adds.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Engine;
using HazardArena.Game.PlaceRewards;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/GameOverWindow": header, place, the coin and cup rewards, the two takes.</summary>
public static class GameOverWindowTemplate
{
    public const string Name = "GameOverWindow";
    public static readonly Vector2 Size = new(1100, 860);

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face) = UiStyle.Window<GameOverWindow>(Name, Size, ShowAnimationType.FromTop, HideAnimationType.ScaleDown);
        var panel = face.Transform;

        // The header text changes with the result, so it is a single label on its own ribbon.
        var ribbon = UiStyle.Panel(panel, "Header", new Vector2(760, 120), new Vector2(0, Size.Y * 0.5f), UiStyle.Palette.Header, 40);
        // The ribbon is centred on the window's top edge, y 430, so half its height of 120 stands
        // above the frame. It ignores pointer hits.
        ribbon.RaycastTarget = false;
        window.HeaderText = UiStyle.Text(ribbon.Transform, "HeaderText", "", 62, new Vector2(720, 110), Vector2.Zero,
            UiStyle.Palette.TextLight);

        // Added before the texts and buttons, so those later siblings are drawn over the dots.
        Confetti(panel);
        window.PlaceText = UiStyle.Text(panel, "PlaceText", "", 80, new Vector2(980, 130), new Vector2(0, 230), UiStyle.Palette.Header);

        var rewards = UiStyle.Rounded(panel, "Rewards", new Vector2(860, 190), new Vector2(0, 40), UiStyle.Palette.Sky.WithAlpha(0.25f), 40);
        window.CoinsRewardView = CommonControls.RewardView(rewards.Transform, "CoinsRewardView", PlaceRewardType.Soft, new Vector2(-200, 0));
        window.CupsRewardView = CommonControls.RewardView(rewards.Transform, "CupsRewardView", PlaceRewardType.Cup, new Vector2(200, 0));

        window.TakeX2Button = CommonControls.WithCaption(UiStyle.SoundButton(panel, "TakeX2Button", "Take x2",
            new Vector2(560, 140), new Vector2(0, -165), UiStyle.Palette.Purple, 58), "GameOverWindow_TakeX2");
        window.TakeButton = CommonControls.WithCaption(UiStyle.SoundButton(panel, "TakeButton", "Take",
            new Vector2(380, 110), new Vector2(0, -330), UiStyle.Palette.Primary, 46), "GameOverWindow_Take");
        return window.GameObject;
    }

    private static void Confetti(Transform panel)
    {
        var spots = new[]
        {
            new Vector2(-470, 330), new Vector2(-400, 250), new Vector2(-480, 160), new Vector2(460, 320),
            new Vector2(400, 240), new Vector2(480, 150), new Vector2(-440, -40), new Vector2(450, -60),
        };
        // Diameters cycle through 26, 36 and 46, and colours start over at the end of the toy
        // palette; spot 4, for example, is 36 wide.
        for (int i = 0; i < spots.Length; i++)
            UiStyle.Circle(panel, "Confetti", 26 + (i % 3) * 10, spots[i], UiStyle.Palette.Toys[i % UiStyle.Palette.Toys.Length]);
    }
}
