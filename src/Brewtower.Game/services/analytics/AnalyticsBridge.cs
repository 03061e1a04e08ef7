namespace Brewtower.Game;

/// <summary>
/// Listens to the events the subsystems already raise (quests, prestige, achievements, managers,
/// map, booster purchases) and reports each through its analytics operation. Attached once per process.
/// </summary>
internal static class AnalyticsBridge
{
    private static bool _attached;

    public static void Attach()
    {
        if (_attached) return;
        _attached = true;
        QuestAnalytics.Sent += (name, id) => AnalyticsEventsController.Relay(() => OnQuest(name, id));
        PrestigeAnalytics.Sent += (name, parameters) => AnalyticsEventsController.Relay(() => OnPrestige(name, parameters));
        ManagerAnalytics.Sent += (name, value) => AnalyticsEventsController.Relay(
            () => AnalyticsEventsController.SendCustomEvent(name, ("value", value)));
        // Every "Free" bonus completes through the rewarded actions, which report its finish once.
        AdsAnalytics.Sent += (_, adType) => AnalyticsEventsController.Relay(() => AnalyticsEventsController.SendSendAdEvent(false, adType));
        MapAnalytics.Sent += name => AnalyticsEventsController.Relay(() => AnalyticsEventsController.SendCustomEvent(name));
        AchievementAttribution.Sent += (_, _, level) => AnalyticsEventsController.Relay(
            () => AppsFlyerEventManager.SendPrestigeLevelEvent(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture)));
        BoosterBuyViewScript.OnBoosterPurchased += (_, type, effect) => AnalyticsEventsController.SendBoosterPurchaseEvent(type, effect);
    }

    private static void OnQuest(string name, string questId)
    {
        switch (name)
        {
            case QuestAnalytics.QuestStart: AnalyticsEventsController.SendQuestStartEvent(questId); break;
            case QuestAnalytics.QuestComplete: AnalyticsEventsController.SendQuestCompleteEvent(questId); break;
            case QuestAnalytics.QuestRewardClaim: AnalyticsEventsController.SendQuestRewardClaimEvent(questId); break;
            default: AnalyticsEventsController.SendCustomEvent(name, (QuestAnalytics.QuestIdParameter, questId)); break;
        }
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
