/*
 * Shows play time gifts by comparing each gift's required time with the time the controller
 * reports, and passes a take back to that controller. Init stores the collaborators and fills the
 * views; Show wires the buttons and opens the window, and Hide releases them. After a take the
 * views are filled again so that the received state is read anew.
 */
using HazardArena.Engine;
using HazardArena.Game.Common.PlaytimeGifts;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SpriteSetup;

namespace HazardArena.Game.UI.Windows;

/// <summary>View i shows gift i: locked with the play time still needed, available, or taken.</summary>
public sealed class PlaytimeGiftWindow : BaseWindow
{
    public ButtonWithClickSound? CloseButton;
    public List<PlaytimeGiftView> PlaytimeGiftViews = new();

    protected override ButtonWithClickSound? BackButton => CloseButton;

    private PlaytimeGiftController? _playtimeGiftController;
    private PlaytimeGiftSpriteSetup? _playtimeGiftSpriteSetup;
    private Action? _onClose;
    private IAudioService? _audioService;
    private readonly Action _onCloseClicked;
    private readonly Action<int, Transform> _takePlaytimeGiftReward;

    public PlaytimeGiftWindow()
    {
        _onCloseClicked = OnCloseButtonClicked;
        _takePlaytimeGiftReward = TakePlaytimeGiftReward;
    }

    public void Init(PlaytimeGiftController playtimeGiftController, PlaytimeGiftSpriteSetup? playtimeGiftSpriteSetup, Action? onClose,
        IAudioService audioService)
    {
        _playtimeGiftController = playtimeGiftController;
        _playtimeGiftSpriteSetup = playtimeGiftSpriteSetup;
        _onClose = onClose;
        _audioService = audioService;
        SetupViews();
    }

    /// <summary>
    /// The times shown are a snapshot: this class does not refresh them per frame, so they change
    /// only when this method runs again.
    /// </summary>
    public void SetupViews()
    {
        var controller = _playtimeGiftController;
        if (controller == null) return;
        float spend = controller.TimeSpend;
        // The smaller count keeps both indexes in range: with 6 views and 4 gifts, views 4 and 5
        // are left untouched.
        int count = Math.Min(PlaytimeGiftViews.Count, controller.GiftCount);
        for (int i = 0; i < count; i++)
        {
            var gift = controller.GetPlaytimeGiftConfigByIndex(i);
            if (gift == null) return;
            var sprite = _playtimeGiftSpriteSetup?.RewardsSpriteSetup.GetSpriteByRewardType(gift.Reward.RewardType);
            // For a gift at 600 with 450 spent, the view gets 150 remaining and not available; at
            // 600 spent it gets 0 and available. The index i serves as the gift's id, both here
            // and in the received check.
            PlaytimeGiftViews[i].Setup(i, sprite, gift.Reward, gift.Time - spend, spend >= gift.Time,
                controller.IsPlaytimeGiftReceived(i));
        }
    }

    public override void Show()
    {
        // Without the audio service from Init the window opens with its buttons unwired and an
        // error in the log.
        if (_audioService != null)
        {
            CloseButton?.Init(_audioService, _onCloseClicked);
            foreach (var view in PlaytimeGiftViews)
            {
                view.Show(_audioService);
                // Removing first keeps a repeated Show from taking a gift twice on one click.
                view.OnTakeButtonClick -= _takePlaytimeGiftReward;
                view.OnTakeButtonClick += _takePlaytimeGiftReward;
            }
        }
        else Log.Error("PlaytimeGiftWindow shown before Init");
        base.Show();
    }

    public override void Hide()
    {
        CloseButton?.DeInit();
        foreach (var view in PlaytimeGiftViews)
        {
            view.Hide();
            view.OnTakeButtonClick -= _takePlaytimeGiftReward;
        }
        // Called last, so the views are already unsubscribed when the base raises OnHideAction.
        base.Hide();
    }

    private void TakePlaytimeGiftReward(int id, Transform source)
    {
        // Despite its name, this call goes to the playtime gift controller, with the id and source
        // place passed on unchanged.
        _playtimeGiftController?.TakeDailyReward(id, source);
        SetupViews();
    }

    private void OnCloseButtonClicked()
    {
        Hide();
        _onClose?.Invoke();
    }
}
