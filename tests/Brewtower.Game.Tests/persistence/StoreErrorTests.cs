/*
 * Fixes how the store fails: PData without a container, and containers and workers given a null
 * key. The last test shows where a null value is accepted. Each theory row pairs a label with a
 * delegate, and the label goes into the failure message to tell which call went wrong.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class StoreErrorTests
{
    public static TheoryData<string, Action> WithoutContainer => new()
    {
        { "GetInt", () => PData.GetInt("k") },
        { "SetString", () => PData.SetString("k", "v") },
        { "GetDateTime", () => PData.GetDateTime("k") },
        { "Data", () => _ = PData.Data },
        { "Save", PData.Save },
        { "DeleteAll", PData.DeleteAll },
    };

    [Theory]
    [MemberData(nameof(WithoutContainer))]
    public void Store_use_before_a_container_is_installed_fails_with_the_fixed_text(string operation, Action call)
    {
        // PData is static and may still hold another test's container, so it is cleared here,
        // before the delegate runs.
        PData.SetDataContainer(null);

        var error = Assert.ThrowsAny<Exception>(call);
        // The text must match letter for letter, spelling included.
        Assert.True(error.Message == "PlayerDataContainer has not set currectly", operation + ": " + error.Message);
        Assert.False(PData.IsInited);
    }

    /// <summary>
    /// The "worker set" row passes a null value as well, and the complaint must still be about the
    /// key.
    /// </summary>
    public static TheoryData<string, Action> NullKeys => new()
    {
        { "container get", () => new PlayerDataContainer().GetInt(null) },
        { "container set", () => new PlayerDataContainer().SetString(null, "v") },
        { "container delete", () => new PlayerDataContainer().DeleteKey(null) },
        { "worker get", () => new Quests().GetDouble(null, 1) },
        { "worker set", () => new Persistence.Boosters().SetString(null, null) },
        { "worker has", () => new DataWorker().HasKey(null) },
    };

    [Theory]
    [MemberData(nameof(NullKeys))]
    public void A_null_key_fails_with_the_fixed_text(string operation, Action call)
    {
        var error = Assert.ThrowsAny<ArgumentException>(call);
        // Exact equality also rules out passing a parameter name to ArgumentException, which would
        // add it to the message.
        Assert.True(error.Message == "Key can't be null", operation + ": " + error.Message);
    }

    [Fact]
    public void Only_building_sub_maps_store_a_null_value()
    {
        var worker = new DataWorker();
        worker.SetString("k", null);

        Assert.True(worker.HasKey("k"));
        // The null comes back instead of the default, so the presence of the key decides, not its
        // value.
        Assert.Null(worker.GetString("k", "default"));
        Assert.Throws<ArgumentNullException>(() => new PlayerDataContainer().SetString("k", null));
    }
}
