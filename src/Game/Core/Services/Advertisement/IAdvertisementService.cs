namespace HazardArena.Game.Core.Services.Advertisement;

/// <summary>
/// An ad network. Each show calls its end callback once; a rewarded show calls the end callback with whether
/// it was watched and the reward callback with whether the reward is earned. Callbacks come on the main thread.
/// </summary>
public interface IAdvertisementService
{
    bool IsBannerSupported { get; }
    bool IsBannerShowing { get; }
    bool IsRewardedAvailable { get; }
    void Init();
    void DeInit();
    void ShowBanner();
    void ShowPreloader(Action? onPreloaderEnd);
    void ShowInterstitial(Action? onInterstitialEnd);
    void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward);
}
