/*
 * Plays a pretend advertisement by showing the loading screen, pausing the audio and starting a
 * coroutine, which undoes both after the wait and then reports completion. The preloader,
 * interstitial and rewarded shows all pass through ShowAd, so they differ only in the callbacks
 * run at the end. Starting and stopping the service does nothing.
 */
using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.SceneManagement;

namespace HazardArena.Game.Core.Services.Advertisement;

/// <summary>
/// Stands in for an ad network: every advertisement covers the screen with the audio paused for two seconds
/// of game time and then reports a full view. The banner counts as always showing.
/// </summary>
public sealed class MockAdvertisementService : IAdvertisementService
{
    public const float AdDuration = 2f;

    private readonly IAudioService _audioService;
    private readonly AdsLoadingScreen _adsLoadingScreen;
    private readonly ICoroutineRunner _coroutineRunner;

    public MockAdvertisementService(IAudioService audioService, AdsLoadingScreen adsLoadingScreen, ICoroutineRunner coroutineRunner)
    {
        _audioService = audioService;
        _adsLoadingScreen = adsLoadingScreen;
        _coroutineRunner = coroutineRunner;
    }

    public bool IsBannerSupported => true;
    public bool IsBannerShowing => true;
    public bool IsRewardedAvailable => true;

    public void Init() { }
    public void DeInit() { }
    public void ShowBanner() { }

    public void ShowPreloader(Action? onPreloaderEnd) => ShowAd(onPreloaderEnd);

    public void ShowInterstitial(Action? onInterstitialEnd) => ShowAd(onInterstitialEnd);

    /// <summary>
    /// The end callback runs before the reward callback, and both receive true.
    /// </summary>
    public void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward) => ShowAd(() =>
    {
        onRewardedEnd?.Invoke(true);
        onRewardedReward?.Invoke(true);
    });

    private void ShowAd(Action? onComplete)
    {
        _adsLoadingScreen.Show();
        _audioService.PauseAudio(true, true);
        _coroutineRunner.StartCoroutine(Wait(onComplete));
    }

    private IEnumerator Wait(Action? onComplete)
    {
        yield return new WaitForSeconds(AdDuration);
        // The screen and the audio are restored before the callback runs, so a callback that
        // starts another advertisement does not have its screen hidden or its pause lifted by this
        // one.
        _adsLoadingScreen.Hide();
        _audioService.PauseAudio(false, true);
        onComplete?.Invoke();
    }
}
