/*
 * Sends named design events, alone or with one number or text value.
 */
namespace HazardArena.Game.Core.Services.Analytics;

public interface IAnalyticsService
{
    void SendDesignEvent(string eventName);
    void SendDesignEvent(string eventName, int eventValue);
    void SendDesignEvent(string eventName, string eventValue);
}
