using Brewtower.Engine;

namespace Brewtower.Game.Progression;

/// <summary>
/// The analytics events of the card and building upgrades. Logged here and raised through
/// <see cref="Sent"/>, which the analytics service listens to.
/// </summary>
public static class UpgradeAnalytics
{
    public const string CardUpgrade = "upgrade_worker";
    public const string BuildingUpgrade = "upgrade_building";

    /// <summary>(event name, text parameters).</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>> Sent { add => UpgradeAnalyticsSessionState.Value.Sent += value; remove => UpgradeAnalyticsSessionState.Value.Sent -= value; }

    /// <param name="kind">"worker", "elevator" or "pub".</param>
    public static void CardUpgraded(string kind, int building)
        => Send(CardUpgrade, new Dictionary<string, string> { ["type"] = kind, ["building"] = Text(building) });

    /// <param name="id">The option won by the spin; the event's "building" carries it (the building itself is not reported).</param>
    public static void BuildingUpgraded(int building, int id)
        => Send(BuildingUpgrade, new Dictionary<string, string> { ["building"] = Text(id) });

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Send(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        CustomDebug.Log("Analytics event " + eventName + " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)),
            LogColor.Grey, LogType_.Gameplay);
        UpgradeAnalyticsSessionState.Value.Sent?.Invoke(eventName, parameters);
    }
}

// What UpgradeAnalytics keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class UpgradeAnalyticsSessionState : PerHost<UpgradeAnalyticsSessionState>
{
    public Action<string, IReadOnlyDictionary<string, string>> Sent;
}
