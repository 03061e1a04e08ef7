using Brewtower.Engine;

namespace Brewtower.Game.Progression;

/// <summary>
/// The events a bought prestige sends: the first two buildings' own events and the purchase event
/// of every building. Logged here and raised through <see cref="Sent"/>, which the analytics service listens to.
/// </summary>
public static class PrestigeAnalytics
{
    public const string Purchased = "prestigePurchased";

    /// <summary>(event name, parameters as name = value).</summary>
    public static event Action<string, IReadOnlyDictionary<string, int>> Sent { add => PrestigeAnalyticsSessionState.Value.Sent += value; remove => PrestigeAnalyticsSessionState.Value.Sent -= value; }

    /// <param name="floorsOwned">Counted after the reset.</param>
    public static void PrestigeBought(int building, int floorsOwned, int newLevel)
    {
        if (building == 0) Send("Buy Prestige " + newLevel, new Dictionary<string, int> { ["value"] = newLevel });
        if (building == 1)
        {
            Send("B2_BuyPrestige", new Dictionary<string, int> { ["value"] = newLevel });
            Send("B2_BuyPrestige_" + newLevel, new Dictionary<string, int> { ["value"] = newLevel });
        }
        Send(Purchased, new Dictionary<string, int> { ["building_id"] = building, ["level_id"] = floorsOwned, ["prestige_id"] = newLevel });
    }

    private static void Send(string eventName, IReadOnlyDictionary<string, int> parameters)
    {
        CustomDebug.Log("Analytics event " + eventName + " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)),
            LogColor.Grey, LogType_.Gameplay);
        PrestigeAnalyticsSessionState.Value.Sent?.Invoke(eventName, parameters);
    }
}

// What PrestigeAnalytics keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PrestigeAnalyticsSessionState : PerHost<PrestigeAnalyticsSessionState>
{
    public Action<string, IReadOnlyDictionary<string, int>> Sent;
}
