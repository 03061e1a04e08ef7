/*
 * Checks the stores that hold goods on their way to a sale: the silo on each floor and the store
 * between lift and pub. Amounts are written through the store objects and compared with the saved
 * record, the pile picture or the returned quantity. The last test follows a sale into the wallet
 * at its upper limit.
 */
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Tests;

public class StoreTests
{
    /// <summary>
    /// The first floor is marked as bought before Open, so its silo has a record to write to.
    /// </summary>
    private static BuildingScope OpenWithFloor()
    {
        var scope = new BuildingScope();
        scope.Record.levels[0].level = 1;
        return scope.Open();
    }

    [Fact]
    public void NegativeWritesStoreZeroInBothStores()
    {
        using var scope = OpenWithFloor();
        var silo = scope.Slot(1).ResourcesSilo;
        silo.Resources = -4;
        Assert.Equal(0, scope.Record.levels[0].currentResources);
        scope.Pub.LiftBase.ResourcesAmount = -2;
        Assert.Equal(0, scope.Record.liftBaseResourcesAmount);
    }

    [Fact]
    public void ThePileShowsAboveATenthAndAdvancesOnePictureAWrite()
    {
        using var scope = OpenWithFloor();
        var silo = scope.Slot(1).ResourcesSilo;
        // Each write above a tenth moves the pile on by one picture, so the second write shows
        // index 1. Dropping to 0.05 hides the pile and sets the counter back to 0.
        silo.Resources = 0.2;
        Assert.True(silo.boxSpriteRenderer.Visible);
        silo.Resources = 0.3;
        Assert.Equal(BuildingContent.PileSprites[1], silo.boxSpriteRenderer.Sprite);
        silo.Resources = 0.05;
        Assert.False(silo.boxSpriteRenderer.Visible);
        Assert.Equal(0, silo.counter);
        Assert.Equal("0", silo.counterText.Text);
    }

    [Fact]
    public void TakingMoreThanIsThereTakesWhatIsThere()
    {
        using var scope = OpenWithFloor();
        var top = scope.Pub.LiftBase;
        top.ResourcesAmount = 3;
        // Asking for 5 with 3 in store returns 3 and leaves 0, so callers must use the returned
        // amount and not the one they asked for.
        Assert.Equal(3, top.GetResources(5));
        Assert.Equal(0, top.ResourcesAmount);
        var silo = scope.Slot(1).ResourcesSilo;
        silo.PutResources(2.5);
        Assert.Equal(2.5, silo.GetResources(9));
        // A negative request returns 0.
        Assert.Equal(0, silo.GetResources(-1));
    }

    [Fact]
    public void AStoreOnAStationThatIsNotAFloorReadsZero()
    {
        using var scope = OpenWithFloor();
        // The silo keeps its amount in a floor's record. Tied to the lift it has none, so the 10
        // written is dropped and reads back as 0.
        var silo = scope.Lift.GameObject.AddComponent<ResourcesSilo>();
        silo.controller = scope.Lift;
        silo.Resources = 10;
        Assert.Equal(0, silo.Resources);
    }

    [Fact]
    public void AnOverflowingSaleKeepsTheWalletFinite()
    {
        using var scope = OpenWithFloor();
        // The wallet starts at its limit, so a plain addition of double.MaxValue would overflow to
        // infinity; the sale must leave it at the limit.
        scope.SoftCash = MyMath.MaxWalletAmount;
        scope.Pub.PutResources(double.MaxValue);
        // Read back through the store's text form: still a finite amount.
        Assert.Equal(MyMath.MaxWalletAmount, scope.SoftCash);
        Assert.Equal("179.8dt", MyMath.ToMyString(scope.SoftCash));
    }
}
