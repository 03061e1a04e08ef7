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

    [Fact]
    public void LiftCapacityAppliesTheBoostBeforeThatLevelsGrowth()
    {
        var lift = new BaseStats { baseCapacityAmount = 100 };
        double c = 100;
        for (int k = 2; k <= 9; k++) c += c * 0.30000001192092896;
        Assert.Equal(c, Settings.CalculateLiftCapacity(lift, 9));
        double ten = c * 1.5;
        ten += ten * 0.30000001192092896;
        Assert.Equal(ten, Settings.CalculateLiftCapacity(lift, 10));
        Assert.Equal(100, Settings.CalculateLiftCapacity(lift, 0));
    }

    [Fact]
    public void PubPriceFactorWrapsAtLevel800()
    {
        var pub = new BaseStats { baseCapacityAmount = 1 };
        // Below 20 the workers term 0.5 is clamped up to 1; at 799 and 800 the keys 20, 100 and 500 give 2.
        Assert.Equal(Settings.CalculateTowerCapacity(pub, 19) * (double)(19 / 800f + 0.1f), Settings.CalculateTowerUpgradePrice(pub, 19));
        Assert.Equal(Settings.CalculateTowerCapacity(pub, 799) * (double)(799 / 800f + 0.1f) * 2.0, Settings.CalculateTowerUpgradePrice(pub, 799));
        Assert.Equal(Settings.CalculateTowerCapacity(pub, 800) * 0.10000000149011612 * 2.0, Settings.CalculateTowerUpgradePrice(pub, 800));
    }

    [Fact]
    public void LiftPriceIsEightPercentOfItsCapacityAtTheTargetLevel()
    {
        var lift = new BaseStats { baseCapacityAmount = 50 };
        Assert.Equal(Settings.CalculateLiftCapacity(lift, 40) * 0.07999999821186066, Settings.CalculateLiftUpgradePrice(lift, 40));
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

    [Fact]
    public void LiftSpeedGrowsInSinglePrecision()
        => Assert.Equal(10 * 0.015f + 2.5f, Settings.CalculateLiftMovementSpeed(new BaseStats { baseMoveSpeed = 2.5f }, 10));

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
