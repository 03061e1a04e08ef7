using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Progression;

namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// Attaches analytics to the game's events (<see cref="StreamAnalytics"/>) and to the two reports
/// still raised apart (prestige bought, an achievement's prestige level for attribution).
/// Attached once per game session.
/// </summary>
internal static class AnalyticsBridge
{
    private static bool _attached { get => AnalyticsBridgeSessionState.Value._attached; set => AnalyticsBridgeSessionState.Value._attached = value; }

    public static void Attach()
    {
        if (_attached) return;
        _attached = true;
        PrestigeAnalytics.Sent += (name, parameters) => AnalyticsEventsController.Relay(() => OnPrestige(name, parameters));
        AchievementAttribution.Sent += (_, _, level) => AnalyticsEventsController.Relay(
            () => AppsFlyerEventManager.SendPrestigeLevelEvent(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture)));
        StreamAnalytics.Attach(GameEvents.Value);
    }

    private static void OnPrestige(string name, IReadOnlyDictionary<string, int> parameters)
    {
        if (name == PrestigeAnalytics.Purchased)
        {
            AnalyticsEventsController.SendPrestigePurchasedEvent(Get(parameters, "building_id"), Get(parameters, "level_id"), Get(parameters, "prestige_id"));
            return;
        }
        // The values stay boxed ints, so ToJsonLine writes them as JSON numbers.
        AnalyticsEventsController.SendCustomEvent(name, parameters.Select(p => (p.Key, (object)p.Value)).ToArray());
    }

    /// <summary>
    /// An absent key counts as 0, so a purchase with incomplete parameters is still sent.
    /// </summary>
    private static int Get(IReadOnlyDictionary<string, int> parameters, string key) => parameters.TryGetValue(key, out int v) ? v : 0;
}

// What AnalyticsBridge keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AnalyticsBridgeSessionState : PerHost<AnalyticsBridgeSessionState>
{
    public bool _attached;
}
