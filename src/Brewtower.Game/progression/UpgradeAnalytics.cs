using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The analytics events of the card and building upgrades. Logged here and raised through
/// <see cref="Sent"/>, which the analytics service listens to.
/// </summary>
public static class UpgradeAnalytics
{
    public const string CardUpgrade = "cardUpgrade";
    public const string BuildingUpgrade = "buildingUpgrade";

    /// <summary>(event name, text parameters).</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>> Sent;

    /// <param name="kind">"worker", "elevator" or "pub".</param>
    public static void CardUpgraded(string kind, int building)
        => Send(CardUpgrade, new Dictionary<string, string> { ["type"] = kind, ["building_id"] = building.ToString() });

    public static void BuildingUpgraded(int building, int id)
        => Send(BuildingUpgrade, new Dictionary<string, string> { ["building_id"] = building.ToString(), ["upgrade_id"] = id.ToString() });

    private static void Send(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        CustomDebug.Log("Analytics event " + eventName + " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)),
            LogColor.Grey, LogType_.Gameplay);
        Sent?.Invoke(eventName, parameters);
    }
}
