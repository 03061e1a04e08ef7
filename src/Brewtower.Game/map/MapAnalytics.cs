using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The map's analytics events ("OpenMap", "AirportOpenMap", purchases). They are logged here and
/// raised through <see cref="Sent"/>, which the analytics service listens to.
/// </summary>
public static class MapAnalytics
{
    public const string OpenMap = "OpenMap";
    public const string AirportOpenMap = "AirportOpenMap";

    public static event Action<string> Sent;

    public static void Send(string eventName)
    {
        CustomDebug.Log("Analytics event " + eventName, LogColor.Grey, LogType_.Location);
        Sent?.Invoke(eventName);
    }
}
