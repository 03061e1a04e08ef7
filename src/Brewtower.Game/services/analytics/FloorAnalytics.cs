namespace Brewtower.Game;

/// <summary>The floors' reports, with the open building and its prestige level filled in.</summary>
public static class FloorAnalytics
{
    public static void Bought(int floor) => AnalyticsEventsController.SendLevelPurchasedEvent(Building, floor, Prestige);

    /// <summary>The waiting block lifted, by its timer or with hard cash.</summary>
    public static void UnlockComplete(int floor) => AnalyticsEventsController.SendLevelUnlockCompleteEvent(Building, floor, Prestige);

    private static int Building => GameManager.Instance?.CurrentLocationIndex ?? PlayerData.LastLocationIndex;

    private static int Prestige => GameManager.currentLevelData?.prestigeLevel ?? 0;
}
