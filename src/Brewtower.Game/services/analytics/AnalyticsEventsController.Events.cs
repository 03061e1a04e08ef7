/*
 * Turns each game occurrence into an event name with its parameters and passes both to Send, which
 * stamps the time and reports the event to listeners, the local log and the upload queue. Null
 * texts become "", so the parameter is still present. Value types matter: an int is written to
 * JSON as a number, anything else as text. Keys within one event must differ, because
 * AnalyticsEvent.Of builds a dictionary from them and throws on a duplicate. Only the new-update
 * event remembers that it was sent.
 */
using System.Globalization;
using Brewtower.Game.Persistence;
using Brewtower.Game.Progression;

namespace Brewtower.Game.Services.Analytics;

// One operation per event, with the names and parameters the analytics side expects.
public sealed partial class AnalyticsEventsController
{
    public const string StoreOpened = "store_opened";
    public const string TutorialStart = "tutorial_start";
    public const string TutorialStep = "tutorial_step";
    public const string TutorialComplete = "tutorial_complete";
    public const string NewUpdate = "new_update";

    public static void SendStoreOpenedEvent() => Send(StoreOpened, ("store_type", "premium"));

    public static void SendTutorialStartEvent() => Send(TutorialStart, ("tutorial_id", TutorialId));

    /// <summary>
    /// The index stays an int, so step 3 is written as 3 and not "3".
    /// </summary>
    public static void SendTutorialStepEvent(string stepName, int stepIndex)
        => Send(TutorialStep, ("tutorial_id", TutorialId), ("step_index", stepIndex), ("step_name", stepName ?? ""));

    public static void SendTutorialCompleteEvent() => Send(TutorialComplete, ("tutorial_id", TutorialId));

    /// <param name="adType">"unlock", "managers" or "drivers".</param>
    public static void SendSendAdEvent(bool isStarted, string adType) => Send(isStarted ? "rv_started" : "rv_finish", ("ad_type", adType ?? ""));

    /// <summary>
    /// Leaving the argument out reports "wooden", but an explicit null reports "".
    /// </summary>
    public static void SendChestPurchaseEvent(string chestType = "wooden") => Send("chest_purchase", ("type", chestType ?? ""));

    public static void Send7dChestEvent() => Send("7d_chest");

    /// <param name="type">"crystal" or the card type's name.</param>
    public static void SendDailyOfferPurchaseEvent(string type, int building) => Send("daily_offer_purchase", ("type", type ?? ""), ("building", Text(building)));

    /// <param name="type">"worker", "elevator" or "pub".</param>
    public static void SendUpgradeWorkerEvent(string type, int building) => Send("upgrade_worker", ("type", type ?? ""), ("building", Text(building)));

    /// <summary>
    /// The building goes out as text under "building", so building 2 is written as "2"; the level
    /// events use a number under "building_id" instead.
    /// </summary>
    public static void SendUpgradeBuildingEvent(int building) => Send("upgrade_building", ("building", Text(building)));

    /// <param name="type">"work", "capacity", "speed", "cash", "any" or "".</param>
    /// <param name="effect">"x" and the booster's amount.</param>
    public static void SendBoosterPurchaseEvent(string type, string effect) => Send("booster_purchase", ("type", type ?? ""), ("effect", effect ?? ""));

    public static void SendLevelPurchasedEvent(int building, int level, int prestige) => SendLevelEvent("level_purchased", building, level, prestige);

    public static void SendLevelUnlockCompleteEvent(int building, int level, int prestige) => SendLevelEvent("unlock_complete", building, level, prestige);

    /// <summary>
    /// AnalyticsBridge calls this when a prestige is bought, with 0 for any parameter it did not
    /// find. That call runs inside Relay, so Report skips its console line but still stores and
    /// queues the event.
    /// </summary>
    public static void SendPrestigePurchasedEvent(int building, int level, int prestige) => SendLevelEvent(PrestigeAnalytics.Purchased, building, level, prestige);

    public const string QuestStart = "quest_start";
    public const string QuestComplete = "quest_complete";
    public const string QuestRewardClaim = "quest_reward_claim";
    public const string QuestIdParameter = "quest_id";

    public static void SendQuestStartEvent(string questId) => Send(QuestStart, (QuestIdParameter, questId ?? ""));

    public static void SendQuestCompleteEvent(string questId) => Send(QuestComplete, (QuestIdParameter, questId ?? ""));

    public static void SendQuestRewardClaimEvent(string questId) => Send(QuestRewardClaim, (QuestIdParameter, questId ?? ""));

    /// <summary>Once per save: the first building start after install or update.</summary>
    public static void SendNewUpdateEvent()
    {
        if (PlayerData.NewUpdateEvent) return;
        Send(NewUpdate);
        // Set only after Send returns, so an exception there leaves the event to be tried again at
        // the next call. Send merely queues the upload, so the flag means reported, not delivered.
        PlayerData.NewUpdateEvent = true;
    }

    /// <summary>An event of the game's own that has no operation of its own (map, merges, per-building prestige).</summary>
    public static void SendCustomEvent(string name, params (string key, object value)[] parameters) => Send(name, parameters);

    /// <summary>
    /// Gives the level and prestige events one shared shape: building 3, level 12, prestige 1
    /// becomes {"building_id":3,"level_id":12,"prestige_id":1}, and only the event name tells them
    /// apart.
    /// </summary>
    private static void SendLevelEvent(string name, int building, int level, int prestige)
        => Send(name, ("building_id", building), ("level_id", level), ("prestige_id", prestige));

    /// <summary>
    /// The invariant culture keeps the text the same whatever the player's regional settings are.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
