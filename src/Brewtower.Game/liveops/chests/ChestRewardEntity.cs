using Brewtower.Game.Boosters;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>One possible outcome of a slot; the count ranges' upper bounds are exclusive.</summary>
public class ChestRewardItem
{
    public ChestRewardItemType type;
    public int hardCurrencyCountFrom, hardCurrencyCountTo;
    public int UpgradeCardCountFrom, UpgradeCardCountTo;
}

/// <summary>A slot class: its weights (adding up to 100) and the item each weight picks.</summary>
public class ChestRewardEntity
{
    public ChestRewardRarity rarity;
    public int[] weights = Array.Empty<int>();
    public ChestRewardItem[] items = Array.Empty<ChestRewardItem>();
}

/// <summary>A chest model: level n (1-based) is the n-th of the table.</summary>
public class ChestReward
{
    public string name;
    public ChestRarity rarity;
    public string sprite;
    /// <summary>Hard cash when sold in the shop; 0 = not sold.</summary>
    public int hardPrice;
}

/// <summary>What one opened slot shows.</summary>
public sealed class ChestRewardView
{
    public ChestRewardItemType type;
    public string sprite;
    public string count;
    /// <summary>Hard cash, cards or boosters handed out; 1 for a crystal.</summary>
    public int amount;
    public int building;
    public UpgradeCardType cardType;
    public GameBooster booster;
}
