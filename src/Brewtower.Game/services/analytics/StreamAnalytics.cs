using System.Globalization;
using Brewtower.Game.Events;

namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// What analytics reports from the game's events: floors bought and unlocked, merges, buildings
/// bought, the map, rewarded actions, upgrades, quests and the shop's purchases.
/// </summary>
internal static class StreamAnalytics
{
    public const string MergeEvent = "Merge Manager";
    public const string SecondBuildingEvent = "SecondBuildingStart";
    public const string BuildingEvent = "BuildingStart_{0}";
    public const string MapOpenedEvent = "OpenMap";
    public const string AirportPinEvent = "AirportOpenMap";
    public const string ManagersByAdEvent = "RewardedAction";

    public static void Attach(GameEvents events)
    {
        events.Subscribe<FloorBought>(e => FloorAnalytics.Bought(e.Floor));
        events.Subscribe<FloorUnlocked>(e => FloorAnalytics.UnlockComplete(e.Floor));
        events.Subscribe<ManagersMerged>(e => AnalyticsEventsController.SendCustomEvent(MergeEvent, ("value", e.Level)));
        events.Subscribe<BuildingBought>(e => AnalyticsEventsController.SendCustomEvent(BuildingEventName(e.Building)));
        events.Subscribe<QuestStarted>(e => AnalyticsEventsController.SendQuestStartEvent(e.Tag));
        events.Subscribe<QuestCompleted>(e => AnalyticsEventsController.SendQuestCompleteEvent(e.Tag));
        events.Subscribe<QuestClaimed>(e => AnalyticsEventsController.SendQuestRewardClaimEvent(e.Tag));
        events.Subscribe<MapOpened>(_ => AnalyticsEventsController.SendCustomEvent(MapOpenedEvent));
        events.Subscribe<AirportPinTapped>(_ => AnalyticsEventsController.SendCustomEvent(AirportPinEvent));
        // Every "Free" bonus completes through the rewarded actions, which report its finish once.
        events.Subscribe<RewardedActionFinished>(e => AnalyticsEventsController.SendSendAdEvent(false, e.Placement));
        events.Subscribe<ManagersGrantedByAd>(e => AnalyticsEventsController.SendCustomEvent(ManagersByAdEvent, ("value", e.Count)));
        events.Subscribe<BoosterBought>(e => AnalyticsEventsController.SendBoosterPurchaseEvent(e.Type, e.Effect));
        // The shop, the chests and the offers log their own lines: their reports are not logged twice.
        events.Subscribe<ShopOpened>(_ => AnalyticsEventsController.Relay(AnalyticsEventsController.SendStoreOpenedEvent));
        events.Subscribe<FreeChestOpened>(e => AnalyticsEventsController.Relay(
            e.Purple ? AnalyticsEventsController.Send7dChestEvent : () => AnalyticsEventsController.SendChestPurchaseEvent()));
        // Only bought offers are reported; the free pack is not a purchase.
        events.Subscribe<DailyOfferTaken>(e =>
        {
            if (e.Price > 0) AnalyticsEventsController.Relay(() => AnalyticsEventsController.SendDailyOfferPurchaseEvent(e.Kind, e.Building));
        });
        events.Subscribe<CardUpgraded>(e => AnalyticsEventsController.SendUpgradeWorkerEvent(e.Kind, e.Building));
        // The report carries the option won where its name says building.
        events.Subscribe<BuildingUpgradeSpun>(e => AnalyticsEventsController.SendUpgradeBuildingEvent(e.Option));
    }

    /// <summary>The second building has its own event; later ones are numbered from 1.</summary>
    public static string BuildingEventName(int index)
        => index == 1 ? SecondBuildingEvent : string.Format(CultureInfo.InvariantCulture, BuildingEvent, index + 1);
}
