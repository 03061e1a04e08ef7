namespace Brewtower.Game.Production.Balance;

/// <summary>One row of a building's floor parameter table, from which the 500 level rows are made.</summary>
public sealed class FloorParams
{
    public string title;
    public string product;
    public double linePrice;
    public int hardLinePrice;
    public int hardBlockPrice;
    public int blockTime;
    public float moveSpeed;
    public double baseIncome;
    public double incomeGrowth;
    public double baseCost;
    public double costGrowth;

    /// <summary>
    /// The level table: income compounds per level and doubles at every capacity boost level of
    /// the floor table, so crossing a boost level is felt; costs compound a little faster.
    /// </summary>
    public LineStat[] GenerateLineStats()
    {
        var rows = new LineStat[BaseStats.LineStatsCount];
        double income = baseIncome, cost = baseCost;
        for (int i = 0; i < rows.Length; i++)
        {
            int level = i + 1;
            if (i > 0) income *= incomeGrowth;
            if (BoostTables.Has(BoostTables.LineBoost, level, BoostType.CAPACITY)) income *= 2;
            rows[i] = new LineStat(cost, income);
            cost *= costGrowth;
        }
        return rows;
    }

    // Neighbouring floors alternate between two warm wall tints.
    private static readonly string[] WallTints = { "#F3DDB8", "#EBCFA3" };

    public BaseStats ToBaseStats(int lineIndex = 1)
    {
        var stats = new BaseStats
        {
            baseMoveSpeed = moveSpeed,
            baseCost = baseCost,
            linePrice = linePrice,
            blockPrice = linePrice,
            hardLinePrice = hardLinePrice,
            hardBlockPrice = hardBlockPrice,
            blockTime = blockTime,
            elementName = product,
            backgroundLineColor = WallTints[(lineIndex - 1) % WallTints.Length],
        };
        stats.SetLineNameAndAlias(title, product);
        stats.lineStats = GenerateLineStats();
        return stats;
    }
}
