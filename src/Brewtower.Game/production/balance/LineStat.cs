namespace Brewtower.Game.Production.Balance;

/// <summary>One row of a floor's level table; row 0 belongs to level 1.</summary>
public struct LineStat
{
    /// <summary>Soft-cash price of the upgrade step that reads this row.</summary>
    public double cost;
    /// <summary>Product one floor worker makes per work cycle at this row's level.</summary>
    public double income;

    public LineStat(double cost, double income)
    {
        this.cost = cost;
        this.income = income;
    }
}
