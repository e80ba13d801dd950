/*
 * Fills a quest row from the values given to Setup and reports claims by quest id. Setup has to
 * come before Show, since a click raises OnClaimButtonClick with the id stored there. Show
 * connects the claim button and Hide disconnects it; granting the reward is left to the
 * subscriber.
 */
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI;
using System.Globalization;

namespace HazardArena.Game.Common.DailyQuests;

/// <summary>One quest row: what to do, its progress, its reward and the claim button (or the done mark).</summary>
public sealed class DailyQuestView : Component
{
    /// <summary>
    /// Joined with the enum member's name, as in DailyQuest_PlaysCount, so renaming a member
    /// changes the localization key.
    /// </summary>
    public const string QuestNameKeyPrefix = "DailyQuest_";

    public Image? RewardImage;
    public Label? RewardText;
    public Label? QuestNameText;
    public Label? ProgressText;
    public Slider? ProgressSlider;
    public ButtonWithClickSound? ClaimButton;
    public GameObject? DoneCheckObject;

    public event Action<int, Transform>? OnClaimButtonClick;

    private int _id;
    /// <summary>
    /// Created once, so each Show hands the button the same delegate.
    /// </summary>
    private readonly Action _onClaim;

    public DailyQuestView() { _onClaim = RaiseClaim; }

    public int Id => _id;

    public void Setup(int id, DailyQuestType dailyQuestType, Sprite? rewardSprite, Reward reward, string progressText, int targetCount,
        bool isReady, float progress, bool isReceived)
    {
        _id = id;
        if (RewardImage != null)
        {
            RewardImage.Sprite = rewardSprite;
            // Follows the sprite assignment because the size is taken from the new sprite.
            RewardImage.SetNativeSize();
        }
        if (RewardText != null)
        {
            // Only currency rewards show a count; for other types the label is hidden and its text
            // left as it was.
            bool currency = reward.RewardType is RewardType.SoftCurrency or RewardType.HardCurrency;
            RewardText.GameObject.SetActive(currency);
            if (currency) RewardText.Text = reward.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (ProgressText != null) ProgressText.Text = progressText;
        // Set without notifying, so a redraw doesn't look like user input to slider listeners.
        ProgressSlider?.SetValueWithoutNotify(progress);
        if (QuestNameText != null) QuestNameText.Text = Localizer.Format(QuestNameKeyPrefix + dailyQuestType, targetCount);
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = isReady;
            ClaimButton.GameObject.SetActive(!isReceived);
        }
        DoneCheckObject?.SetActive(isReceived);
    }

    public void Show(IAudioService audioService) => ClaimButton?.Init(audioService, _onClaim);

    public void Hide() => ClaimButton?.DeInit();

    /// <summary>
    /// Passes the reward image's transform as the place the reward comes from, or the row's own
    /// when there is no image.
    /// </summary>
    private void RaiseClaim() => OnClaimButtonClick?.Invoke(_id, RewardImage != null ? RewardImage.Transform : Transform);
}
