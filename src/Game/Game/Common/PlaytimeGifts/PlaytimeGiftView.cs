/*
 * Shows one gift and passes on the click that takes it. Setup is built to be called again and
 * again with the current state, and it compares the sprite, count and seconds with what is already
 * shown to avoid needless work. Show connects the button and Hide disconnects it. A click leaves
 * through OnTakeButtonClick with the id from the latest Setup.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.PlaytimeGifts;

/// <summary>One gift of the playtime-gifts window: its reward, the time still to play, and its state.</summary>
public sealed class PlaytimeGiftView : Component
{
    public const string TimerFormat = @"mm\:ss";
    public const string UnlockedTimerText = "00:00";

    public Image? RewardImage;
    public Label? RewardText;
    public Label? TimerText;
    public ButtonWithClickSound? TakeButton;
    public GameObject? GlowObject;
    public GameObject? CloseCurtain;
    public GameObject? ReceivedIcon;

    public event Action<int, Transform>? OnTakeButtonClick;

    /// <summary>
    /// Read at the moment of the click, so calling Setup with another id redirects the button
    /// without connecting it again.
    /// </summary>
    private int _id;
    private readonly Action _onTake;
    // The window sets its views up every frame while the countdown runs: texts are only rebuilt on change.
    private int _shownSeconds = int.MinValue;
    /// <summary>
    /// Neither start value can come from a normal reward or countdown, so the first Setup fills the
    /// texts.
    /// </summary>
    private int _shownCount = int.MinValue;

    public PlaytimeGiftView() { _onTake = RaiseTake; }

    public int Id => _id;

    public void Setup(int id, Sprite? sprite, Reward reward, float secondsLeft, bool unlocked, bool received)
    {
        _id = id;
        if (RewardImage != null && !ReferenceEquals(RewardImage.Sprite, sprite))
        {
            RewardImage.Sprite = sprite;
            RewardImage.SetNativeSize();
        }
        if (RewardText != null)
        {
            // Only currency rewards show a number; for other types the label is hidden and the
            // remembered count stays as it was.
            bool currency = reward.RewardType is RewardType.SoftCurrency or RewardType.HardCurrency;
            RewardText.GameObject.SetActive(currency);
            if (currency && reward.Count != _shownCount)
            {
                _shownCount = reward.Count;
                RewardText.Text = reward.Count.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (TimerText != null)
        {
            // Fractions are cut off and negative time counts as zero: 75.9 seconds left gives 75,
            // and the text stays untouched until the value drops to 74.
            int seconds = unlocked ? 0 : (int)MathF.Max(0f, secondsLeft);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                TimerText.Text = unlocked
                    ? UnlockedTimerText
                    : CountdownText.Format(seconds, TimerFormat);
            }
        }
        // A received gift stays unlocked, so both flags are needed to turn off its button and
        // glow.
        bool available = unlocked && !received;
        if (TakeButton != null) TakeButton.Interactable = available;
        GlowObject?.SetActive(available);
        CloseCurtain?.SetActive(received);
        ReceivedIcon?.SetActive(received);
    }

    public void Show(IAudioService audioService) => TakeButton?.Init(audioService, _onTake);

    public void Hide() => TakeButton?.DeInit();

    /// <summary>
    /// The transform tells the listener where on screen the reward comes from; without a picture
    /// the view's own place is used.
    /// </summary>
    private void RaiseTake() => OnTakeButtonClick?.Invoke(_id, RewardImage != null ? RewardImage.Transform : Transform);
}
