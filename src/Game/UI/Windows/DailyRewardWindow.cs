/*
 * Shows a row of daily rewards whose states follow from the controller's current day, and passes a
 * take back to that controller. Init stores the collaborators and fills the views, Show wires the
 * buttons and opens the window, and Hide releases them. Taking a reward refills the views, because
 * the controller's day state may have changed.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.DailyRewards;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Game.UI.Windows;

/// <summary>One view per reward day; the current day's take button is offered once 24 hours have passed.</summary>
public sealed class DailyRewardWindow : BaseWindow
{
    public ButtonWithClickSound? CloseButton;
    public List<DailyRewardView> DailyRewardViews = new();

    protected override ButtonWithClickSound? BackButton => CloseButton;

    private DailyRewardController? _dailyRewardController;
    private DailyRewardSpriteSetup? _dailyRewardSpriteSetup;
    private Action? _onClose;
    private IAudioService? _audioService;
    private readonly Action _onCloseClicked;
    private readonly Action<Transform> _takeDailyReward;

    public DailyRewardWindow()
    {
        _onCloseClicked = OnCloseButtonClicked;
        _takeDailyReward = TakeDailyReward;
    }

    /// <summary>
    /// Overloads the parameterless Init of BaseWindow without calling it, so the animation parts
    /// have to be set up by that one separately.
    /// </summary>
    public void Init(DailyRewardController dailyRewardController, DailyRewardSpriteSetup? dailyRewardSpriteSetup, Action? onClose,
        IAudioService audioService)
    {
        _dailyRewardController = dailyRewardController;
        _dailyRewardSpriteSetup = dailyRewardSpriteSetup;
        _onClose = onClose;
        _audioService = audioService;
        SetupViews();
    }

    public void SetupViews()
    {
        var controller = _dailyRewardController;
        if (controller == null) return;
        // The day state is read once before the loop, so one pass judges every view by the same
        // values.
        bool next = controller.IsNextDay();
        int cur = controller.CurrentRewardDay;
        for (int i = 0; i < DailyRewardViews.Count; i++)
        {
            var config = controller.GetDailyRewardConfigByIndex(i);
            // The first index without a config ends the filling; the views after it keep their
            // earlier content.
            if (config == null) return;
            int day = config.Day;
            // Exactly one of the three flags is true for a day. With cur 3 and next true, day 2 is
            // received, day 3 can be taken and day 4 is closed; with next false, day 3 is closed
            // as well.
            bool canTake = day == cur && next;
            bool closed = cur < day || (day == cur && !next);
            bool received = day < cur;
            var sprite = _dailyRewardSpriteSetup?.RewardsSpriteSetup.GetSpriteByRewardType(config.Reward.RewardType);
            DailyRewardViews[i].Setup(sprite, config.Reward, day, canTake, closed, received);
        }
    }

    public override void Show()
    {
        if (_audioService != null)
        {
            // Wired on each Show because Hide releases it, so the window can be opened again
            // without another Init.
            CloseButton?.Init(_audioService, _onCloseClicked);
            foreach (var view in DailyRewardViews)
            {
                view.Show(_audioService);
                // Removing first keeps the handler single when Show runs twice in a row.
                view.OnTakeButtonClick -= _takeDailyReward;
                view.OnTakeButtonClick += _takeDailyReward;
            }
        }
        else Log.Error("DailyRewardWindow shown before Init");
        base.Show();
    }

    public override void Hide()
    {
        CloseButton?.DeInit();
        foreach (var view in DailyRewardViews)
        {
            view.Hide();
            view.OnTakeButtonClick -= _takeDailyReward;
        }
        base.Hide();
    }

    private void TakeDailyReward(Transform source)
    {
        _dailyRewardController?.TakeDailyReward(source);
        SetupViews();
    }

    private void OnCloseButtonClicked()
    {
        // Hiding first means OnHideAction has been raised before the owner's callback runs.
        Hide();
        _onClose?.Invoke();
    }
}
