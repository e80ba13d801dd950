/*
 * Builds the daily reward window on the shared card layout and connects the cards to their views.
 * Window supplies the frame and the close button; Grid creates the cards and passes them to the
 * callback, which attaches a view and fills its references. The window reaches the views through
 * DailyRewardViews.
 */
using System.Numerics;
using HazardArena.Content.UI.Common;
using HazardArena.Content.UI.DailyRewards;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.DailyRewards;
using HazardArena.Game.UI.Windows;

namespace HazardArena.Content.UI.Windows;

/// <summary>"Bundles/Common/Windows/DailyRewardWindow": seven day cards, four over three, and a close button.</summary>
public static class DailyRewardWindowTemplate
{
    public const string Name = "DailyRewardWindow";
    public const string HeaderKey = "DailyRewardWindow_Header";
    public const string TakeKey = "DailyRewardWindow_Take";
    /// <summary>One card per configured day of the cycle.</summary>
    public const int ViewCount = 7;
    public const int CardsPerRow = 4;
    public static readonly Vector2 Size = new(1560, 800);

    public static void Register(ContentCatalogue content) => CommonBundle.RegisterWindow(content, Name, Build);

    public static GameObject Build()
    {
        var (window, face, closeButton) = RewardCards.Window<DailyRewardWindow>(Name, "Daily rewards", Size, HeaderKey);
        window.CloseButton = closeButton;
        // Seven cards at four per row give one full row and a second of three. Views enter the
        // list in the order Grid calls back, so that order ties a list index to a card.
        RewardCards.Grid(face.Transform, ViewCount, CardsPerRow, "DailyRewardView", 0, TakeKey, card =>
        {
            var view = card.Root.GameObject.AddComponent<DailyRewardView>();
            view.RewardImage = card.RewardImage;
            view.RewardText = card.RewardText;
            view.DayText = card.CaptionText;
            view.TakeButton = card.TakeButton;
            view.GlowObject = card.Glow;
            view.CloseCurtain = card.Curtain;
            view.ReceivedIcon = card.ReceivedIcon;
            window.DailyRewardViews.Add(view);
        });
        return window.GameObject;
    }
}
