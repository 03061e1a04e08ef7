/*
 * Feeds impossible numbers into the save store and checks what the game reads back. Plain keys go
 * in through PData and are corrected when read with GetInt; building fields go in as JSON text
 * under a LocationLevelJson key and are corrected by the time LevelDataHolder.Init has loaded
 * them. In both cases the result is the nearest allowed value, or zero for a non-finite number,
 * and StoreScope collects the log lines that report it. Each test opens its own StoreScope, so
 * values and log lines don't carry over.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Tests;

/// <summary>Stored numbers no play can make: each is played as the nearest possible one, with one log line per key.</summary>
public class HostileValueTests
{

    /// <summary>
    /// Each row is key, stored text and value played. A number under the range rises to its lower
    /// end (-5 becomes 0), one above it drops to the upper end (building 40 becomes 12).
    /// </summary>
    public static TheoryData<string, string, int> StoreValues => new()
    {
        { "hardCash", "-2147483648", 0 },
        { "hardCash", "-5", 0 },
        { "PrestigeScore", "-3", 0 },
        { "PlayerScore", "-1", 0 },
        { "GameBoosterCountCashX2Small", "-4", 0 },
        { "LastOpenedBuildingId", "-1", 0 },
        { "LastOpenedBuildingId", "40", 12 },
        { "TutorialStep", "99", 17 },
        { "pilotsInStackCount", "2147483647", 10 },
        { "BattlePassPoints", "-10", 0 },
    };

    [Theory]
    [MemberData(nameof(StoreValues))]
    public void A_stored_number_outside_its_range_is_played_in_range_and_logged_once(string key, string stored, int played)
    {
        using var store = new StoreScope();
        PData.SetString(key, stored);

        // Reading three times shows that the log line comes once per key, not once per read.
        for (int i = 0; i < 3; i++) Assert.Equal(played, PData.GetInt(key));

        Assert.Single(store.LogLines, l => l.Contains($"\"{key}\" holds {stored}, outside "));
    }

    /// <summary>
    /// Both ends of a range belong to it: 12 and 17 pass untouched here, while 40 and 99 are pulled
    /// down to them above. A key with no declared range keeps even a negative number.
    /// </summary>
    [Theory]
    [InlineData("hardCash", "0")]
    [InlineData("hardCash", "2147483647")]
    [InlineData("LastOpenedBuildingId", "12")]
    [InlineData("TutorialStep", "17")]
    [InlineData("someOtherKey", "-7")]
    public void Values_in_range_and_keys_without_a_range_read_as_stored_without_a_word(string key, string stored)
    {
        using var store = new StoreScope();
        PData.SetString(key, stored);

        Assert.Equal(int.Parse(stored), PData.GetInt(key));
        Assert.Empty(store.LogLines);
    }

    [Fact]
    public void A_negative_last_opened_building_does_not_break_the_daily_chest()
    {
        using var store = new StoreScope();
        PlayerData.LastOpenedBuildingId = -5;
        var roller = new ChestRoller(ChestTables.Instance, BoosterCatalog.Instance.Sorted, new Random(11));

        // The fixed seed makes the 200 rolls repeatable. The building is checked just for card
        // rewards, and with -5 stored it must still come out as 0 or 1.
        for (int i = 0; i < 200; i++)
        {
            var reward = roller.RollSlot(ChestRewardRarity.B);
            if (reward.type == ChestRewardItemType.Cards) Assert.InRange(reward.building, 0, 1);
        }
    }

    // Fields of building 0's record; its prestige table goes up to level 5.
    public static TheoryData<string, string, Func<LevelData, object>, object> RecordValues => new()
    {
        { "prestigeLevel", "-1", r => r.prestigeLevel, 0 },
        { "prestigeLevel", "1000000", r => r.prestigeLevel, 5 },
        { "managersInStackCount", "-5", r => r.managersInStackCount, 0 },
        { "managersInStackCount", "2147483647", r => r.managersInStackCount, 10 },
        { "offlineIncome", "\"NaN\"", r => r.offlineIncome, 0d },
        { "offlineIncome", "\"Infinity\"", r => r.offlineIncome, 0d },
        { "resPerSecond", "\"-Infinity\"", r => r.resPerSecond, 0d },
        { "liftBaseResourcesAmount", "-3.5", r => r.liftBaseResourcesAmount, 0d },
    };

    [Theory]
    [MemberData(nameof(RecordValues))]
    public void A_building_record_field_outside_its_range_is_played_in_range_and_logged_once(string field, string stored, Func<LevelData, object> read, object played)
    {
        using var store = new StoreScope();
        // The stored text is pasted in as raw JSON, which is why the NaN and Infinity rows bring
        // their own quotes: JSON has no literal for them.
        PData.SetString("LocationLevelJson_0", "{\"" + field + "\":" + stored + "}");

        LevelDataHolder.Init();

        Assert.Equal(played, read(LevelDataHolder.GetLevelData(0)));
        Assert.Single(store.LogLines, l => l.Contains($"\"building 0 {field}\" holds "));
    }

    [Fact]
    public void Floor_resources_that_are_not_a_number_read_as_none_with_a_line_for_each_floor()
    {
        using var store = new StoreScope();
        var floors = Enumerable.Range(0, 30).Select(i => i is 2 or 7 ? "{\"level\":1,\"currentResources\":\"NaN\"}" : "{\"level\":1,\"currentResources\":4}");
        PData.SetString("LocationLevelJson_3", "{\"levels\":[" + string.Join(",", floors) + "]}");

        LevelDataHolder.Init();

        var record = LevelDataHolder.GetLevelData(3);
        Assert.Equal(0d, record.levels[2].currentResources);
        Assert.Equal(0d, record.levels[7].currentResources);
        Assert.Equal(4d, record.levels[3].currentResources);
        Assert.Equal(2, store.LogLines.Count(l => l.Contains("currentResources\" holds NaN")));
        // Log lines count floors from 1, so index 7 in the list is reported as floor 8.
        Assert.Single(store.LogLines, l => l.Contains("\"building 3 floor 8 currentResources\""));
    }
}
