/*
 * Checks how LevelDataHolder turns stored JSON into twelve building records of thirty floors each,
 * and back again. A test opens a StoreScope, plants text under a LocationLevelJson_ key through
 * PData if it needs an odd or damaged record, calls Init and reads the outcome with GetLevelData.
 * The holder's dictionary is static, so Init has to run in each test, after the store has been
 * prepared. StoreScope also collects the log lines by which mended values are counted.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

public class LevelDataHolderTests
{
    [Fact]
    public void A_fresh_install_opens_only_the_first_floor_of_every_building_but_the_first()
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();

        Assert.Equal(12, LevelDataHolder.levels.Count);
        for (int k = 0; k < 12; k++)
        {
            var record = LevelDataHolder.GetLevelData(k);
            Assert.Equal(30, record.levels.Length);
            // Building 0 starts with no floor bought, the other eleven with their lowest floor at
            // level 1.
            Assert.Equal(k == 0 ? 0 : 1, record.levels[0].level);
            Assert.All(record.levels.Skip(1), line => Assert.Equal(0, line.level));
            Assert.Equal(1, record.liftLevel);
            Assert.Equal(1, record.shopLevel);
        }
    }

    /// <summary>
    /// The two indexes just outside the valid range of 0 to 11.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void Asking_for_a_building_outside_the_twelve_names_the_index(int index)
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();

        // ThrowsAny accepts whatever exception type is thrown; the message with the index in it is
        // what the test holds fixed.
        var error = Assert.ThrowsAny<Exception>(() => LevelDataHolder.GetLevelData(index));
        Assert.Equal($"Has not member with this key: {index}", error.Message);
    }

    [Fact]
    public void Saving_and_initialising_again_reproduces_every_field()
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();
        var played = LevelDataHolder.GetLevelData(5);
        FillEveryField(played);
        // Taken before saving, so that the reloaded record is compared with a text the load could
        // not have influenced.
        var expected = GameJson.Serialize(played);

        LevelDataHolder.SaveLevels();
        // Dropping the dictionary makes sure the record read below was built by the second Init,
        // not the object filled above.
        LevelDataHolder.levels = null;
        LevelDataHolder.Init();

        var reloaded = LevelDataHolder.GetLevelData(5);
        Assert.Equal(expected, GameJson.Serialize(reloaded));
        Assert.Equal(played.levels[29].unlockTime, reloaded.levels[29].unlockTime);
        Assert.Equal(played.lastSessionTime, reloaded.lastSessionTime);
        Assert.Equal("2", reloaded.boosters.GetString("count"));
        // Only building 5 was given a score here, so the 7 must have come back from its stored
        // record.
        Assert.Equal(7, LevelDataHolder.PlayerScores);
    }

    [Fact]
    public void The_stored_form_uses_field_names_in_order_and_string_maps_for_sub_records()
    {
        var record = new LevelData();
        record.quests.SetInt("q", 3);

        var json = GameJson.Serialize(record);

        // The start and the end of the text are pinned, so moving, renaming or adding a field at
        // either end breaks the test.
        Assert.StartsWith("{\"locationSoftPostfix\":\"\",\"isPropertyInUse\":false,\"prestigeLevel\":0,", json);
        // SetInt stores its number as text, hence "3" in quotes inside the data map.
        Assert.Contains("\"quests\":{\"data\":{\"q\":\"3\"}}", json);
        Assert.Contains("{\"level\":0,\"unlockTime\":\"0001-01-01T00:00:00\",\"isUnlocked\":false,\"isLineWaiting\":false,\"managerJson\":null,\"currentResources\":0}", json);
        Assert.EndsWith("\"shopLevel\":1,\"shopManagerStringJson\":null,\"offlineIncomeSeconds\":0}", json);
    }

    [Fact]
    public void Properties_missing_from_a_stored_record_keep_their_defaults()
    {
        using var store = new StoreScope();
        // Holds all thirty floors, so that only missing properties are tested here and not a wrong
        // floor count.
        PData.SetString("LocationLevelJson_2", "{\"prestigeLevel\":4,\"levels\":[" + string.Join(",", Enumerable.Repeat("{\"level\":3}", 30)) + "]}");

        LevelDataHolder.Init();

        var record = LevelDataHolder.GetLevelData(2);
        Assert.Equal(4, record.prestigeLevel);
        Assert.Equal(3, record.levels[29].level);
        Assert.Equal(DateTime.MinValue, record.levels[29].unlockTime);
        Assert.Equal(1, record.liftLevel);
        Assert.NotNull(record.achievements);
    }

    /// <summary>
    /// Four ways to fail: JSON cut short, text that is no JSON, a valid null, and an array where an
    /// object belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"prestigeLevel\":")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void An_unreadable_record_starts_that_building_fresh_and_keeps_the_text(string damaged)
    {
        using var store = new StoreScope();
        PData.SetString("LocationLevelJson_3", damaged);
        // A sound record after the damaged one shows that a failed load does not stop the
        // buildings behind it.
        PData.SetString("LocationLevelJson_4", GameJson.Serialize(new LevelData { prestigeLevel = 2 }));

        LevelDataHolder.Init();
        // Saving straight after the load shows that the damaged text is kept under its own key and
        // outlasts a write of the fresh record.
        LevelDataHolder.SaveLevels();

        Assert.Equal(1, LevelDataHolder.GetLevelData(3).levels[0].level);
        Assert.Equal(0, LevelDataHolder.GetLevelData(3).prestigeLevel);
        Assert.Equal(2, LevelDataHolder.GetLevelData(4).prestigeLevel);
        Assert.Equal(damaged, PData.GetString("LocationLevelJson_3_unreadable"));
        Assert.True(store.Logged("Building 3"));
    }

    [Fact]
    public void A_second_damaged_text_does_not_overwrite_the_first_one_kept()
    {
        using var store = new StoreScope();
        PData.SetString("LocationLevelJson_0", "first {");
        LevelDataHolder.Init();
        // Damages the same building again while the first kept text still exists, so the second
        // has to go under the key ending in 2.
        PData.SetString("LocationLevelJson_0", "second {");
        LevelDataHolder.Init();

        Assert.Equal("first {", PData.GetString("LocationLevelJson_0_unreadable"));
        Assert.Equal("second {", PData.GetString("LocationLevelJson_0_unreadable2"));
    }

    /// <summary>
    /// No floors, too few, and one too many.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(31)]
    public void A_record_without_thirty_floors_is_mended_to_thirty(int floors)
    {
        using var store = new StoreScope();
        // Floor n gets level n + 10, so a level tells where it came from: the first floor holds
        // 11, the thirtieth 40, the thirty-first 41.
        var lines = string.Join(",", Enumerable.Range(1, floors).Select(n => $"{{\"level\":{n + 10}}}"));
        PData.SetString("LocationLevelJson_1", "{\"shopLevel\":9,\"levels\":[" + lines + "]}");

        LevelDataHolder.Init();

        var record = LevelDataHolder.GetLevelData(1);
        Assert.Equal(30, record.levels.Length);
        Assert.All(record.levels, Assert.NotNull);
        // With nothing stored, the first floor gets the level 1 of a fresh building; otherwise its
        // stored 11 is kept.
        Assert.Equal(floors == 0 ? 1 : 11, record.levels[0].level);
        // From 31 floors the first thirty survive, so the last one reads 40; after 2 floors the
        // added ones are at level 0.
        Assert.Equal(floors >= 30 ? 40 : 0, record.levels[29].level);
        Assert.Equal(9, record.shopLevel);
        // The text is kept aside here too, although the rest of the record, such as shopLevel, was
        // still usable.
        Assert.NotNull(PData.GetString("LocationLevelJson_1_unreadable"));
    }

    [Fact]
    public void Levels_past_their_caps_or_below_zero_load_clamped_and_the_capacities_stay_finite()
    {
        using var store = new StoreScope();
        var stored = LevelDataHolder.NewRecord(6);
        stored.liftLevel = int.MaxValue;
        stored.shopLevel = 99999;
        stored.levels[0].level = -5;
        stored.levels[1].level = 9999;
        // Within range, so it must load unchanged and add no log line.
        stored.levels[2].level = 7;
        PData.SetString("LocationLevelJson_6", GameJson.Serialize(stored));

        LevelDataHolder.Init();

        var record = LevelDataHolder.GetLevelData(6);
        Assert.Equal(1500, record.liftLevel);
        Assert.Equal(1500, record.shopLevel);
        Assert.Equal(0, record.levels[0].level);
        Assert.Equal(500, record.levels[1].level);
        Assert.Equal(7, record.levels[2].level);
        // One line for each value that was changed: the lift, the pub, and the floors stored as -5
        // and 9999.
        Assert.Equal(4, store.LogLines.Count(l => l.Contains("Building 6")));

        // Base 10; the lift has 18 ×1.5 steps up to 1500 (10, 40, 80, 100, 200 … 1500) and 1499 steps of ×1.3 (as a float).
        var lift = new BaseStats { baseCapacityAmount = 10 };
        // The rate has to go through float as the game's does: 0.3f is about 0.3000000119, and
        // over 1499 steps that shifts the result by some 1.4e-5 of its size, far beyond the 1e-9
        // allowed below.
        double growth = 1 + (double)0.3f;
        // Comes to roughly 1e175, well inside the range of a double, whereas the stored
        // int.MaxValue levels would have run to infinity.
        double liftAt1500 = 10 * Math.Pow(1.5, 18) * Math.Pow(growth, 1499);
        double liftCapacity = Settings.CalculateLiftCapacity(lift, record.liftLevel);
        Assert.True(double.IsFinite(liftCapacity));
        // The tolerance is a fraction of the expected value, because a fixed one would mean
        // nothing at this size.
        Assert.Equal(liftAt1500, liftCapacity, liftAt1500 * 1e-9);
        var pub = new BaseStats { baseCapacityAmount = 10 };
        // The pub grows by the same rate but has no ×1.5 steps, so that factor is missing here.
        double pubAt1500 = 10 * Math.Pow(growth, 1499);
        Assert.Equal(pubAt1500, Settings.CalculateTowerCapacity(pub, record.shopLevel), pubAt1500 * 1e-9);
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, 1)]
    [InlineData(1500, 1500)]
    [InlineData(1501, 1500)]
    public void Lift_and_pub_levels_are_held_between_one_and_1500(int stored, int loaded)
    {
        using var store = new StoreScope();
        var record = new LevelData { liftLevel = stored, shopLevel = stored };
        PData.SetString("LocationLevelJson_0", GameJson.Serialize(record));

        LevelDataHolder.Init();

        Assert.Equal(loaded, LevelDataHolder.GetLevelData(0).liftLevel);
        Assert.Equal(loaded, LevelDataHolder.GetLevelData(0).shopLevel);
        // The lift and the pub each log their own change, which makes two lines, or none when 1500
        // is already in range.
        Assert.Equal(stored == loaded ? 0 : 2, store.LogLines.Count(l => l.Contains("Building 0")));
    }

    [Fact]
    public void Resets_bring_back_fresh_records_and_the_event_building_without_a_floor()
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();
        // Marks each record with a 3, so that a record replaced by a reset can be told from one
        // left alone.
        foreach (var record in LevelDataHolder.levels.Values) record.prestigeLevel = 3;

        LevelDataHolder.ResetEventLevel();
        Assert.Equal(0, LevelDataHolder.GetLevelData(8).levels[0].level);
        Assert.Equal(0, LevelDataHolder.GetLevelData(8).prestigeLevel);
        // The neighbour keeps its mark, so the event reset touched building 8 without reaching
        // building 7.
        Assert.Equal(3, LevelDataHolder.GetLevelData(7).prestigeLevel);

        LevelDataHolder.ResetLevels();
        Assert.All(LevelDataHolder.levels.Values, r => Assert.Equal(0, r.prestigeLevel));
        // The full reset gives building 8 its first floor like the others, unlike ResetEventLevel,
        // which leaves it at 0.
        Assert.Equal(1, LevelDataHolder.GetLevelData(8).levels[0].level);
    }

    /// <summary>
    /// Gives the record values that differ from a new one's and vary from floor to floor, so that a
    /// field lost or a floor swapped in the round trip changes the serialised text. A field added
    /// to LevelData needs a line here, or the round trip would only see its default.
    /// </summary>
    private static void FillEveryField(LevelData record)
    {
        record.SetSoftCashPostfix("_Stout");
        record.isPropertyInUse = true;
        record.prestigeLevel = 2;
        record.playerScore = 7;
        record.prestigeScore = 4;
        for (int i = 0; i < 30; i++)
        {
            var line = record.levels[i];
            line.level = i + 1;
            line.unlockTime = new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Local).AddMinutes(i);
            line.isUnlocked = i % 2 == 0;
            line.isLineWaiting = i % 3 == 0;
            // JSON held inside a JSON string, with an umlaut and escaped quotes, so the round trip
            // also covers nested escaping.
            line.SetManagerStringJson("{\"level\":" + i + ",\"name\":\"Ölf \\\"x\\\"\"}");
            line.currentResources = 1234.5678 * i;
        }
        record.managersInGridJson = "[1,2,3]";
        record.managersInStackCount = 3;
        record.managersInStackAfterPrestigeCount = 1;
        record.lastSessionTime = new DateTime(2024, 6, 2, 8, 0, 1, DateTimeKind.Local);
        record.lastGameTimeOfflineCash = new DateTime(2024, 6, 2, 7, 0, 0, DateTimeKind.Local);
        record.offlineIncome = 2E15;
        record.resPerSecond = 0.125;
        record.achievements.SetInt("a", 1);
        record.quests.SetDouble("q", 1.5);
        record.boosters.SetString("count", "2");
        record.liftLevel = 40;
        record.liftBaseResourcesAmount = 99.5;
        record.SaveLiftManager("lift");
        record.shopLevel = 41;
        record.SaveShopManager("shop");
        record.offlineIncomeSeconds = 7200.5;
    }
}
