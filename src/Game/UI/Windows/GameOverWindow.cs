/*
 * Presents the result of a match and offers up to two ways to take its reward, each of which hides
 * the window and then calls the callback given to Init. Init writes the texts and amounts, Show
 * wires the buttons and starts the delayed growth of the plain take button, and Hide releases both
 * buttons. The window grants nothing itself. It does not override BackButton, so PressBackButton
 * returns false here and the player leaves through a take button.
 */
using HazardArena.Engine.Localization;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.UI.Common;

namespace HazardArena.Game.UI.Windows;

/// <summary>
/// The end of the player's match: place, header, the coin and cup rewards, the doubled take (only with a
/// rewarded advertisement available) and the plain take, which grows into view after a moment.
/// </summary>
public sealed class GameOverWindow : BaseWindow
{
    public const string HeaderKey = "GameOverWindow_Header";
    public const string HeaderWinnerKey = "GameOverWindow_Header_Winner";
    public const string HeaderLeftCircleKey = "GameOverWindow_Header_LeftCircle";
    public const string YourPlaceKey = "GameOverWindow_YourPlace";
    public const float TakeButtonDelay = 1.5f;
    public const float TakeButtonScaleTime = 1f;

    public RewardView? CoinsRewardView;
    public RewardView? CupsRewardView;
    public Label? PlaceText;
    public Label? HeaderText;
    public ButtonWithClickSound? TakeX2Button;
    public ButtonWithClickSound? TakeButton;

    private Action? _onTakeX2;
    private Action? _onTake;
    private IAudioService? _audioService;
    private Action? _take;
    private Action? _takeX2;

    public void Init(PlaceRewardSpriteSetup? placeRewardSpriteSetup, int place, PlaceReward reward, Action? onTakeX2,
        Action? onTake, IAudioService audioService, bool isRewardedAvailable, bool leftCircle)
    {
        _audioService = audioService;
        _onTakeX2 = onTakeX2;
        _onTake = onTake;
        // The two texts are chosen separately: leftCircle replaces the place number, while the
        // header depends on place alone. Place 3 without leftCircle gives the place text with 3
        // and the ordinary header.
        if (PlaceText != null)
            PlaceText.Text = leftCircle ? Localizer.Get(HeaderLeftCircleKey) : Localizer.Format(YourPlaceKey, place);
        if (HeaderText != null) HeaderText.Text = Localizer.Get(place == 1 ? HeaderWinnerKey : HeaderKey);
        CoinsRewardView?.Init(placeRewardSpriteSetup);
        CoinsRewardView?.UpdateRewardText(reward.Currency);
        CupsRewardView?.Init(placeRewardSpriteSetup);
        CupsRewardView?.UpdateRewardText(reward.Cups);
        // Only visibility is decided here; Show wires the button whether or not it is visible.
        TakeX2Button?.GameObject.SetActive(isRewardedAvailable);
    }

    public override void Show()
    {
        if (_audioService != null)
        {
            // The delegates are created on the first Show and reused by later ones.
            TakeButton?.Init(_audioService, _take ??= OnTake);
            TakeX2Button?.Init(_audioService, _takeX2 ??= OnTakeX2);
        }
        if (TakeButton != null)
        {
            var take = TakeButton.Transform;
            // The scale has to be zero before the delay begins, or the button would be visible
            // during it. It stays hidden for 1.5, then grows over 1, reaching full size 2.5 after
            // Show; the OutBack ease goes slightly past full size before settling.
            take.LocalScale = System.Numerics.Vector3.Zero;
            // Not stored: hiding the window does not stop it.
            Tweens.Sequence()
                .AppendInterval(TakeButtonDelay)
                .Append(take.TweenScale(1f, TakeButtonScaleTime).SetEase(Ease.OutBack));
        }
        base.Show();
    }

    public override void Hide()
    {
        // The buttons are released before the hide animation starts, not when it ends.
        TakeButton?.DeInit();
        TakeX2Button?.DeInit();
        base.Hide();
    }

    private void OnTake()
    {
        Hide();
        _onTake?.Invoke();
    }

    private void OnTakeX2()
    {
        Hide();
        _onTakeX2?.Invoke();
    }
}
