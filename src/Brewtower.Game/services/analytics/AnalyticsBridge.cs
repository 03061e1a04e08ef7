using Brewtower.Engine;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Map;
using Brewtower.Game.Progression;
using Brewtower.Game.Services.Ads;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// Listens to the events the subsystems already raise (quests, prestige, achievements, managers,
/// map, booster purchases, the shop, chests, daily offers, card and building upgrades) and to the
/// game's stream (<see cref="StreamAnalytics"/>), and reports each through its analytics operation.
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
        ManagerAnalytics.Sent += (name, value) => AnalyticsEventsController.Relay(
            () => AnalyticsEventsController.SendCustomEvent(name, ("value", value)));
        // Every "Free" bonus completes through the rewarded actions, which report its finish once.
        AdsAnalytics.Sent += (_, adType) => AnalyticsEventsController.Relay(() => AnalyticsEventsController.SendSendAdEvent(false, adType));
        MapAnalytics.Sent += name => AnalyticsEventsController.Relay(() => AnalyticsEventsController.SendCustomEvent(name));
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
        AnalyticsEventsController.SendCustomEvent(name, parameters.Select(p => (p.Key, (object)p.Value)).ToArray());
    }

    private static int Get(IReadOnlyDictionary<string, int> parameters, string key) => parameters.TryGetValue(key, out int v) ? v : 0;
}

// What AnalyticsBridge keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AnalyticsBridgeSessionState : PerHost<AnalyticsBridgeSessionState>
{
    public bool _attached;
}
