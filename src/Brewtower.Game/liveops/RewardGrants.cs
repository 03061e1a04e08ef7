using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Liveops;

/// <summary>
/// Where the live-ops rewards land: hard cash in the wallet, boosters in their count, cards and
/// crystals in their stores. The card and building-upgrade stores plug in <see cref="CardSink"/>
/// and <see cref="CrystalSink"/> (the reward service's helpers by default); a grant with no store is logged, not faked.
/// </summary>
public static class RewardGrants
{
    /// <summary>(building, card kind, count) into the upgrade-card store.</summary>
    public static Action<int, UpgradeCardType, int> CardSink { get => RewardGrantsSessionState.Value.CardSink; set => RewardGrantsSessionState.Value.CardSink = value; }
    /// <summary>One crystal for the building into the building-upgrade store.</summary>
    public static Action<int> CrystalSink { get => RewardGrantsSessionState.Value.CrystalSink; set => RewardGrantsSessionState.Value.CrystalSink = value; }

    public static void DefaultCardSink(int building, UpgradeCardType type, int count) => BattlePassController.AddCards(new UpgradeCard(building, count, type));

    public static void DefaultCrystalSink(int building) => BattlePassController.AddCrystals(building);

    /// <param name="source">Where the grant comes from, for the wallet's listeners.</param>
    public static void Hard(int amount, string source)
    {
        if (amount <= 0) return;
        PlayerData.AddHardCash(amount, source);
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
}

// What RewardGrants keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class RewardGrantsSessionState : PerHost<RewardGrantsSessionState>
{
    public Action<int, UpgradeCardType, int> CardSink = RewardGrants.DefaultCardSink;
    public Action<int> CrystalSink = RewardGrants.DefaultCrystalSink;
}
