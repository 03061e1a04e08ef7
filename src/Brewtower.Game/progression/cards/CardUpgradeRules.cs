using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
namespace Brewtower.Game.Progression.Cards;

/// <summary>The stat a card spin raised (the order of the spin popup's options).</summary>
public enum CardStat
{
    MoveSpeed = 0,
    WorkSpeed = 1,
    Capacity = 2,
}

/// <summary>
/// What a card row costs and what its spin does. A spin picks its stat when Spin is pressed and,
/// in one saved step, pays the cards and the soft cash and applies the point; the popup only
/// animates a result that is already stored.
/// </summary>
public static class CardUpgradeRules
{
    public const int StatsCount = 3;


    public static int CardsNeeded(CardUpgradeEntity row)
    {
        var costs = UpgradeContent.Current.cards;
        return costs.firstUpgradeCards + costs.extraCardsPerUpgrade * row.upgradesCount;
    }

    /// <summary>
    /// The soft cost of a row's next upgrade: the open building's floor price table at the row's
    /// upgrade count. Past the last floor the last floor's price stands.
    /// </summary>
    public static double SoftCost(CardUpgradeEntity row, int priceTableBuilding)
    {
        var floors = GameContent.FloorStats(priceTableBuilding);
        int index = Math.Clamp(row.upgradesCount, 0, floors.Length - 1);
        return floors[index].linePrice;
    }

    public static string PostfixOf(int building) => GameContent.Locations[building].ProduceSoftPostfix;

    /// <summary>A row's cost is paid from its own building's soft cash.</summary>
    public static double SoftCashOf(int building) => PlayerData.GetSoftCashByPostfix(PostfixOf(building));

    /// <summary>The row's building holds the cards its next upgrade needs.</summary>
    public static bool HasCards(UpgradeCardType kind, int building)
    {
        var row = CardUpgradeDataHolder.Entity(kind, building);
        return row != null && CardUpgradeDataHolder.CardsOf(kind, building) >= CardsNeeded(row);
    }

    public static bool CanUpgrade(UpgradeCardType kind, int building, int priceTableBuilding)
    {
        var row = CardUpgradeDataHolder.Entity(kind, building);
        return row != null && HasCards(kind, building) && SoftCashOf(building) >= SoftCost(row, priceTableBuilding);
    }

    /// <summary>Pays, raises one stat and saves, all at once; null (nothing paid) when the row cannot be upgraded.</summary>
    public static CardStat? Spin(UpgradeCardType kind, int building, int priceTableBuilding, Random random)
    {
        var row = CardUpgradeDataHolder.Entity(kind, building);
        if (row == null) return null;
        double softCost = SoftCost(row, priceTableBuilding);
        if (!CardUpgradeDataHolder.TrySpendCards(kind, building, CardsNeeded(row), () => PlayerData.TrySpendSoft(PostfixOf(building), softCost)))
            return null;

        var stat = (CardStat)random.Next(StatsCount);
        int value = stat switch
        {
            CardStat.MoveSpeed => ++row.moveSpeed,
            CardStat.WorkSpeed => ++row.workSpeed,
            _ => ++row.capacity,
        };
        row.upgradesCount++;
        CardUpgradeDataHolder.Persist();
        GameEvents.Value.Publish(new CardUpgraded(KindName(kind), building, stat.ToString(), value));
        return stat;
    }

    public static int ValueOf(CardUpgradeEntity row, CardStat stat) => stat switch
    {
        CardStat.MoveSpeed => row.moveSpeed,
        CardStat.WorkSpeed => row.workSpeed,
        _ => row.capacity,
    };

    /// <summary>The analytics name of a kind.</summary>
    public static string KindName(UpgradeCardType kind) => kind switch
    {
        UpgradeCardType.Lift => "elevator",
        UpgradeCardType.Shop => "pub",
        _ => "worker",
    };
}
