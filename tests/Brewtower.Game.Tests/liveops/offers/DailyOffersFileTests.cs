/*
 * Checks how the daily offers row survives a bad, missing or unwritable file. Entry and Row build
 * the XML by hand, so a test can store rows the game would not write itself. The tests put a file
 * in place through LiveopsScope, set the saved flags, and only then call Open, because opening is
 * when the controller picks up or makes its row. DailyOffersFile.Read gives null for a file it
 * refuses, and Check gives null for a row with no fault.
 */
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Tests;

public sealed class DailyOffersFileTests
{
    /// <summary>
    /// The numbers are cast to their enums before formatting, so the XML holds member names where
    /// the value is defined; type 3 is the crystal and type 4 a card pack.
    /// </summary>
    private static string Entry(int type, int crystal = 0, int house = 0, int kind = 0, int count = 4)
        => $"<LiveReward><type>{(LiveRewardType)type}</type><hardCurrencyCount>0</hardCurrencyCount><chestLevel>0</chestLevel><crystalLevel>{crystal}</crystalLevel>"
           + $"<cardHouse>{house}</cardHouse><cardType>{(UpgradeCardType)kind}</cardType><cardsCount>{count}</cardsCount></LiveReward>";

    private static string Row(params string[] entries)
        => "<?xml version=\"1.0\" encoding=\"utf-8\"?><ArrayOfLiveReward xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">"
           + string.Concat(entries) + "</ArrayOfLiveReward>";

    private static readonly string Cards = Entry(4);
    /// <summary>
    /// A row needs six entries. Index 0 is the free slot, which may not hold a crystal, so the
    /// crystal stands last, at index 5.
    /// </summary>
    private static readonly string Valid = Row(Cards, Cards, Cards, Cards, Cards, Entry(3, crystal: 2));

    /// <summary>
    /// Pairs a broken file with a piece of the log line it must cause. Text that fails as XML
    /// shares the "unreadable" message, while a row that parses but breaks a rule is reported with
    /// the offending value. The DOCTYPE case declares an entity without using it, so the
    /// declaration alone must be refused.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY big \"xxxxxxxxxx\">]>" + Valid.Substring(Valid.IndexOf("<ArrayOf", StringComparison.Ordinal)), "daily.offers is unreadable (" },
        { Row(Cards, Cards, Cards, Cards, Cards, Entry(3, crystal: 99)), "crystal level 99" },
        { Valid.Substring(0, Valid.Length / 2), "daily.offers is unreadable (" },
        { Row(Cards, Cards, Cards, Cards, Cards), "5 entries" },
        { Row(Cards, Cards, Cards, Cards, Cards, Entry(4, house: -1)), "card building -1" },
        { Row(Entry(3, crystal: 1), Cards, Cards, Cards, Cards, Cards), "free slot holds a crystal" },
        { Row(Cards, Cards, Cards, Cards, Cards, Entry(4, count: 0)), "0 cards" },
        { "", "daily.offers is unreadable (" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_or_damaged_file_gives_a_fresh_valid_row_and_a_log_line(string file, string logged)
    {
        using var scope = new LiveopsScope();
        File.WriteAllText(scope.OffersFile, file);
        Assert.Null(DailyOffersFile.Read(scope.OffersFile));
        Assert.True(scope.Logged(logged), "expected a log line with '" + logged + "'");

        // The flag claims that a row is already stored, so Open has to recover from the bad file
        // rather than make a first row.
        PlayerData.IsDailyOffersSet = true;
        scope.Open();
        var row = scope.Offers.currentRewards;
        Assert.Null(DailyOffersFile.Check(row));
        // The fresh row is on disk and reads back as it is.
        var reread = DailyOffersFile.Read(scope.OffersFile);
        Assert.NotNull(reread);
        // Tuples compare by value, so the reread row may consist of different objects. The hard
        // currency count and chest level are not compared.
        Assert.Equal(row.Select(r => (r.type, r.cardType, r.cardHouse, r.cardsCount, r.crystalLevel)),
            reread.Select(r => (r.type, r.cardType, r.cardHouse, r.cardsCount, r.crystalLevel)));
    }

    [Fact]
    public void A_sound_file_is_the_row_and_a_missing_one_while_flagged_is_made_again()
    {
        using var scope = new LiveopsScope();
        File.WriteAllText(scope.OffersFile, Valid);
        PlayerData.IsDailyOffersSet = true;
        PData.SetBool("DailyOfferGenerateFirstTime", true);
        // Today's date joins the two flags before Open, so the stored row counts as the current
        // one and is kept.
        Prefs_Today(scope);
        scope.Open();
        Assert.Equal(LiveRewardType.Crystal, scope.Offers.currentRewards[5].type);
        Assert.Equal(2, scope.Offers.currentRewards[5].crystalLevel);

        File.Delete(scope.OffersFile);
        // The flag is still set from before, so Init meets a promised file that is gone and must
        // write a new one.
        scope.Offers.Init();
        Assert.True(File.Exists(scope.OffersFile));
        Assert.True(scope.Logged("daily.offers is missing"));
    }

    [Fact]
    public void A_disk_that_refuses_the_write_leaves_the_row_unflagged_so_it_is_made_again_next_time()
    {
        using var scope = new LiveopsScope();
        Directory.CreateDirectory(scope.OffersFile); // a directory where the file should go
        scope.Open();
        Assert.False(PlayerData.IsDailyOffersSet);
        Assert.True(scope.Logged("daily.offers could not be written: "));
        // Only the saving fails; the row in memory is still complete and valid for this session.
        Assert.Null(DailyOffersFile.Check(scope.Offers.currentRewards));
    }

    private static void Prefs_Today(LiveopsScope scope)
        => Brewtower.Engine.Prefs.SetString(DailyOffersController.dailyOfferKey, DailyTimer.Write(scope.Clock.Now));
}
