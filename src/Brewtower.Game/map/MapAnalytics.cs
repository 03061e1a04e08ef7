using Brewtower.Engine;

namespace Brewtower.Game.Map;

/// <summary>
/// The map's analytics events ("OpenMap", "AirportOpenMap"; a purchase is reported from the game's events). They are logged here and
/// raised through <see cref="Sent"/>, which the analytics service listens to.
/// </summary>
public static class MapAnalytics
{
    public const string OpenMap = "OpenMap";
    public const string AirportOpenMap = "AirportOpenMap";

    public static event Action<string> Sent { add => MapAnalyticsSessionState.Value.Sent += value; remove => MapAnalyticsSessionState.Value.Sent -= value; }

    public static void Send(string eventName)
    {
        CustomDebug.Log("Analytics event " + eventName, LogColor.Grey, LogType_.Location);
        MapAnalyticsSessionState.Value.Sent?.Invoke(eventName);
    }
}

// What MapAnalytics keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MapAnalyticsSessionState : PerHost<MapAnalyticsSessionState>
{
    public Action<string> Sent;
}
