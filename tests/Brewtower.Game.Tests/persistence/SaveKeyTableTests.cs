/*
 * Checks the tables that declare the keys of the save: SaveKeys for the store behind PData,
 * RecordKeys for the maps inside records, and DeviceKeys for settings kept apart from the save. A
 * declaration has a type, may have a range, and may be a pattern such as "LocationLevelJson_{0}",
 * which For fills in and Find leads back from. Most theories take their rows from the tables
 * themselves, so a newly declared key is tested without a change here. The others give stored
 * names and numbers by hand to pin the ranges and the choice between patterns.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>The declared keys of the save: each round-trips, clamps and defaults as declared, and no two claim one key.</summary>
public class SaveKeyTableTests
{
    /// <summary>
    /// The rows carry names only; each test looks the declaration up again by its name.
    /// </summary>
    public static TheoryData<string> Declared => new(SaveKeys.Store.Select(k => k.Name));

    // A pattern's key for building, kind or quest "3".
    private static SaveKey Sample(StoredKey entry) => entry.IsPattern ? entry.For(3) : entry;

    /// <summary>
    /// Single throws when two declarations share a name as well as when there is none.
    /// </summary>
    private static StoredKey Entry(string name) => SaveKeys.Store.Single(k => k.Name == name);

    [Theory]
    [MemberData(nameof(Declared))]
    public void Every_declared_key_reads_back_what_was_written_and_its_default_when_missing(string name)
    {
        using var store = new StoreScope();
        var entry = Entry(name);
        var key = Sample(entry);

        // Each branch reads before it writes, to see the default of an absent key: 0, 0, false or
        // null. The numbers and the flag are also compared with the raw text in PData.Data, which
        // is what goes into the file.
        switch (entry.Type)
        {
            case StoredType.Int:
                Assert.Equal(0, PData.GetInt(key));
                // 7 has to lie in the range of each declared int key. A new key with a narrower
                // range would store the nearest number instead and fail here.
                PData.SetInt(key, 7);
                Assert.Equal(7, PData.GetInt(key));
                Assert.Equal("7", PData.Data[key.Name]);
                break;
            case StoredType.Double:
                Assert.Equal(0d, PData.GetDouble(key));
                PData.SetDouble(key, 2.5);
                Assert.Equal(2.5, PData.GetDouble(key));
                Assert.Equal("2.5", PData.Data[key.Name]);
                break;
            case StoredType.Bool:
                Assert.False(PData.GetBool(key));
                PData.SetBool(key, true);
                Assert.True(PData.GetBool(key));
                Assert.Equal("1", PData.Data[key.Name]);
                break;
            default:
                Assert.Null(PData.GetString(key));
                PData.SetString(key, "{\"a\":1}");
                Assert.Equal("{\"a\":1}", PData.GetString(key));
                break;
        }
        // Reading an absent key and writing a value in range must not log anything.
        Assert.Empty(store.LogLines);
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void Every_declared_key_is_found_as_itself_and_as_no_other(string name)
    {
        var entry = Entry(name);

        // Find has to return the very object from the table. For a pattern the sample is a
        // filled-in name: "LocationLevelJson_3" must lead back to "LocationLevelJson_{0}" and not
        // to another pattern that fits it.
        Assert.Same(entry, SaveKeys.Find(Sample(entry).Name));
    }

    [Theory]
    // stored key, number written, number stored and read back
    [InlineData("hardCash", -5, 0)]
    [InlineData("PlayerScore", -1, 0)]
    [InlineData("PrestigeScore", -3, 0)]
    [InlineData("LastOpenedBuildingId", 13, 12)]
    [InlineData("LastOpenedBuildingId", -1, 0)]
    [InlineData("TutorialStep", 18, 17)]
    [InlineData("GameBoosterCountcash_common", -2, 0)]
    [InlineData("BattlePassPoints", -10, 0)]
    [InlineData("LastOpenedLevel", -1, 0)]
    [InlineData("pilotsInStackCount", 11, 10)]
    [InlineData("EventRunningNumber", -4, 0)]
    [InlineData("EventRewardsHandedNumber", -4, 0)]
    [InlineData("LastLocationIndex", -1, -1)]          // no range: its reader falls back itself
    public void A_number_written_outside_its_range_is_stored_as_the_nearest_one_in_it(string stored, int written, int held)
    {
        using var store = new StoreScope();
        var key = SaveKeys.Named(stored);

        PData.SetInt(key, written);

        // Looks at the stored text as well as the value read, so the number must be limited when
        // written and not only when read: 18 for TutorialStep is held as "17".
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), PData.Data[stored]);
        Assert.Equal(held, PData.GetInt(key));
    }

    [Theory]
    [InlineData("softCashAle", -3.5, 0)]
    [InlineData("softCash", double.NaN, 0)]
    [InlineData("softCashAle", 12.25, 12.25)]
    public void Soft_cash_is_stored_as_none_below_zero_for_every_kind_of_cash(string stored, double written, double held)
    {
        using var store = new StoreScope();

        // NaN is neither below nor above zero, so a plain comparison with zero would let it
        // through; it has to be stored as 0 like a negative sum.
        PData.SetDouble(SaveKeys.Named(stored), written);

        Assert.Equal(held, PData.GetDouble(SaveKeys.Named(stored)));
    }

    [Theory]
    [InlineData("IsQuestquest3Completed", "IsQuest{0}Completed")]  // the more specific pattern wins
    [InlineData("IsQuestStartedquest3", "IsQuestStarted{0}")]
    [InlineData("softCash", "softCash{0}")]                        // the first building's cash has no postfix
    [InlineData("LocationLevelJson_11", "LocationLevelJson_{0}")]
    public void A_stored_key_is_found_under_its_declaration(string stored, string declared)
    {
        // Find returns the declaration, whose Name is the pattern with its placeholder and not the
        // stored name.
        Assert.Equal(declared, SaveKeys.Find(stored).Name);
    }

    [Fact]
    public void Keys_the_game_does_not_write_have_no_declaration_and_read_as_stored()
    {
        using var store = new StoreScope();
        PData.SetString("hardCash_unreadable", "-9");

        Assert.Null(SaveKeys.Find("hardCash_unreadable"));
        // Without a declaration there is no range: -9 comes back as it is, while under "hardCash"
        // a negative number is stored as 0.
        Assert.Equal(-9, PData.GetInt("hardCash_unreadable"));
    }

    [Fact]
    public void Each_key_is_declared_once_and_no_device_key_is_a_key_of_the_save()
    {
        var names = SaveKeys.Store.Concat(SaveKeys.BuildingRecord).Concat(DeviceKeys.All).Select(k => k.Name).ToList();

        // Counts the names of the three tables together, so a key that two of them share is found
        // too.
        Assert.Equal(names.Count, names.Distinct().Count());
        // Find also matches patterns, so this fails for a device key that merely fits one of the
        // save's patterns.
        Assert.All(DeviceKeys.All, k => Assert.Null(SaveKeys.Find(k.Name)));
        // Assert.All passes on an empty list, so two known names are asked for as well.
        Assert.Contains("WindowSize", DeviceKeys.All.Select(k => k.Name));
        Assert.Contains("PolicyAgreement", DeviceKeys.All.Select(k => k.Name));
    }

    public static TheoryData<string> DeclaredInRecords => new(RecordKeys.All.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(DeclaredInRecords))]
    public void Every_key_of_a_records_maps_reads_back_what_was_written_and_is_found_as_itself(string name)
    {
        var entry = RecordKeys.All.Single(k => k.Name == name);
        // A quest or achievement tag "q7", a booster "cash_common", a floor or grade 3.
        var key = entry.Name.Contains("{1}") ? entry.For("q7", 3) : entry.IsPattern ? entry.For("cash_common") : entry.Key;
        // A Quests map serves for the keys of the other records too: type and range come with the
        // key, not with the map.
        var map = new Quests();

        switch (entry.Type)
        {
            case StoredType.Int:
                Assert.Equal(0, map.GetInt(key));
                // 2 and not 7 as above, because the range of "{0}_achievement" ends at 3.
                map.SetInt(key, 2);
                Assert.Equal(2, map.GetInt(key));
                break;
            case StoredType.Double:
                Assert.Equal(0d, map.GetDouble(key));
                map.SetDouble(key, 2.5);
                Assert.Equal(2.5, map.GetDouble(key));
                break;
            case StoredType.Bool:
                Assert.False(map.GetBool(key));
                map.SetBool(key, true);
                Assert.True(map.GetBool(key));
                break;
            default:
                Assert.Null(map.GetString(key));
                map.SetString(key, "06/01/2025 10:00:00");
                Assert.Equal("06/01/2025 10:00:00", map.GetString(key));
                break;
        }
        Assert.Same(entry, RecordKeys.Find(key.Name));
    }

    [Theory]
    // key in a record's map, text stored there, number played
    [InlineData("q7_quest", "-4", 0)]
    [InlineData("q7_questCash", "-12.5", 0)]
    [InlineData("q7_questCurrentProgress", "-0.25", 0)]
    [InlineData("a3_achievement", "5", 3)]
    [InlineData("a3_achievement", "-1", 0)]
    [InlineData("a3_achievementCurrentProgress", "-7", 0)]
    [InlineData("a3_achievementCurrentProgress_2", "-1E+30", 0)]
    [InlineData("FastBoostStop", "-30", 0)]
    [InlineData("q7_quest", "12", 12)]       // in range: as stored, nothing logged
    [InlineData("a3_achievement", "3", 3)]
    public void A_number_in_a_records_map_outside_its_range_is_played_as_the_nearest_one_in_it(string stored, string text, double played)
    {
        using var store = new StoreScope();
        var entry = RecordKeys.Find(stored);
        // Joins the declaration to the complete stored name, so no pattern has to be filled in.
        var key = new SaveKey(entry, stored);
        var map = new Quests();
        // Writing by plain name as a string goes past the range, as text loaded from a file would.
        map.SetString(stored, text);

        double read = entry.Type == StoredType.Int ? map.GetInt(key) : map.GetDouble(key);
        // The second read must give the same number without a second line in the log.
        double again = entry.Type == StoredType.Int ? map.GetInt(key) : map.GetDouble(key);

        Assert.Equal(played, read);
        Assert.Equal(played, again);
        // Text equal to the number played expects no line, other text exactly one for both reads.
        // "5" under "a3_achievement" is played as 3 twice and logged once, with the key and the
        // "5" in the line.
        Assert.Equal(text == played.ToString(System.Globalization.CultureInfo.InvariantCulture) ? 0 : 1,
            store.LogLines.Count(l => l.Contains(stored) && l.Contains(text)));
    }

    [Theory]
    [InlineData("q7_quest", -3, "0")]
    [InlineData("a3_achievement", 9, "3")]
    public void A_number_written_into_a_records_map_outside_its_range_is_written_as_the_nearest_one_in_it(string stored, int written, string kept)
    {
        var map = new Quests();

        map.SetInt(new SaveKey(RecordKeys.Find(stored), stored), written);

        // The raw map is read, so the limit has to apply on writing: 9 is kept as "3", -3 as "0".
        Assert.Equal(kept, map.data[stored]);
    }

    /// <summary>
    /// Several names fit more than one pattern. "q7_questCash" would also match "{0}_quest{1}" with
    /// "Cash" in the second place, and the more specific declaration has to win.
    /// </summary>
    [Theory]
    [InlineData("q7_quest", "{0}_quest")]
    [InlineData("q7_quest12", "{0}_quest{1}")]
    [InlineData("q7_questCash", "{0}_questCash")]
    [InlineData("a3_achievementCurrentProgress", "{0}_achievementCurrentProgress")]
    [InlineData("a3_achievementCurrentProgress_2", "{0}_achievementCurrentProgress_{1}")]
    [InlineData("EndOfBoosterWorkTimecash_rare", "EndOfBoosterWorkTime{0}")]
    public void A_key_of_a_records_maps_is_found_under_its_declaration(string stored, string declared)
    {
        Assert.Equal(declared, RecordKeys.Find(stored).Name);
    }
}
