/*
 * Checks when the map opens: in the first pub it takes three floors owned without a gap from the
 * bottom, in any later building none, and once open it stays open through a stored flag.
 */
using Brewtower.Game.Map;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Tests;

public class MapUnlockTests
{
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(0, 3, true)]
    [InlineData(1, 0, true)]
    [InlineData(5, 1, true)]
    public void The_map_opens_from_the_third_floor_of_the_first_pub_or_at_once_elsewhere(int building, int floorsBought, bool open)
    {
        using var store = new StoreScope();
        var record = new LevelData();
        for (int i = 0; i < floorsBought; i++) record.levels[i].level = 1;

        Assert.Equal(open, MapUnlock.Evaluate(building, record));
        Assert.Equal(open, MapFlags.IsMapUnlocked);
    }

    [Fact]
    public void Once_open_the_map_stays_open_after_a_reset()
    {
        using var store = new StoreScope();
        var record = new LevelData();
        for (int i = 0; i < 3; i++) record.levels[i].level = 1;
        MapUnlock.Evaluate(0, record);

        // The new record has no floors and would not open the map by itself, so true can only come
        // from what the first call stored.
        Assert.True(MapUnlock.Evaluate(0, new LevelData()));
    }

    [Fact]
    public void A_gap_in_the_floors_counts_only_those_below_it()
    {
        var record = new LevelData();
        record.levels[0].level = 1;
        record.levels[2].level = 1;
        record.levels[3].level = 1;

        // Floors 0, 2 and 3 are owned, but counting stops at the missing floor 1, which leaves 1.
        Assert.Equal(1, MapUnlock.OwnedFloorsFromBottom(record));
    }
}
