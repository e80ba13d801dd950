/*
 * Shows one reward in the daily-reward window and reports when its take button is pressed. Setup
 * paints the reward, day and state from plain values and may be called again to repaint. Show
 * binds the click sound and handler to the button, Hide unbinds them, and a press then leaves
 * through OnTakeButtonClick. Each interface part is optional and is skipped when it is null.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.DailyRewards;

/// <summary>One day of the daily-reward window: its reward, its day and whether it is available, locked or taken.</summary>
public sealed class DailyRewardView : Component
{
    public const string DayKey = "DailyRewardWindow_Day";

    public Image? RewardImage;
    public Label? RewardText;
    public Label? DayText;
    public ButtonWithClickSound? TakeButton;
    public GameObject? GlowObject;
    public GameObject? CloseCurtain;
    public GameObject? ReceivedIcon;

    public event Action<Transform>? OnTakeButtonClick;

    private readonly Action _onTake;

    public DailyRewardView() { _onTake = RaiseTake; }

    public void Setup(Sprite? sprite, Reward reward, int day, bool canTake, bool closed, bool received)
    {
        if (RewardImage != null)
        {
            RewardImage.Sprite = sprite;
            RewardImage.SetNativeSize();
        }
        if (RewardText != null)
        {
            // Only the two currencies have an amount to print; for other reward types the label is
            // switched off and keeps its old text.
            bool currency = reward.RewardType is RewardType.SoftCurrency or RewardType.HardCurrency;
            RewardText.GameObject.SetActive(currency);
            if (currency) RewardText.Text = reward.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (DayText != null) DayText.Text = Localizer.Format(DayKey, day);
        if (TakeButton != null) TakeButton.Interactable = canTake;
        GlowObject?.SetActive(canTake);
        // A received day is covered by the curtain as well, even when closed is false.
        CloseCurtain?.SetActive(closed || received);
        ReceivedIcon?.SetActive(received);
    }

    public void Show(IAudioService audioService) => TakeButton?.Init(audioService, _onTake);

    public void Hide() => TakeButton?.DeInit();

    /// <summary>
    /// Subscribers get the reward image's transform, or this view's own transform when there is no
    /// image.
    /// </summary>
    private void RaiseTake() => OnTakeButtonClick?.Invoke(RewardImage != null ? RewardImage.Transform : Transform);
}
