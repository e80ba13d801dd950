/*
 * Builds the playtime gift window from the same card layout as the daily rewards. RewardCards
 * makes the frame, the close button and the cards; the callback turns a card into a gift view by
 * attaching the component and filling its references. The window reaches the views through
 * PlaytimeGiftViews, in the order Grid calls back.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Content.UI.DailyRewards;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/PlaytimeGiftWindow": one card per configured gift (six) with its countdown.</summary>
public static class PlaytimeGiftWindowTemplate
{
    public const string Name = "PlaytimeGiftWindow";
    public const string HeaderKey = "PlaytimeGiftWindow_Header";
    public const string TakeKey = "PlaytimeGiftWindow_Take";
    public const int ViewCount = 6;
    public static readonly Vector2 Size = new(1200, 800);

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face, closeButton) = RewardCards.Window<PlaytimeGiftWindow>(Name, "Playtime gifts", Size, HeaderKey);
        window.CloseButton = closeButton;
        // Six cards at three per row make two rows.
        RewardCards.Grid(face.Transform, ViewCount, 3, "PlaytimeGiftView", 3, TakeKey, card =>
        {
            // Placeholder until a countdown is written: the card's caption label serves as the
            // view's TimerText.
            card.CaptionText.Text = "00:00";
            var view = card.Root.GameObject.AddComponent<PlaytimeGiftView>();
            view.RewardImage = card.RewardImage;
            view.RewardText = card.RewardText;
            view.TimerText = card.CaptionText;
            view.TakeButton = card.TakeButton;
            view.GlowObject = card.Glow;
            view.CloseCurtain = card.Curtain;
            view.ReceivedIcon = card.ReceivedIcon;
            window.PlaytimeGiftViews.Add(view);
        });
        return window.GameObject;
    }
}
