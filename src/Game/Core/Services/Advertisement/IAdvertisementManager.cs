namespace HazardArena.Game.Core.Services.Advertisement;

/// <summary>
/// Every advertisement of the game goes through here: the manager adds the analytics events and
/// <c>OnAdWatched</c> around each one and leaves the showing to the network adapter.
/// </summary>
public interface IAdvertisementManager
{
    AdvertisementData AdvertisementData { get; }
    bool IsRewardedAvailable { get; }
    void Init();
    void ShowPreloader(Action? onPreloaderEnd);
    void ShowInterstitial(Action? onInterstitialEnd);
    /// <summary>A second request before the first has ended takes over the first one's results.</summary>
    void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward);
    void ShowBanner();
}
