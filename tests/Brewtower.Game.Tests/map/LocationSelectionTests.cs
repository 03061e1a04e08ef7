/*
 * Checks how stored building numbers are kept within the twelve buildings: a bad index falls back
 * to the first, a count is clamped, and a purchase can only raise the reach.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

public class LocationSelectionTests
{
    /// <summary>
    /// Indexes 0 to 11 are used as stored. Both 12 and -1 give 0 and leave a log entry, so the
    /// lookup in GameContent.Locations stays within its bounds.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(5, 5, false)]
    [InlineData(11, 11, false)]
    [InlineData(12, 0, true)]
    [InlineData(-1, 0, true)]
    public void The_stored_building_index_is_used_only_inside_the_twelve_buildings(int stored, int expected, bool logged)
    {
        using var store = new StoreScope();
        PlayerData.LastLocationIndex = stored;

        Assert.Equal(expected, LocationSelection.CurrentIndex);
        Assert.Equal(logged, store.Logged("building index " + stored));
        Assert.Equal(expected, GameContent.Locations[LocationSelection.CurrentIndex].locationIndex);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    [InlineData(12, 12)]
    [InlineData(40, 12)]
    [InlineData(-3, 1)]
    public void The_opened_buildings_count_stays_within_the_twelve(int stored, int expected)
    {
        using var store = new StoreScope();
        PlayerData.LastOpenedBuildingId = stored;

        Assert.Equal(expected, LocationSelection.OpenedBuildingsCount);
    }

    [Fact]
    public void Buying_an_earlier_building_again_never_shrinks_the_reach()
    {
        using var store = new StoreScope();
        LocationSelection.RecordPurchase(11);
        // Index 11 stored a reach of 12; index 8 would give 9, and the larger value has to win.
        LocationSelection.RecordPurchase(8);

        Assert.Equal(12, PlayerData.LastOpenedBuildingId);
    }
}
