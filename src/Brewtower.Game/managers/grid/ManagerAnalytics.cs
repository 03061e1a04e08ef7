using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The managers' analytics events ("Merge Manager" with the new level, the "managers" rewarded
/// action). Logged here and raised through <see cref="Sent"/>, which the analytics service listens to.
/// </summary>
public static class ManagerAnalytics
{
    public const string RewardedPlacement = "managers";

    /// <summary>(event name, value).</summary>
    public static event Action<string, int> Sent;

    public static void Send(string eventName, int value)
    {
        CustomDebug.Log("Analytics event " + eventName + " " + value, LogColor.Grey, LogType_.Managers);
        Sent?.Invoke(eventName, value);
    }
}
