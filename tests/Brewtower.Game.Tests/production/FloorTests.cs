/*
 * Follows a floor from being blocked, through its unlock timer and its offer for sale, to being
 * bought, and checks the prices and percentages used on the way. Most tests open a building with a
 * given number of bought floors, act on a slot or its seller, and compare the scene with the saved
 * record. Time passes in two separate ways: the test moves the clock by hand, and frames must then
 * run before a slot notices that its unlock time has come. Floors and slots are numbered from 1,
 * while the record's level array starts at 0.
 */
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class FloorTests
{
    /// <summary>
    /// Marks the first count floors as bought at level 1. The arrange callback runs after that and
    /// before Open, so it can overwrite those levels and the building still opens with its changes.
    /// The caller disposes the returned scope.
    /// </summary>
    private static BuildingScope WithFloors(int count, Action<BuildingScope> arrange = null)
    {
        var scope = new BuildingScope();
        for (int i = 0; i < count; i++) scope.Record.levels[i].level = 1;
        arrange?.Invoke(scope);
        return scope.Open();
    }

    [Fact]
    public void OnlyTheFirstFloorAboveTheBoughtOnesOffersItself()
    {
        using var scope = WithFloors(3);
        for (int f = 1; f <= 3; f++) Assert.True(scope.Floor(f).GameObject.ActiveSelf);
        Assert.True(scope.Slot(4).sellersRoot.ActiveSelf);
        // Slot 5 shows nothing at all: no seller, no station and no block. Only the slot directly
        // above the bought floors appears, hence four shown slots for three floors.
        Assert.False(scope.Slot(5).sellersRoot.ActiveSelf || scope.Floor(5).GameObject.ActiveSelf || scope.Slot(5).blockLine.ActiveSelf);
        Assert.Equal(3, scope.Lines.GetLastLineBuyIndex());
        Assert.Equal(4, scope.Lines.ShownSlotsCount);
    }

    [Fact]
    public void TheFirstFloorIsNeverBlockedAndBlockedFloorsComeFromTheTable()
    {
        using var scope = WithFloors(1);
        Assert.False(scope.Slot(1).isLineBlocked);
        for (int f = 2; f <= 30; f++)
            Assert.Equal(scope.Slot(f).line.baseStats.blockTime > 0, scope.Slot(f).isLineBlocked);
        Assert.True(scope.Slot(6).isLineBlocked);
    }

    [Fact]
    public void BuyingAFloorSpendsItsPriceAndOffersTheNextOne()
    {
        using var scope = WithFloors(1);
        var seller = scope.Slot(2).seller;
        int bought = 0;
        // Subscribed before the tap, since the purchase raises the event.
        GameEvents.Value.Subscribe<FloorBought>(e => bought = e.Floor);
        // The second floor of the first building costs 120 at the neutral 100 %.
        Assert.Equal(120, seller.SoftPrice);
        Assert.Equal("120", seller.priceText.Text);
        scope.SoftCash = 125;
        seller.Tap();
        Assert.Equal(1, scope.Record.levels[1].level);
        Assert.Equal(5, scope.SoftCash, 6);
        Assert.Equal(2, bought);
        Assert.True(scope.Slot(3).sellersRoot.ActiveSelf);
        // One frame runs before the new floor's first brewer is checked.
        scope.Step();
        Assert.True(scope.Floor(2).workerElements[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void AFloorAboveLevelOneShowsItsStationEvenIfItsBlockWasNeverLifted()
    {
        // Index 5 is floor 6, which the table blocks. A level above 1 is enough to show the
        // station without any unlock on record.
        using var scope = WithFloors(5, s => s.Record.levels[5].level = 2);
        Assert.True(scope.Floor(6).GameObject.ActiveSelf);
        Assert.False(scope.Slot(6).blockLine.ActiveSelf);
    }

    [Fact]
    public void TheUnlockTimerRunsAgainstTheDeviceClockScaledByTheBuilding()
    {
        using var scope = WithFloors(5);
        // 50 percent halves the wait, which is why the expected times below divide secondsToUnlock
        // by 2.
        StationPercentages.Source = new ListStationPercentSource { buildings = new[] { BuildingPercents.Neutral with { FloorUnlockTime = 50 } } };
        var slot = scope.Slot(6);
        Assert.True(slot.blockLine.ActiveSelf);
        // Cash equal to the price is already enough to enable the button.
        scope.SoftCash = slot.softPrice;
        Assert.True(slot.unlockByCashButton.Interactable);
        slot.UnlockByCash();
        Assert.Equal(scope.Clock.Now.AddSeconds(slot.secondsToUnlock / 2.0), slot.lineData.unlockTime);
        Assert.True(slot.watchAdButton.GameObject.ActiveSelf && slot.unlockByHardButton.GameObject.ActiveSelf);

        // Stops one second short of the unlock time. The frames let the slot's periodic check run,
        // and it must leave the block in place.
        scope.Clock.Advance(TimeSpan.FromSeconds(slot.secondsToUnlock / 2.0 - 1));
        scope.Step(70);
        Assert.True(slot.blockLine.ActiveSelf);
        // Two more seconds put the clock one second past the unlock time, so the next check lifts
        // the block.
        scope.Clock.Advance(TimeSpan.FromSeconds(2));
        scope.Step(70);
        Assert.False(slot.blockLine.ActiveSelf);
        Assert.True(slot.IsUnlocked);
        Assert.True(slot.sellersRoot.ActiveSelf);
    }

    [Fact]
    public void ARewardedActionCutsThirtyMinutesAndTheNextCheckLiftsTheBlock()
    {
        using var scope = WithFloors(15);
        var slot = scope.Slot(16);
        // The store keeps 15 significant digits; leave room so rounding cannot fall short.
        scope.SoftCash = slot.softPrice * 1.01;
        slot.UnlockByCash();
        // With 20 minutes left, a cut of 30 puts the unlock time 10 minutes in the past. The block
        // still stands until frames run, because the cut itself does not lift it.
        slot.lineData.unlockTime = scope.Clock.Now.AddMinutes(20);
        slot.DecreaseTimeByAd();
        Assert.True(slot.blockLine.ActiveSelf);
        scope.Step(70);
        Assert.True(slot.IsUnlocked);
        Assert.False(slot.blockLine.ActiveSelf);
    }

    [Fact]
    public void NotEnoughHardCashOpensTheShopInsteadOfSpending()
    {
        using var scope = WithFloors(5);
        // Starts as null so that a shop that never opened differs from one opened at offset 0.
        float? shopOffset = null;
        UiManager.instance.shopOpener = offset => shopOffset = offset;
        var slot = scope.Slot(6);
        scope.SoftCash = slot.softPrice;
        slot.UnlockByCash();
        // One short of the price: the shop opens and the balance stays as it was. With the exact
        // price the floor unlocks and the balance ends at 0.
        PlayerData.HardCash = slot.unlockHardPrice - 1;
        slot.UnlockByHardCash();
        Assert.Equal(LineHolder.ShopOffsetForHardUnlock, shopOffset);
        Assert.Equal(slot.unlockHardPrice - 1, PlayerData.HardCash);
        PlayerData.HardCash = slot.unlockHardPrice;
        slot.UnlockByHardCash();
        Assert.Equal(0, PlayerData.HardCash);
        Assert.True(slot.IsUnlocked);
    }

    /// <summary>
    /// The price is cut down to whole hundreds before the percentage applies: 250 counts as 2, and
    /// 2 × 80 gives 160. Anything under 100 counts as 0 and costs nothing.
    /// </summary>
    [Theory]
    [InlineData(250, 80, 160)]
    [InlineData(250, 100, 200)]
    [InlineData(99, 100, 0)]
    public void HardFloorPricesCountWholeHundreds(int hardLinePrice, int percent, int expected)
        => Assert.Equal(expected, LineController.HardPrice(hardLinePrice, percent));

    [Fact]
    public void BuildingsWithoutPercentageEntriesReadTheNeutralValue()
    {
        // Nine entries cover buildings 0 to 8. Index 8 is the last one read from the lists; 11 and
        // -1 lie outside, and the lift has no card list here, so they all read as neutral.
        StationPercentages.Source = new ListStationPercentSource
        {
            workerCards = Enumerable.Repeat(new CardPercents(90, 110, 120), 9).ToArray(),
            buildings = Enumerable.Repeat(BuildingPercents.Neutral with { FloorUnlockPrice = 80 }, 9).ToArray(),
        };
        try
        {
            Assert.Equal(120, StationPercentages.Card(UpgradeCardType.Worker, 8).capacity);
            Assert.Equal(CardPercents.Neutral, StationPercentages.Card(UpgradeCardType.Worker, 11));
            Assert.Equal(CardPercents.Neutral, StationPercentages.Card(UpgradeCardType.Lift, 0));
            Assert.Equal(80, StationPercentages.Building(8).FloorUnlockPrice);
            Assert.Equal(BuildingPercents.Neutral, StationPercentages.Building(11));
            Assert.Equal(BuildingPercents.Neutral, StationPercentages.Building(-1));
        }
        finally
        {
            // The source is static, so it is cleared even when an assertion fails; otherwise later
            // tests would price floors with these percentages.
            StationPercentages.Source = null;
        }
    }
}
