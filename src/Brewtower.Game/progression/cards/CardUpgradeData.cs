using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Progression.Cards;

/// <summary>The three card percentages of one station kind of one building (100 = unchanged).</summary>
public sealed class CardUpgradeEntity
{
    public int workSpeed = 100;
    public int moveSpeed = 100;
    public int capacity = 100;
    /// <summary>Upgrades done on this row; the next one costs this many cards + 1.</summary>
    public int upgradesCount;
}

/// <summary>One stack of cards of a kind for a building.</summary>
public sealed class CardsHolder
{
    public int type;
    public int houseNum;
    public int cardsCount;
}

/// <summary>A grant of cards on its way into the stacks (rewards, chests, leprechauns).</summary>
public sealed class UpgradeCard
{
    public int houseNum;
    public int cardsCount;
    public UpgradeCardType cardType;

    public UpgradeCard() { }

    public UpgradeCard(int houseNum, int cardsCount, UpgradeCardType cardType)
    {
        this.houseNum = houseNum;
        this.cardsCount = cardsCount;
        this.cardType = cardType;
    }
}

/// <summary>The whole card state, stored as one JSON string under "CardUpgradeData".</summary>
public sealed class CardUpgradeData
{
    public List<CardUpgradeEntity> shopCardUpgrades = new();
    public List<CardUpgradeEntity> liftCardUpgrades = new();
    public List<CardUpgradeEntity> workerCardUpgrades = new();
    public List<CardsHolder> cardsHolder = new();

    public List<CardUpgradeEntity> Rows(UpgradeCardType kind) => kind switch
    {
        UpgradeCardType.Lift => liftCardUpgrades,
        UpgradeCardType.Shop => shopCardUpgrades,
        _ => workerCardUpgrades,
    };

    /// <summary>The stack of that kind and building, or null when none was ever granted.</summary>
    public CardsHolder Stack(UpgradeCardType kind, int building)
    {
        foreach (var stack in cardsHolder)
            if (stack.type == (int)kind && stack.houseNum == building) return stack;
        return null;
    }
}
