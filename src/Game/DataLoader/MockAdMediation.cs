/*
 * Logs the advertisement identifiers found on the live DataLoader instead of starting networks,
 * and completes interstitials immediately.
 */
using HazardArena.Engine;

namespace HazardArena.Game.DataLoader;

/// <summary>Stands in for the mediation layer: logs what it would start and show.</summary>
public sealed class MockAdMediation : IAdMediation
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        var loader = DataLoader.instance;
        // Without a loader IsInitialized stays false, and Initialize can be called again once one
        // exists.
        if (loader == null)
        {
            Log.Warning("Ad mediation: no data loader, networks not started");
            return;
        }
        IsInitialized = true;
        Log.Info("Ad mediation: consent given, starting networks");
        Log.Info($"Ad mediation: AdMob banner '{loader.admobbannerId}', interstitial '{loader.admobInterId}', rewarded '{loader.admobReward}'");
        Log.Info($"Ad mediation: AppLovin SDK key '{loader.ApplovingSdkKey}', banner '{loader.Applovingbanner}', " +
                 $"interstitial '{loader.Applovinginterstitial}', rewarded '{loader.Applovingreward}'");
    }

    public void ShowInterstitial(Action? onClosed = null)
    {
        Log.Info("Ad mediation: show interstitial");
        // Runs before ShowInterstitial returns, so the caller's follow-up code must be ready
        // beforehand. It does not depend on IsInitialized.
        onClosed?.Invoke();
    }
}
