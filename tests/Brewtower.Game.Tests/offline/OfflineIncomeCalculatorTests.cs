/*
 * Checks the plain arithmetic of CalculateOfflineIncome, with no record, clock or store involved.
 * Floors are summed, the smallest of floors, lift and pub sets the rate, and rate × seconds ÷
 * divisor is the income. The remaining tests cover broken figures and stations without a manager.
 */
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Tests;

public class OfflineIncomeCalculatorTests
{
    /// <summary>
    /// The floors give 4 + 6 = 10 in each row. With the lift at 50 the pub's 3 decides: 3 × 3600 ÷
    /// 15 = 720.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 5, 20, 3600, 15, 1200)]      // the lift is the slowest link
    [InlineData(4, 6, 5, 20, 1, 1, 5)]             // the map's income rate
    [InlineData(4, 6, 50, 3, 3600, 15, 720)]       // the pub is the slowest link
    [InlineData(4, 6, 0, 20, 3600, 15, 0)]         // no lift manager: nothing moves
    public void The_slowest_link_sets_the_income(double floor1, double floor2, double lift, double pub, int seconds, int divisor, double expected)
    {
        // The null between the floors is an empty slot, which must be skipped.
        var earners = new OfflineEarners(new IManagedIncome[] { new RateEarner(floor1), null, new RateEarner(floor2) },
            new RateEarner(lift), new RateEarner(pub));

        double income = OfflineIncomeCalculator.CalculateOfflineIncome(earners, TimeSpan.FromSeconds(seconds), divisor);

        Assert.Equal(expected, income, 9);
    }

    /// <summary>
    /// An endless chain is held at double.MaxValue before the division by 15, so the result stays
    /// finite. NaN and negative rates count as 0.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, double.MaxValue / 15)]
    [InlineData(double.NaN, 0)]
    [InlineData(-100, 0)]
    public void Broken_station_figures_never_make_the_income_endless_or_negative(double liftPerSecond, double expected)
    {
        var endless = new RateEarner(double.PositiveInfinity);
        var earners = new OfflineEarners(new IManagedIncome[] { endless, endless }, new RateEarner(liftPerSecond), endless);

        double income = OfflineIncomeCalculator.CalculateOfflineIncome(earners, TimeSpan.FromHours(1), 15);

        Assert.Equal(expected, income);
    }

    [Fact]
    public void An_unmanaged_building_earns_nothing()
    {
        var earners = new OfflineEarners(new IManagedIncome[] { UnmanagedIncome.Instance }, null, null);

        Assert.Equal(0, OfflineIncomeCalculator.CalculateOfflineIncome(earners, TimeSpan.FromDays(1), 15));
    }
}
