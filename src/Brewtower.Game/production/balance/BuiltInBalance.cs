namespace Brewtower.Game.Production.Balance;

/// <summary>
/// Balance the game falls back to when a content row is missing or unreadable. It follows the
/// same curve as the shipped tables, so a damaged row still plays sensibly.
/// </summary>
public static class BuiltInBalance
{
    public const int BuildingsCount = 12;

    public static FloorParams Floor(int building, int floor)
    {
        double scale = Math.Pow(10, building);
        double linePrice = floor == 1 ? 10 * scale : 120 * Math.Pow(11, floor - 2) * scale;
        (int blockTime, int hardBlock) = floor switch
        {
            6 => (120, 10),
            11 => (900, 30),
            16 => (3600, 60),
            21 => (10800, 120),
            26 => (28800, 200),
            _ => (0, 0),
        };
        return new FloorParams
        {
            title = "Floor " + floor,
            product = "Beer",
            linePrice = linePrice,
            hardLinePrice = 100 * floor,
            hardBlockPrice = hardBlock,
            blockTime = blockTime,
            moveSpeed = 2f,
            baseIncome = 5 * Math.Pow(7, floor - 1) * scale,
            incomeGrowth = 1.09,
            baseCost = linePrice,
            costGrowth = 1.12,
        };
    }

    // The postfixes name the save keys of each building's soft cash, so the fallback must
    // carry exactly the shipped ones.
    private static readonly string[] Names =
    {
        "The Copper Kettle", "Harbour Lights", "Old Mill Tavern", "Red Fox Inn", "The Hop Garden", "Lantern Alley",
        "Stonebridge Arms", "The Golden Barrel", "Frostpeak Lodge", "Riverside Taproom", "Iron Anchor", "Skyline Brewhouse",
    };

    /// <summary>The picture of a building's cash: every building pays in a coin of its own.</summary>
    public static string CashIcon(int index) => "cash." + Math.Clamp(index, 0, BuildingsCount - 1);

    /// <summary>The picture of the cash named by its postfix; the first building's coin for a postfix no building has.</summary>
    public static string CashIconOf(string postfix) => CashIcon(Math.Max(0, Array.IndexOf(Postfixes, postfix ?? "")));

    private static readonly string[] Postfixes =
    {
        "", "Ale", "Stout", "Porter", "Wheat", "Cider", "Bitter", "Mead", "Lambic", "Pils", "Saison", "Trappist",
    };

    public static BuildingContent Building(int index)
    {
        double scale = Math.Pow(10, index);
        return new BuildingContent
        {
            index = index,
            name = Names[index],
            postfix = Postfixes[index],
            cashIcon = CashIcon(index),
            liftCapacity = 30 * scale,
            liftSpeed = 2.5f,
            pubCapacity = 30 * scale,
            pubSpeed = 2f,
            liftTitle = "Lift",
            pubTitle = "Pub",
        };
    }
}
