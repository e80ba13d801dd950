/*
 * Logs the platform identifier once on construction and then one line per event, with any value
 * joined to the name by an underscore.
 */
using System.Globalization;
using HazardArena.Engine;
using HazardArena.Game.Core.Services.PlatformInfo;

namespace HazardArena.Game.Core.Services.Analytics;

/// <summary>Writes each design event to the log instead of sending it.</summary>
public sealed class MockAnalyticsService : IAnalyticsService
{
    public MockAnalyticsService(IPlatformInfoProvider platformInfoProvider)
    {
        Log.Info($"Platform: {platformInfoProvider.GetPlatformId()}");
    }

    public void SendDesignEvent(string eventName) => Log.Info("SendDesign event: " + eventName);

    /// <summary>
    /// The invariant culture keeps the number's text the same on every machine: match_over with 12
    /// gives match_over_12.
    /// </summary>
    public void SendDesignEvent(string eventName, int eventValue) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "SendDesign event: {0}_{1}", eventName, eventValue));

    public void SendDesignEvent(string eventName, string eventValue) =>
        Log.Info("SendDesign event: " + eventName + "_" + eventValue);
}
