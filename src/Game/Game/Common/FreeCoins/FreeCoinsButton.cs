/*
 * Puts the free-coins wording and timer settings on top of the shared countdown button. Construct
 * must run before Init, because Init needs the audio service that Construct hands to the base
 * class. The base reads the three overridden names for its timer, its text format and its log
 * lines.
 */
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.FreeCoins;

/// <summary>
/// The menu's free-coins button: shakes for attention while available, shows "+amount", and counts its
/// cool-down down (mm:ss) on the "free_coins" timer while not.
/// </summary>
public sealed class FreeCoinsButton : CountdownShakeButton
{
    public const string TimerName = "free_coins";
    public const string TimerFormat = @"mm\:ss";

    public Label? CoinsText;

    private Action? _onFreeCoinsButtonClick;
    private readonly Action _onClick;

    public FreeCoinsButton()
    {
        // The delegate reads the field at click time, so a later Init swaps the callback while the
        // button keeps the same handler.
        _onClick = () => _onFreeCoinsButtonClick?.Invoke();
    }

    protected override string CountdownTimerName => TimerName;
    protected override string CountdownFormat => TimerFormat;
    protected override string LogName => "Free coins button";

    public void Construct(ITimerService timerService, bool isTimerActive, IAudioService audioService, Currency coinsAmount)
    {
        ConstructCountdown(timerService, isTimerActive, audioService);
        if (CoinsText != null) CoinsText.Text = "+" + coinsAmount;
    }

    public void Init(Action? onFreeCoinsButtonClick)
    {
        _onFreeCoinsButtonClick = onFreeCoinsButtonClick;
        // A missing button or a missing audio service is logged and leaves the click unbound;
        // nothing is thrown.
        if (Button == null) Log.Error($"Free coins button '{Name}' has no button");
        else if (AudioService != null) Button.Init(AudioService, _onClick);
        else Log.Error($"Free coins button '{Name}' initialised before Construct");
    }
}
