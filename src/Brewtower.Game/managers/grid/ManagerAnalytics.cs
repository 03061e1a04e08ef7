using Brewtower.Engine;

namespace Brewtower.Game.Managers.Grid;

/// <summary>
/// The managers' analytics events ("Merge Manager" with the new level, the "managers" rewarded
/// action). Logged here and raised through <see cref="Sent"/>, which the analytics service listens to.
/// </summary>
public static class ManagerAnalytics
{
    public const string RewardedPlacement = "managers";

    /// <summary>(event name, value).</summary>
    public static event Action<string, int> Sent { add => ManagerAnalyticsSessionState.Value.Sent += value; remove => ManagerAnalyticsSessionState.Value.Sent -= value; }

    public static void Send(string eventName, int value)
    {
        CustomDebug.Log("Analytics event " + eventName + " " + value, LogColor.Grey, LogType_.Managers);
        ManagerAnalyticsSessionState.Value.Sent?.Invoke(eventName, value);
    }
}

// What ManagerAnalytics keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ManagerAnalyticsSessionState : PerHost<ManagerAnalyticsSessionState>
{
    public Action<string, int> Sent;
}
