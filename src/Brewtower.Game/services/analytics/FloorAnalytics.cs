using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Analytics;

/// <summary>The floors' reports, with the open building and its prestige level filled in.</summary>
public static class FloorAnalytics
{
    public static void Bought(int floor) => AnalyticsEventsController.SendLevelPurchasedEvent(Building, floor, Prestige);

    public const string UnlockPurchase = "unlock_purchase";

    /// <summary>The unlock block paid: soft cash starts its timer, hard cash skips it.</summary>
    public static void UnlockBought(int floor, bool hard)
        => AnalyticsEventsController.SendCustomEvent(UnlockPurchase, ("building_id", Building), ("level_id", floor), ("currency", hard ? "hard" : "soft"));

    /// <summary>The waiting block lifted, by its timer or with hard cash.</summary>
    public static void UnlockComplete(int floor) => AnalyticsEventsController.SendLevelUnlockCompleteEvent(Building, floor, Prestige);

    private static int Building => OpenBuilding.Controller?.CurrentLocationIndex ?? PlayerData.LastLocationIndex;

    private static int Prestige => OpenBuilding.Record?.prestigeLevel ?? 0;
}
