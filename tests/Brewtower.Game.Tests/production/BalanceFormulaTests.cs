using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

public class BalanceFormulaTests
{
    // Row i: cost 100 + i, income 10 * (i + 1), so every row is recognisable.
    private static BaseStats Floor()
    {
        var rows = new LineStat[BaseStats.LineStatsCount];
        for (int i = 0; i < rows.Length; i++) rows[i] = new LineStat(100 + i, 10 * (i + 1));
        return new BaseStats { lineStats = rows, baseMoveSpeed = 2f };
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(500, 5000)]
    public void FloorCapacityReadsTheRowOfTheLevel(int level, double expected)
        => Assert.Equal(expected, Settings.CalculateLineCapacity(Floor(), level));

    [Theory]
    [InlineData(1, 101)] // a request for level 1 reads row 1 as well: row 0 is never charged
    [InlineData(2, 101)]
    [InlineData(3, 102)]
    [InlineData(500, 599)]
    public void FloorPriceReadsRowLevelMinusOneClampedFromOne(int level, double expected)
        => Assert.Equal(expected, Settings.CalculateLinePrice(Floor(), level));

    // Growth per level g = 1 + 0.30000001192092896 (the single-precision 0.3 widened); the plain
    // 1.3 gives about 9e-9 less per level, which the tolerances below tell apart.
    [Theory]
    [InlineData(0, 100.0)]              // level 1 or lower: the base
    [InlineData(9, 815.730780841651)]   // 100 × g^8 (plain 1.3^8 would be 815.730721): no boost key up to 9
    [InlineData(10, 1590.6750372276226)] // 100 × g^8 × 1.5 (key 10) × g: the boost before that level's growth
    public void LiftCapacityAppliesTheBoostBeforeThatLevelsGrowth(int level, double expected)
        => Assert.Equal(expected, Settings.CalculateLiftCapacity(new BaseStats { baseCapacityAmount = 100 }, level), expected * 1e-12);

    // Pub price = base × g^(L−1) × f × clamp(a, 1, 10), with f = (L mod 800) / 800 + 0.1 in single
    // precision and a = 0.5 + 0.5 per worker key (20, 100, 500) up to L. Base 1 throughout.
    [Theory]
    [InlineData(19, 13.916359041382353)]     // g^18 = 112.4554255 × f 0.12375000119 × a 0.5 clamped up to 1
    [InlineData(799, 1.856637853618812e91)]  // g^798 = 8.448864e90 × f 1.09874999523 × a 2
    [InlineData(800, 2.196704690127769e90)]  // g^799 = 1.0983523e91 × f 0.1 (the wrap) × a 2
    public void PubPriceFactorWrapsAtLevel800(int level, double expected)
        => Assert.Equal(expected, Settings.CalculateTowerUpgradePrice(new BaseStats { baseCapacityAmount = 1 }, level), expected * 1e-12);

    [Fact]
    public void LiftPriceIsEightPercentOfItsCapacityAtTheTargetLevel()
    {
        var lift = new BaseStats { baseCapacityAmount = 50 };
        // Capacity at 40: 50 × 1.5² (keys 10 and 40) × g^39 = 3,125,672.11; × 0.07999999821 (0.08 in single).
        Assert.Equal(250053.7632801799, Settings.CalculateLiftUpgradePrice(lift, 40), 1e-6);
    }

    [Theory]
    [InlineData(9, 1, 19, 1)]
    [InlineData(10, 2, 20, 2)]
    [InlineData(50, 3, 100, 3)]
    [InlineData(400, 5, 1700, 7)]
    public void WorkerCountsGrowAtTheWorkerBoostLevels(int floorLevel, int floorWorkers, int pubLevel, int pubWorkers)
    {
        Assert.Equal(floorWorkers, Settings.CalculateLineWorkers(floorLevel));
        Assert.Equal(pubWorkers, Settings.CalculateTowerWorkers(pubLevel));
        Assert.Equal(1, Settings.CalculateLiftWorkers(floorLevel));
    }

    // 0.015 a level on top of the base: level 10 of a 2.5 lift moves at 2.65, level 40 at 3.1.
    [Theory]
    [InlineData(10, 2.65f)]
    [InlineData(40, 3.1f)]
    [InlineData(0, 2.5f)]
    public void LiftSpeedGrowsInSinglePrecision(int level, float speed)
        => Assert.Equal(speed, Settings.CalculateLiftMovementSpeed(new BaseStats { baseMoveSpeed = 2.5f }, level));

    [Fact]
    public void PrestigeMultiplierScalesCapacityOnlyWhileActive()
    {
        var prestige = new FakePrestige { multiplier = 3 };
        Settings.Instance = new Settings { prestigeController = prestige };
        try
        {
            Assert.Equal(30, Settings.CalculateLineCapacity(Floor(), 1));
            prestige.active = false;
            Assert.Equal(10, Settings.CalculateLineCapacity(Floor(), 1));
        }
        finally
        {
            Settings.Instance = null;
        }
    }

    private sealed class FakePrestige : IPrestigeSource
    {
        public bool active = true;
        public double multiplier;
        public bool IsPrestigeActive => active;
        public int CurrentPrestigeLevel => 1;
        public double CurrentPrestigeMultiplier => multiplier;
    }
}
