/*
 * Fills a list of quest views from a DailyQuestController and passes claims back to it. Init
 * stores the collaborators and fills the rows; Show then subscribes to the rows' claim events and
 * opens the window, and Hide unsubscribes. A claim runs from a view's event through
 * ClaimQuestReward to the controller, after which the rows are filled again from the controller's
 * state.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Game.Common.DailyQuests;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Game.UI.Windows;

/// <summary>The three quests as rows in layout order; a finished, unclaimed quest offers its claim button.</summary>
public sealed class DailyQuestWindow : BaseWindow
{
    public const string ProgressFormat = "{0}/{1}";

    public ButtonWithClickSound? CloseButton;
    public List<DailyQuestView> DailyQuestViews = new();

    protected override ButtonWithClickSound? BackButton => CloseButton;

    private DailyQuestController? _dailyQuestController;
    private DailyQuestSpriteSetup? _dailyQuestSpriteSetup;
    private Action? _onClose;
    private IAudioService? _audioService;
    private readonly Action _onCloseClicked;
    private readonly Action<int, Transform> _claimQuestReward;

    public DailyQuestWindow()
    {
        _onCloseClicked = OnCloseButtonClicked;
        _claimQuestReward = ClaimQuestReward;
    }

    /// <summary>
    /// Overloads the parameterless Init of BaseWindow and does not call it; that one is still
    /// needed for the rectangle and canvas group the animations use.
    /// </summary>
    public void Init(DailyQuestController dailyQuestController, DailyQuestSpriteSetup? dailyQuestSpriteSetup, Action? onClose,
        IAudioService audioService)
    {
        _dailyQuestController = dailyQuestController;
        _dailyQuestSpriteSetup = dailyQuestSpriteSetup;
        _onClose = onClose;
        _audioService = audioService;
        CloseButton?.Init(audioService, _onCloseClicked);
        SetupQuestViews();
    }

    public void SetupQuestViews()
    {
        var controller = _dailyQuestController;
        if (controller == null) return;
        for (int i = 0; i < DailyQuestViews.Count; i++)
        {
            var quest = controller.GetDailyQuestByIndex(i);
            // The first index without a quest ends the filling, so later views keep what they
            // showed before.
            if (quest == null) return;
            // A quest without a reward skips only its own row; the rows after it are still filled.
            if (quest.Reward == null)
            {
                Log.Error($"Daily quest {quest.Id} has no reward");
                continue;
            }
            var sprite = _dailyQuestSpriteSetup?.RewardsSpriteSetup.GetSpriteByRewardType(quest.Reward.RewardType);
            string progressText = string.Format(CultureInfo.InvariantCulture, ProgressFormat, quest.CurrentCount, quest.TargetCount);
            // Progress 3 of 5 gives the text "3/5", not finished, and a fraction of 0.6; 5 of 5
            // gives finished and 1. The cast applies before the division, so the fraction is not
            // cut to a whole number.
            DailyQuestViews[i].Setup(quest.Id, quest.DailyQuestType, sprite, quest.Reward, progressText, quest.TargetCount,
                quest.CurrentCount >= quest.TargetCount, (float)quest.CurrentCount / quest.TargetCount, quest.IsReceived);
        }
    }

    public override void Show()
    {
        // Without the audio service from Init the window still opens, but its rows are neither
        // shown nor subscribed to.
        if (_audioService != null)
        {
            foreach (var view in DailyQuestViews)
            {
                view.Show(_audioService);
                // Removing first keeps a second Show without a Hide from claiming twice on one
                // click.
                view.OnClaimButtonClick -= _claimQuestReward;
                view.OnClaimButtonClick += _claimQuestReward;
            }
        }
        else Log.Error("DailyQuestWindow shown before Init");
        base.Show();
    }

    public override void Hide()
    {
        CloseButton?.DeInit();
        foreach (var view in DailyQuestViews)
        {
            view.Hide();
            view.OnClaimButtonClick -= _claimQuestReward;
        }
        // The base raises OnHideAction at once, so the rows are already unsubscribed when its
        // listeners run.
        base.Hide();
    }

    public void ClaimQuestReward(int id, Transform sourceRewardPlace)
    {
        _dailyQuestController?.TakeQuestReward(id, sourceRewardPlace);
        SetupQuestViews();
    }

    private void OnCloseButtonClicked()
    {
        Hide();
        _onClose?.Invoke();
    }
}
