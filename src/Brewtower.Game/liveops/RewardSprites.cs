/*
 * Maps rewards to picture names, by constant or by looking up the booster, card kind or chest
 * level, with a fallback name where the lookup gives null.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Liveops;

/// <summary>The pictures of rewards in the live-ops pop-ups.</summary>
public static class RewardSprites
{
    public const string Hard = "gem";
    public const string Crystal = "crystal";
    public const string RandomCards = "card.random";
    public const string Calendar = "calendar";
    public const string ShopIcon = "shop";

    public static string Card(UpgradeCardType type) => type switch
    {
        UpgradeCardType.Lift => "card.lift",
        UpgradeCardType.Shop => "card.pub",
        _ => "card.workers",
    };

    public static string Booster(GameBooster booster) => booster?.icon ?? "star";

    /// <summary>
    /// A null chest or a null sprite gives the wooden picture; an empty sprite passes through
    /// unchanged.
    /// </summary>
    public static string Chest(int level) => ChestTables.Instance.Chest(level)?.sprite ?? "chest.wooden";
}
