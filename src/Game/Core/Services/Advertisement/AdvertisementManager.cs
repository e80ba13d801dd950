/*
 * Stands between the game and the advertisement service, adding analytics events and the
 * OnAdWatched event to interstitial and rewarded advertisements. Banner and preloader calls pass
 * through without either. Rewarded results come back through two private handlers, which forward
 * them to the callbacks kept from the latest ShowRewarded call.
 */
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Events;

namespace HazardArena.Game.Core.Services.Advertisement;

public sealed class AdvertisementManager : IAdvertisementManager
{
    private readonly IAdvertisementService _advertisementService;
    private readonly ISaveDataHandler _saveDataHandler;
    private readonly IConfigProvider _configProvider;
    private readonly IAnalyticsService _analyticsService;
    private AdvertisementConfig? _advertisementConfig;
    /// <summary>
    /// Both callbacks stay set until the next ShowRewarded replaces them.
    /// </summary>
    private Action<bool>? _onRewardedEnd;
    private Action<bool>? _onRewardedReward;

    public AdvertisementManager(IAdvertisementService advertisementService, ISaveDataHandler saveDataHandler,
        IConfigProvider configProvider, IAnalyticsService analyticsService)
    {
        _advertisementService = advertisementService;
        _saveDataHandler = saveDataHandler;
        _configProvider = configProvider;
        _analyticsService = analyticsService;
        AdvertisementData = new AdvertisementData();
    }

    public AdvertisementData AdvertisementData { get; }

    public bool IsRewardedAvailable => _advertisementService.IsRewardedAvailable;

    public void Init()
    {
        _advertisementConfig = _configProvider.AdvertisementConfig;
        _advertisementService.Init();
    }

    /// <summary>
    /// Does nothing when banners are unsupported or one is already showing, so repeated calls are
    /// harmless.
    /// </summary>
    public void ShowBanner()
    {
        if (_advertisementService.IsBannerSupported && !_advertisementService.IsBannerShowing)
            _advertisementService.ShowBanner();
    }

    public void ShowPreloader(Action? onPreloaderEnd) => _advertisementService.ShowPreloader(onPreloaderEnd);

    public void ShowInterstitial(Action? onInterstitialEnd)
    {
        _analyticsService.SendDesignEvent(DesignEventNames.InterstitialAd);
        // Subscribers to OnAdWatched hear of the interstitial before the caller's callback runs;
        // rewarded advertisements use the opposite order.
        _advertisementService.ShowInterstitial(() =>
        {
            // An interstitial always counts as watched.
            EventBus<OnAdWatched>.Raise(new OnAdWatched(true));
            onInterstitialEnd?.Invoke();
        });
    }

    public void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward)
    {
        // Stored before the service is called, so that even an immediate answer finds the right
        // callbacks.
        _onRewardedEnd = onRewardedEnd;
        _onRewardedReward = onRewardedReward;
        _analyticsService.SendDesignEvent(DesignEventNames.RewardedStart);
        _advertisementService.ShowRewarded(OnRewardedEnd, OnRewardedReward);
    }

    /// <summary>
    /// The caller goes first, so OnAdWatched subscribers see whatever it changed. The event carries
    /// the real result, and false is raised too.
    /// </summary>
    private void OnRewardedEnd(bool success)
    {
        _onRewardedEnd?.Invoke(success);
        _analyticsService.SendDesignEvent(DesignEventNames.RewardedFinish);
        EventBus<OnAdWatched>.Raise(new OnAdWatched(success));
    }

    /// <summary>
    /// Handles the reward separately from the end of the advertisement; it raises no OnAdWatched,
    /// which keeps one viewing from being counted twice.
    /// </summary>
    private void OnRewardedReward(bool success)
    {
        _onRewardedReward?.Invoke(success);
        _analyticsService.SendDesignEvent(DesignEventNames.RewardedReward);
    }
}
