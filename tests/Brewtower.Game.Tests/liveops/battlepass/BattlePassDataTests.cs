/*
 * Checks how battle pass claims are loaded, mended and saved, and which scene follows on leaving
 * the pass. The data tests put a raw string into the store, call BuildRecords to load it and read
 * the result from the holder; SaveAll writes it back as JSON. The store must be filled before
 * BuildRecords, since that call turns the text into the record.
 */
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public class BattlePassDataTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void No_record_or_null_is_a_fresh_ladder_of_thirty_unclaimed_levels(string stored)
    {
        using var store = new StoreScope();
        // A null row stores nothing, which tests a missing key apart from a key holding empty or
        // null text.
        if (stored != null) PData.SetString("BattlePassData", stored);

        StartupRules.BuildRecords();

        var data = BattlePassDataHolder.GetBattlePassData();
        Assert.Equal(Enumerable.Range(0, 30), data.liteBattlePassLevelsActivated.Keys.Order());
        Assert.Equal(Enumerable.Range(0, 30), data.premiumBattlePassLevelsActivated.Keys.Order());
        Assert.DoesNotContain(true, data.liteBattlePassLevelsActivated.Values.Concat(data.premiumBattlePassLevelsActivated.Values));
    }

    [Fact]
    public void Every_save_writes_the_claims_first_as_objects_of_level_names()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        BattlePassDataHolder.GetBattlePassData().SetClaimed(0, premium: false, true);
        BattlePassDataHolder.GetBattlePassData().SetClaimed(29, premium: true, true);

        RecordHolders.SaveAll();

        string json = PData.GetString("BattlePassData");
        // Level indexes become the JSON keys. The free claim on level 0 shows at the very start
        // and the premium claim on level 29 at the very end, so the pair also fixes the order.
        Assert.StartsWith("{\"liteBattlePassLevelsActivated\":{\"0\":true,\"1\":false,", json);
        Assert.Contains("\"premiumBattlePassLevelsActivated\":{\"0\":false,", json);
        Assert.EndsWith("\"29\":true}}", json);
    }

    [Fact]
    public void A_stored_record_with_missing_or_foreign_levels_is_mended_and_keeps_its_claims()
    {
        using var store = new StoreScope();
        // Level 3 is valid and must survive, 44 lies outside 0 to 29, and the premium ladder is
        // null. Both ladders have to come out with 30 entries, so missing levels are filled in and
        // the null ladder is built anew.
        PData.SetString("BattlePassData", "{\"liteBattlePassLevelsActivated\":{\"3\":true,\"44\":true},\"premiumBattlePassLevelsActivated\":null}");

        StartupRules.BuildRecords();

        var data = BattlePassDataHolder.GetBattlePassData();
        Assert.True(data.IsClaimed(3, premium: false));
        Assert.Equal(30, data.liteBattlePassLevelsActivated.Count);
        Assert.Equal(30, data.premiumBattlePassLevelsActivated.Count);
    }

    [Fact]
    public void A_record_that_does_not_parse_is_kept_aside_logged_and_replaced()
    {
        using var store = new StoreScope();
        const string broken = "{\"liteBattlePassLevelsActivated\":{\"0\":tr";
        PData.SetString("BattlePassData", broken);

        StartupRules.BuildRecords();

        Assert.False(BattlePassDataHolder.GetBattlePassData().IsClaimed(0, premium: false));
        // The unreadable text is kept under its own key, so the save below can overwrite the main
        // key with a fresh ladder without losing what was stored.
        Assert.Equal(broken, PData.GetString("BattlePassData" + "_unreadable"));
        Assert.True(store.Logged("Battle pass: stored record is not readable"));
        RecordHolders.SaveAll();
        Assert.StartsWith("{\"liteBattlePassLevelsActivated\":{\"0\":false", PData.GetString("BattlePassData"));
        Assert.Equal(broken, PData.GetString("BattlePassData" + "_unreadable"));
    }

    [Theory]
    [InlineData(false, 0, "MainScene")]
    [InlineData(false, 5, "MainScene")]    // every building shares the building scene; there is no "Level_5"
    [InlineData(false, 11, "MainScene")]
    [InlineData(true, 5, "Map")]
    public void Leaving_returns_to_the_map_or_to_the_building_scene(bool fromMap, int building, string scene)
    {
        using var store = new StoreScope();
        // Both inputs are static state read by GetLastSceneName. Coming from the map decides
        // first: with building 5 the result is Map when the flag is set and MainScene when it is
        // not.
        MapFlags.IsLastLocationMap = fromMap;
        PlayerData.LastLocationIndex = building;

        Assert.Equal(scene, BattlePassController.GetLastSceneName());
    }
}
