/*
 * Covers the upgrade runs a building pays for with a crystal. Begin opens a run for a building
 * that holds one, three calls of Spin each move a percentage, and Continue closes the run; Exit
 * leaves it before the first spin and Respin takes back a finished round once. Crystals and
 * percentages are kept by the static BuildingUpgradeDataHolder and the open run by
 * BuildingUpgradeRunner, so a store must be open and the records built before either is used.
 * Other tests follow the percentages into StationPercentages and the price of a floor level.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class BuildingUpgradeTests
{
    /// <summary>Always lands on one option.</summary>
    private sealed class Fixed(int value) : Random
    {
        /// <summary>
        /// The bound is ignored, so the value has to be a valid option. Just this overload is
        /// replaced, which means the runner's draw must go through it for the result to be certain.
        /// </summary>
        public override int Next(int maxValue) => value;
    }

    /// <summary>
    /// Hands out the stored entity itself: a test that writes to it changes what the next spin
    /// starts from.
    /// </summary>
    private static BuildingUpgradeEntity Building(int b) => BuildingUpgradeDataHolder.Entity(b);

    /// <summary>
    /// Fails at the first spin that doesn't land on the id, which includes the -1 that Spin returns
    /// when the round has no spins left.
    /// </summary>
    private static void Spins(int count, int id)
    {
        for (int i = 0; i < count; i++) Assert.Equal(id, BuildingUpgradeRunner.Spin(new Fixed(id)));
    }

    [Fact]
    public void Three_spins_on_the_floor_upgrade_cost_leave_it_at_97_and_cost_one_crystal_taken_at_the_first_spin()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        BuildingUpgradeDataHolder.AddCrystal(3);
        BuildingUpgradeDataHolder.AddCrystal(3);

        Assert.NotNull(BuildingUpgradeRunner.Begin(3));
        Assert.Equal(2, BuildingUpgradeDataHolder.CrystalsOf(3));
        Spins(1, BuildingUpgradeIds.FloorUpgradeCost);
        Assert.Equal(1, BuildingUpgradeDataHolder.CrystalsOf(3));
        Spins(2, BuildingUpgradeIds.FloorUpgradeCost);
        // The fourth spin is refused with -1 and moves nothing; the three before it took the cost
        // from 100 to 99, 98 and 97.
        Assert.Equal(-1, BuildingUpgradeRunner.Spin(new Fixed(0)));
        Assert.True(BuildingUpgradeRunner.Continue());

        Assert.Equal(97, Building(3).FloorUpgradeCost);
        // Read a second time through the class the stations use, so a change that stopped at the
        // entity would fail here.
        Assert.Equal(97, StationPercentages.Building(3).FloorUpgradeCost);
        Assert.Equal(1, BuildingUpgradeDataHolder.CrystalsOf(3));
        Assert.Equal("", PData.GetString("BuildingUpgradeRun"));
    }

    [Theory]
    // crystals granted to building 3, building spent from -> spent, crystals left in building 3
    [InlineData(1, 3, true, 0)]
    [InlineData(0, 3, false, 0)]
    [InlineData(1, 4, false, 1)]    // another building's crystal is not this one's
    [InlineData(1, -1, false, 1)]
    [InlineData(1, 12, false, 1)]   // past the last building
    public void A_crystal_is_spent_only_where_one_is_held_and_a_refusal_changes_nothing(int granted, int building, bool spent, int left)
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        for (int i = 0; i < granted; i++) BuildingUpgradeDataHolder.AddCrystal(3);

        // The indices -1 and 12 name no building and are answered with false, not with an
        // exception.
        Assert.Equal(spent, BuildingUpgradeDataHolder.TrySpendCrystal(building));
        Assert.Equal(left, BuildingUpgradeDataHolder.CrystalsOf(3));
        Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(4));
    }

    [Fact]
    public void A_cost_hit_many_times_stops_at_its_minimum_and_a_respin_takes_back_only_what_was_applied()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        // One point above the minimum of 50, so the first of the three hits takes a point and the
        // other two take nothing.
        Building(0).ShopUpgradeCost = 51;
        BuildingUpgradeDataHolder.AddCrystal(0);

        BuildingUpgradeRunner.Begin(0);
        Spins(3, BuildingUpgradeIds.ShopUpgradeCost);
        Assert.Equal(50, Building(0).ShopUpgradeCost);

        Assert.True(BuildingUpgradeRunner.Respin());
        // One point comes back, the one that was really taken. Giving back a point for each of the
        // three spins would end at 53.
        Assert.Equal(51, Building(0).ShopUpgradeCost);
        Assert.False(BuildingUpgradeRunner.Respin());
        // The second round spends no second crystal, and no second respin is offered.
        Spins(3, BuildingUpgradeIds.ManagerWorkTime);
        Assert.False(BuildingUpgradeRunner.Respin());
        // This percentage rises with a hit, so three spins take it from 100 to 103.
        Assert.Equal(103, Building(0).ManagerWorkTime);
        Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(0));
    }

    [Theory]
    [InlineData(BuildingUpgradeIds.ManagerWaitTime)]
    [InlineData(BuildingUpgradeIds.FloorUpgradeCost)]
    [InlineData(BuildingUpgradeIds.ShopUpgradeCost)]
    [InlineData(BuildingUpgradeIds.ElevatorUpgradeCost)]
    public void A_lowering_percentage_never_goes_below_the_designer_minimum(int id)
    {
        var entity = new BuildingUpgradeEntity();
        // 40 is lower than the 50 at which the current content stops floor and shop costs, so the
        // stop must come from the minimums passed in.
        var minimums = new UpgradeContent.Minimums { ManagerWaitTime = 40, FloorUpgradeCost = 40, ShopUpgradeCost = 40, ElevatorUpgradeCost = 40 };
        int total = 0;
        // SetUpgradeById returns the change it really made. From 100 the first 60 hits return -1
        // each and the other 90 return 0, so the total is -60. Respin depends on this figure being
        // exact.
        for (int i = 0; i < 150; i++) total += entity.SetUpgradeById(id, minimums);
        Assert.Equal(40, entity.GetUpgradeById(id));
        Assert.Equal(-60, total);
    }

    [Fact]
    public void A_floor_level_bought_after_hundreds_of_cost_hits_costs_half_and_never_pays_the_player()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        // Declared after the scope and therefore disposed before it: the holders are unloaded
        // while the scope's store is still open.
        using var holders = new StoreKeeping();
        // Without the minimum, 300 hits would bring 100 down to -200 and a purchase would add
        // cash.
        for (int i = 0; i < 300; i++) Building(0).SetUpgradeById(BuildingUpgradeIds.FloorUpgradeCost, UpgradeContent.Current.minimums);
        var ui = UiManager.instance;
        var floor = scope.Floor(1);
        scope.SoftCash = 1000;
        ui.OpenUpgradePanel(floor);
        // The price before the percentage, read ahead of the buy because the level rises with it
        // and the next step costs more. Here it is 11.2, so 5.6 is paid and 994.4 remains.
        double full = floor.PriceForUpgradeLevel(floor.CurrentUpgradeModX);

        ui.BuyCurrentLineUpgrade();

        Assert.Equal(50, UiManager.CostPercent(floor));
        Assert.Equal(1000 - full / 2, scope.SoftCash, 9);
        Assert.Equal(2, floor.Level);
    }

    [Fact]
    public void Leaving_before_the_first_spin_costs_nothing_and_a_building_without_crystals_opens_no_run()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        Assert.Null(BuildingUpgradeRunner.Begin(5));
        BuildingUpgradeDataHolder.AddCrystal(5);
        BuildingUpgradeRunner.Begin(5);
        // Exit succeeds because no spin was made yet, and the crystal is still there since the
        // first spin is what takes it.
        Assert.True(BuildingUpgradeRunner.Exit());
        Assert.Equal(1, BuildingUpgradeDataHolder.CrystalsOf(5));
        Assert.Null(BuildingUpgradeRunner.Current);
    }

    [Fact]
    public void A_run_with_its_spins_saved_survives_a_restart_and_closes_there()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        BuildingUpgradeDataHolder.AddCrystal(7);
        BuildingUpgradeRunner.Begin(7);
        Spins(2, BuildingUpgradeIds.BuildingIncome);

        // What a new process reads from the same store.
        BuildingUpgradeDataHolder.Unload();
        CardUpgradeDataHolder.Unload();
        // The holders were emptied just before, so the run, its spins and the percentages have to
        // come out of the store again.
        StartupRules.BuildRecords();

        var run = BuildingUpgradeRunner.Current;
        Assert.NotNull(run);
        Assert.Equal(7, run.building);
        Assert.Equal(2, run.SpinsCount);
        Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(7));
        Assert.Equal(102, Building(7).BuildingIncome);
        // Two spins are made and the crystal is gone, so the run can't be left any more; it has to
        // be played out with its third spin and closed with Continue.
        Assert.False(BuildingUpgradeRunner.Exit());
        Spins(1, BuildingUpgradeIds.BuildingIncome);
        Assert.True(BuildingUpgradeRunner.Continue());
        Assert.Equal(103, StationPercentages.Building(7).BuildingIncome);
    }

    /// <summary>Keeps the building scene's store but loads the upgrade holders into it.</summary>
    private sealed class StoreKeeping : IDisposable
    {
        public StoreKeeping()
        {
            // For tests whose BuildingScope already brought a store, where a StoreScope would open
            // another. Dispose unloads in the reverse order, so the static holders don't carry
            // this building's upgrades into the next test.
            CardUpgradeDataHolder.Init();
            BuildingUpgradeDataHolder.Init();
        }

        public void Dispose()
        {
            BuildingUpgradeDataHolder.Unload();
            CardUpgradeDataHolder.Unload();
        }
    }
}
