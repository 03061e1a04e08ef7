using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Where the live-ops rewards land: hard cash in the wallet, boosters in their count, cards and
/// crystals in their stores. The card and building-upgrade stores plug in <see cref="CardSink"/>
/// and <see cref="CrystalSink"/> when they load; a grant with no store to take it is logged, not faked.
/// </summary>
public static class RewardGrants
{
    /// <summary>(building, card kind, count) into the upgrade-card store.</summary>
    public static Action<int, UpgradeCardType, int> CardSink;
    /// <summary>One crystal for the building into the building-upgrade store.</summary>
    public static Action<int> CrystalSink;

    public static void Hard(int amount)
    {
        if (amount <= 0) return;
        PlayerData.HardCash += amount;
    }

    public static void Booster(GameBooster booster, int count = 1) => booster?.AddBooster(count);

    public static bool Cards(int building, UpgradeCardType type, int count)
    {
        if (count <= 0) return false;
        if (CardSink == null)
        {
            CustomDebug.Error($"{count} {type} cards of building {building} not granted: upgrade cards are not loaded", LogColor.Orange, LogType_.Gameplay);
            return false;
        }
        CardSink(building, type, count);
        return true;
    }

    public static bool Crystal(int building)
    {
        if (CrystalSink == null)
        {
            CustomDebug.Error($"Crystal of building {building} not granted: building upgrades are not loaded", LogColor.Orange, LogType_.Gameplay);
            return false;
        }
        CrystalSink(building);
        return true;
    }

    /// <summary>
    /// Building of a crystal or card reward: 0 before a second building is bought, else a random
    /// one of those bought and the next, capped.
    /// </summary>
    public static int HouseNum(Random random, int cap = 9)
    {
        int last = PData.IsInited ? PlayerData.LastOpenedBuildingId : 0;
        if (last == 0) return 0;
        return Math.Min(random.Next(0, last + 2), cap);
    }
}
