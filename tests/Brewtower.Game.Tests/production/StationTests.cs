/*
 * Covers the level rules shared by floors, lift and pub: how many steps the cash covers, which
 * levels earn a hard cash prize, where levels are capped, and how a purchase changes wallet and
 * record. Each test opens the first building with one floor, sets levels or cash through the scope
 * and reads the result from the station, the record or the scene. Setting cash or a level also
 * raises events, and the arrows and counters refresh from those, so the order of the assignments
 * matters.
 */
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class StationTests
{
    // The first floor of the first building costs 10 × 1.12^i for row i; from level 1 the steps
    // pay 11.2, 12.544, 14.04928, so runs of one, two and three cost 11.2, 23.744 and 37.79328.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(23.74, 1)]
    [InlineData(23.75, 2)]
    [InlineData(37.79, 2)]
    [InlineData(37.80, 3)]
    public void MaxStepsAreTheLongestRunTheCashCovers(double cash, int steps)
    {
        // The result never drops below 1 in these cases, even with no cash. 23.74 misses the
        // 23.744 for two steps and gives 1, while 23.75 covers it and gives 2.
        using var scope = BuildingScope.OpenWithFloors(1);
        Assert.Equal(steps, scope.Floor(1).GetMaxLevelByCash(cash));
    }

    [Fact]
    public void MaxStepsStopShortOfARunCostingExactlyTheCash()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var floor = scope.Floor(1);
        Assert.Equal(37.79328, floor.PriceForUpgradeLevel(3), 9);
        // The comparison is strict: a run costing exactly the cash does not count, so the answer
        // is 2 until a little more is there.
        Assert.Equal(2, floor.GetMaxLevelByCash(floor.PriceForUpgradeLevel(3)));
        Assert.Equal(3, floor.GetMaxLevelByCash(floor.PriceForUpgradeLevel(3) + 0.01));
        Assert.Equal(1, floor.GetMaxLevelByCash(0));
    }

    /// <summary>
    /// The level reached counts and the starting level does not: a lift going from 9 to 10 earns
    /// one prize, a floor leaving 10 earns none. The floor run from 9 to 50 passes three boost
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(ControllerType.TOWER, 19, 2, 1)]
    [InlineData(ControllerType.LINE, 9, 41, 3)]
    [InlineData(ControllerType.LINE, 10, 1, 0)]
    [InlineData(ControllerType.LIFT, 9, 1, 1)]
    [InlineData(ControllerType.LIFT, 1499, 1, 1)]
    public void HardPrizeCountsBoostLevelsInsideTheRun(ControllerType kind, int level, int steps, int expected)
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        BaseController station = kind switch
        {
            ControllerType.LIFT => scope.Lift,
            ControllerType.TOWER => scope.Pub,
            _ => scope.Floor(1),
        };
        // The count is worked out from the current level and the chosen number of steps, so both
        // are set first.
        station.Level = level;
        station.CurrentUpgradeModX = steps;
        Assert.Equal(expected, station.BoostHardPrizeCount());
    }

    /// <summary>
    /// Next is 0 when no boost level is left, as at 500, and last is 0 when none has been reached.
    /// Standing on a boost level makes that level the last one.
    /// </summary>
    [Theory]
    [InlineData(450, 500, 400)]
    [InlineData(500, 0, 500)]
    [InlineData(5, 10, 0)]
    public void NextBoostLevelOfAFloor(int level, int next, int last)
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var floor = scope.Floor(1);
        floor.Level = level;
        Assert.Equal(next, floor.GetNextBoostLevel());
        Assert.Equal(last, floor.LastBoostLevel);
    }

    [Fact]
    public void LiftLevelIsStoredWithinItsRangeWhileTheEventCarriesTheAskedLevel()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        int reported = -1;
        GameEvents.Value.Subscribe<StationLevelChanged>(e => reported = e.To);
        scope.Lift.Level = 0;
        Assert.Equal(1, scope.Record.liftLevel);
        // The record is held between 1 and 1500, but listeners receive the 2000 that was asked
        // for, so a handler must not take the event's level as the stored one.
        scope.Lift.Level = 2000;
        Assert.Equal(1500, scope.Record.liftLevel);
        Assert.Equal(2000, reported);
    }

    [Fact]
    public void AFloorAtItsCapHidesArrowsForGoodWhileTheLiftKeepsShowingThem()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var floor = scope.Floor(1);
        scope.SoftCash = 1e300;
        Assert.True(floor.arrows[0].view.ActiveSelf);
        floor.Level = 500;
        // Another cash change after reaching the cap refreshes the arrows. The floor switches
        // itself off there, however much cash there is.
        scope.SoftCash = 1e301;
        Assert.False(floor.arrows[0].view.ActiveSelf);
        Assert.False(floor.active);

        scope.Lift.Level = 1500;
        // The lift is at its own cap of 1500 here and still reacts to cash.
        scope.SoftCash = double.MaxValue;
        Assert.True(scope.Lift.arrows[0].view.ActiveSelf);
    }

    [Fact]
    public void ArrowsAndCountersUseTheOpenBuildingsCashWhateverTheEventCarries()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        scope.SoftCash = 0;
        // Another building's cash changes (the map pays with it): the event carries that amount.
        PlayerData.SetSoftCashByPostfix(GameContent.Locations[1].produceSoftPostfix, 1e12);
        Assert.False(scope.Floor(1).arrows[0].view.ActiveSelf);
        Assert.Equal("0", UiManager.instance.cashTexts[0].Value);
    }

    [Fact]
    public void A_purchase_the_wallet_cannot_pay_changes_nothing()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var floor = scope.Floor(1);
        // The first building's second floor costs 120 cash, or 200 hard cash at the full price.
        scope.SoftCash = 119;
        PlayerData.HardCash = 199;
        floor.CurrentUpgradeModX = 3;

        // The price comes from the caller, and false tells it that nothing was bought. Level, cash
        // and hard cash must all be untouched afterwards.
        Assert.False(floor.UpgradeLevel(120));
        Assert.False(scope.Floor(2).BuyLine(100));
        Assert.False(scope.Floor(2).BuyLineHard(100));

        Assert.Equal(1, scope.Record.levels[0].level);
        Assert.Equal(0, scope.Record.levels[1].level);
        Assert.Equal(119, scope.SoftCash);
        Assert.Equal(199, PlayerData.HardCash);

        // The exact hard price is enough and empties the balance.
        PlayerData.HardCash = 200;
        Assert.True(scope.Floor(2).BuyLineHard(100));
        Assert.Equal(1, scope.Record.levels[1].level);
        Assert.Equal(0, PlayerData.HardCash);
    }

    [Fact]
    public void UpgradingSpendsThePriceAndRaisesTheLevelByTheChosenSteps()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var floor = scope.Floor(1);
        double spent = 0;
        // Held in a variable so that the same delegate can be handed to Unsubscribe later.
        Action<CashSpent> spend = e => Spent(e.Amount, e.PrestigeLevel);
        GameEvents.Value.Subscribe(spend);
        try
        {
            scope.SoftCash = 1000;
            floor.CurrentUpgradeModX = 3;
            // Takes the 250 it is given and does not work out the cost of three steps itself,
            // which would be about 37.79. That leaves 1000 - 250 = 750 and level 1 + 3 = 4.
            floor.UpgradeLevel(250);
        }
        finally
        {
            GameEvents.Value.Unsubscribe(spend);
        }
        Assert.Equal(4, scope.Record.levels[0].level);
        Assert.Equal(750, scope.SoftCash);
        Assert.Equal(250, spent);
        // Income rows are 5 × 1.09^i (no capacity boost below level 10): level 4 reads row 3.
        Assert.Equal(6.475145, floor.resourcesCapacity, 9);
        Assert.Equal("Level\n4", scope.Slot(1).GameObject.GetComponentInChildren<LineUpgradeButton>().levelText.Text);

        void Spent(double amount, int prestige) => spent = amount;
    }
}
