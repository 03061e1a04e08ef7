/*
 * Follows upgrade percentages from the stored records to the places that use them: prices, manager
 * times, boosts and the money from a sale. Each test creates a BuildingScope first and Holders
 * second, so the upgrade data loads into that scope's store, and disposal runs the other way
 * round. Values are then set on the loaded entities, or written as JSON before Holders is created,
 * and read back through the same properties the game rules offer.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

/// <summary>Each stored building-upgrade field reaches the rule that reads it, for the open building only.</summary>
public class UpgradePercentReadersTests
{
    /// <summary>
    /// The names must match the fields of BuildingUpgradeEntity exactly, because the test finds
    /// them by reflection.
    /// </summary>
    public static TheoryData<string> Fields => new()
    {
        "FloorUnlockTime", "FloorUnlockPrice", "FloorUpgradeCost", "ShopUpgradeCost", "ElevatorUpgradeCost",
        "ManagerWorkTime", "ManagerWaitTime", "AdBoostTime", "BuildingIncome",
    };

    /// <summary>
    /// BuildingIncome has no arm of its own and takes the default. A name added to Fields without
    /// an arm here would therefore read the income instead of its own value.
    /// </summary>
    private static int Read(string field, BuildingScope scope) => field switch
    {
        "FloorUnlockTime" => StationPercentages.Current.FloorUnlockTime,
        "FloorUnlockPrice" => StationPercentages.Current.FloorUnlockPrice,
        "FloorUpgradeCost" => UiManager.CostPercent(scope.Floor(1)),
        "ShopUpgradeCost" => UiManager.CostPercent(scope.Pub),
        "ElevatorUpgradeCost" => UiManager.CostPercent(scope.Lift),
        "ManagerWorkTime" => ManagerTimePercents.CurrentWorkTime,
        "ManagerWaitTime" => ManagerTimePercents.CurrentWaitTime,
        "AdBoostTime" => AdBoostTime.Current,
        _ => StationPercentages.Current.BuildingIncome,
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_stored_field_of_the_open_building_is_what_its_reader_answers(string field)
    {
        using var scope = new BuildingScope(building: 2);
        using var holders = new Holders();
        // The open building 2 gets 87 and building 0 gets 60, so an answer of 60 would point to a
        // reader that looks at the wrong building.
        typeof(BuildingUpgradeEntity).GetField(field)!.SetValue(BuildingUpgradeDataHolder.Entity(2), 87);
        typeof(BuildingUpgradeEntity).GetField(field)!.SetValue(BuildingUpgradeDataHolder.Entity(0), 60);
        scope.Open();

        Assert.Equal(87, Read(field, scope));
    }

    [Fact]
    public void Building_11_plays_on_a_nine_building_record_with_every_percentage_at_100()
    {
        using var scope = new BuildingScope(building: 11);
        // Nine rows cover buildings 0 to 8, so building 11 lies past their end. They hold 150 and
        // 60 rather than 100, so a value borrowed from another building would show.
        var nine = string.Join(",", Enumerable.Range(0, 9).Select(_ => "{\"workSpeed\":150,\"moveSpeed\":150,\"capacity\":150,\"upgradesCount\":50}"));
        PData.SetString("CardUpgradeData", "{\"shopCardUpgrades\":[" + nine + "],\"liftCardUpgrades\":[" + nine + "],\"workerCardUpgrades\":[" + nine + "],\"cardsHolder\":[]}");
        PData.SetString("BuildingUpgradeData", "{\"buildings\":[" + string.Join(",", Enumerable.Range(0, 9).Select(_ => "{\"FloorUpgradeCost\":60,\"ManagerWaitTime\":60}")) + "]}");
        // Created only after both records are stored, so that Init finds them.
        using var holders = new Holders();
        scope.Record.levels[0].level = 3;
        scope.Open();
        // Plays the building for 600 steps, so that a lookup which fails only during play ends up
        // in scope.Errors.
        scope.Step(600);

        Assert.Equal(CardPercents.Neutral, StationPercentages.CurrentCard(ControllerType.LINE));
        Assert.Equal(CardPercents.Neutral, StationPercentages.CurrentCard(ControllerType.TOWER));
        Assert.Equal(100, UiManager.CostPercent(scope.Floor(1)));
        Assert.Equal(100, ManagerTimePercents.CurrentWaitTime);
        // The stored rows are kept as they were: building 8, the last of the nine, still has its
        // 150.
        Assert.Equal(150, StationPercentages.Card(UpgradeCardType.Lift, 8).capacity);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void The_income_percentage_scales_every_sale()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        using var holders = new Holders();
        BuildingUpgradeDataHolder.Entity(0).BuildingIncome = 150;
        scope.Step(2);
        // Far more stock than one sale takes, so the guest can be served a full load.
        scope.Pub.LiftBase.ResourcesAmount = 1e9;
        scope.SoftCash = 10;
        double full = scope.Pub.ResourcesCapacity;
        Customer guest = null;
        // A guest can be tapped for a sale once active and idle at the shop; the later wait for
        // GO_HOME makes sure the sale is over before the money is compared.
        scope.StepUntil(() => (guest = scope.Gm.customersPool.customers.Find(c => c.GameObject.ActiveSelf && c.State == MovingCustomerState.SHOP_IDLE)) != null);
        guest.Tap();
        scope.StepUntil(() => guest.State == MovingCustomerState.GO_HOME);

        // A full load sells for its capacity at 100 percent. With a capacity of 20, for example,
        // 10 + 20 * 1.5 would leave 40.
        Assert.Equal(10 + full * 1.5, scope.SoftCash, 6);
    }

    /// <summary>The upgrade holders loaded into the scope's store, forgotten afterwards.</summary>
    private sealed class Holders : IDisposable
    {
        public Holders()
        {
            CardUpgradeDataHolder.Init();
            BuildingUpgradeDataHolder.Init();
        }

        /// <summary>
        /// The data is reached through static calls, so without unloading it the next test could
        /// read this one's percentages.
        /// </summary>
        public void Dispose()
        {
            CardUpgradeDataHolder.Unload();
            BuildingUpgradeDataHolder.Unload();
        }
    }
}
