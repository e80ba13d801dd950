/*
 * Keeps design event names as constants for the eventName argument of
 * IAnalyticsService.SendDesignEvent, so callers share one spelling. A value, when there is one,
 * travels as a separate argument and is not part of the constant. Constants are copied into the
 * assemblies that use them, so those must be rebuilt after one changes.
 */
namespace HazardArena.Game.Core.Services.Analytics;

/// <summary>Every design event the game sends.</summary>
public static class DesignEventNames
{
    public const string Tutorial = "tutorial";
    public const string InterstitialAd = "interstitial_ad";
    public const string RewardedStart = "rewarded_start";
    public const string RewardedFinish = "rewarded_finish";
    public const string RewardedReward = "rewarded_reward";
    public const string Buy = "buy";
    public const string BuyFailed = "buy_failed";
    /// <summary>
    /// The strings of the FTUE names begin with first_ and are events of their own: sending one
    /// does not also send its plain counterpart.
    /// </summary>
    public const string MenuLaunchFTUE = "first_menu_launch";
    public const string MatchStartFTUE = "first_match_start";
    public const string MatchStart = "match_start";
    public const string TutorialWindowOpen = "tutorial_window_open";
    public const string TutorialWindowClose = "tutorial_window_close";
    public const string MatchOverFTUE = "first_match_over";
    public const string MatchOver = "match_over";
    public const string PassRoundFTUE = "first_pass_round";
    /// <summary>
    /// Sent with the value 3, this appears in the mock's log as pass_round_3.
    /// </summary>
    public const string PassRound = "pass_round";
    public const string PlayerSkinBought = "player_skin_bought";
    public const string PetSkinBought = "pet_skin_bought";
    public const string RandomPlayerSkinForAds = "random_player_skin_for_ads";
    public const string RandomPetSkinForAds = "random_pet_skin_for_ads";
    public const string WatchSoftAd = "watch_soft_ad";
    public const string WatchX2Ad = "watch_x2_ad";
    public const string TakeDailyReward = "take_daily_reward";
    public const string TakeDailyQuestReward = "take_daily_quest_reward";
    public const string TakePlaytimeGift = "take_playtime_gift";
    public const string Booster = "booster";
}
