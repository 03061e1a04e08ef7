namespace Brewtower.Game.Liveops;

/// <summary>The pictures of rewards in the live-ops pop-ups.</summary>
public static class RewardSprites
{
    public const string Hard = "icons/gem";
    public const string Crystal = "icons/crystal_ball";
    public const string RandomCards = "icons/joker_card";
    public const string Calendar = "icons/calendar";
    public const string ShopIcon = "icons/shop";

    public static string Card(UpgradeCardType type) => type switch
    {
        UpgradeCardType.Lift => "icons/lift_worker",
        UpgradeCardType.Shop => "icons/beers",
        _ => "icons/brewer",
    };

    public static string Booster(GameBooster booster) => booster?.icon ?? "icons/star";

    public static string Chest(int level) => ChestTables.Instance.Chest(level)?.sprite ?? "icons/box";
}
