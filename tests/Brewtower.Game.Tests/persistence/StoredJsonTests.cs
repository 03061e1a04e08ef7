using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Tests;

public class StoredJsonTests
{
    [Fact]
    public void A_record_is_written_as_its_json_and_left_alone_until_it_or_the_stored_text_changes()
    {
        using var store = new StoreScope();
        var key = SaveKeys.BuildingRecordJson.For(3);
        var record = LevelDataHolder.NewRecord(3);
        record.prestigeLevel = 2;

        StoredJson.Set(key, record);
        var first = PData.GetString(key);
        Assert.Equal(GameJson.Serialize(record), first);
        Assert.Contains("\"prestigeLevel\":2", first);

        // Unchanged: the very same string stays in the store, no new one is made.
        StoredJson.Set(key, record);
        Assert.Same(first, PData.GetString(key));

        record.prestigeLevel = 3;
        StoredJson.Set(key, record);
        Assert.Equal(GameJson.Serialize(record), PData.GetString(key));
        Assert.Contains("\"prestigeLevel\":3", PData.GetString(key));

        // Text put under the key by anything else is replaced, even for an unchanged record.
        PData.SetString(key, "{}");
        StoredJson.Set(key, record);
        Assert.Equal(GameJson.Serialize(record), PData.GetString(key));
    }
}
