/*
 * Checks the rules for buying a building: who can pay, what is taken, and what is recorded
 * afterwards. Each test opens a StoreScope, makes a location with Building, sets the cash in
 * PlayerData and calls LocationPurchase with a LevelData record. A purchase touches three things
 * that must change together or not at all: the cash, the record's isPropertyInUse flag and
 * LastOpenedBuildingId.
 */
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tests;

public class LocationPurchaseTests
{
    /// <summary>
    /// Turns each pair into one price line. With no pairs the costs array is empty, not null, which
    /// makes the building free to buy.
    /// </summary>
    private static LocationBase Building(int index, params (double price, string postfix)[] lines) => new()
    {
        locationIndex = index,
        locationName = "Building " + index,
        costs = lines.Select(l => new Cost { price = l.price, costSoftPostfix = l.postfix }).ToArray(),
    };

    [Theory]
    [InlineData(10_000_000, true)]
    [InlineData(9_999_999, false)]
    public void One_price_line_is_bought_with_exactly_its_price(double cash, bool bought)
    {
        using var store = new StoreScope();
        var location = Building(1, (10_000_000, ""));
        var record = new LevelData();
        PlayerData.SetSoftCashByPostfix("", cash);

        Assert.Equal(bought, LocationPurchase.CanBuy(location, record));
        Assert.Equal(bought, LocationPurchase.Buy(location, record));

        Assert.Equal(bought, record.isPropertyInUse);
        Assert.Equal(bought ? 0 : cash, PlayerData.GetSoftCashByPostfix(""));
        // The stored reach is the index plus one, so index 1 gives 2; a refused purchase leaves it
        // at 0.
        Assert.Equal(bought ? 2 : 0, PlayerData.LastOpenedBuildingId);
    }

    [Theory]
    [InlineData(1000, 50, true)]
    [InlineData(999, 50, false)]
    [InlineData(1000, 49, false)]
    public void Two_price_lines_take_both_kinds_of_cash_or_nothing(double stout, double ale, bool bought)
    {
        using var store = new StoreScope();
        var location = Building(3, (1000, "Stout"), (50, "Ale"));
        var record = new LevelData();
        PlayerData.SetSoftCashByPostfix("Stout", stout);
        PlayerData.SetSoftCashByPostfix("Ale", ale);

        Assert.Equal(bought, LocationPurchase.Buy(location, record));

        // When one line falls short, the other kind must be untouched too: with 1000 and 49, the
        // 1000 is still there afterwards.
        Assert.Equal(bought ? 0 : stout, PlayerData.GetSoftCashByPostfix("Stout"));
        Assert.Equal(bought ? 0 : ale, PlayerData.GetSoftCashByPostfix("Ale"));
        Assert.Equal(bought, record.isPropertyInUse);
    }

    [Fact]
    public void Two_lines_in_the_same_cash_must_be_covered_together()
    {
        using var store = new StoreScope();
        var location = Building(2, (600, "Ale"), (600, "Ale"));
        PlayerData.SetSoftCashByPostfix("Ale", 1000);

        // Each line of 600 fits into 1000 by itself, but together they need 1200. Checking line by
        // line would let the purchase through.
        Assert.True(LocationPurchase.IsLineAffordable(location.costs[0]));
        Assert.False(LocationPurchase.Buy(location, new LevelData()));
        Assert.Equal(1000, PlayerData.GetSoftCashByPostfix("Ale"));
    }

    [Fact]
    public void An_owned_building_is_never_paid_for_again_and_the_first_is_always_owned()
    {
        using var store = new StoreScope();
        var second = Building(1, (100, ""));
        PlayerData.SetSoftCashByPostfix("", 500);
        var record = new LevelData();

        Assert.True(LocationPurchase.Buy(second, record));
        // The first call set the flag on this record, so the second is refused and the cash stays
        // at 500 - 100 = 400.
        Assert.False(LocationPurchase.Buy(second, record));

        Assert.Equal(400, PlayerData.GetSoftCashByPostfix(""));
        Assert.True(LocationPurchase.IsOwned(Building(0), new LevelData { isPropertyInUse = false }));
        Assert.False(LocationPurchase.Buy(Building(0), new LevelData()));
    }

    [Theory]
    [InlineData(1, "SecondBuildingStart", 2)]
    [InlineData(3, "BuildingStart_4", 4)]
    [InlineData(11, "BuildingStart_12", 12)]
    public void A_purchase_names_the_building_for_analytics_and_extends_the_reach(int index, string eventName, int reach)
    {
        using var store = new StoreScope();
        using var analytics = new AnalyticsRecorder();
        AnalyticsBridge.Attach();

        // No price lines are given, so the purchase succeeds without any cash and the test is only
        // about the event name and the reach.
        Assert.True(LocationPurchase.Buy(Building(index), new LevelData()));

        Assert.Equal(new[] { eventName }, analytics.Events.Select(e => e.Name));
        Assert.Equal(reach, PlayerData.LastOpenedBuildingId);
    }
}
