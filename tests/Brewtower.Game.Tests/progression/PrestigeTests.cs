/*
 * Pins down the prestige rules: reading the price table from CSV text, the score left after a
 * prestige, the points a building is worth, and the bonus for buying late. The table tests pass a
 * header plus rows to PrestigeTableCsv.Parse and look at the array it returns, indexed by
 * building. Where a refusal or its absence matters, a StoreScope is opened before parsing, because
 * the reason is looked up in the log lines that scope holds. The score, points and bonus tests
 * only compare numbers and need no scope.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;

namespace Brewtower.Game.Tests;

public class PrestigeTests
{
    /// <summary>
    /// Ends in a line break because the tests append their rows directly to it; without it the
    /// first row would run into the header.
    /// </summary>
    private const string Header = "building,level,multiplier,price\n";

    [Fact]
    public void A_good_table_is_read_as_written()
    {
        var tables = PrestigeTableCsv.Parse(Header + "0,0,1,0\n0,1,2.5,1e6\n0,2,6,4e7\n", "t.csv");

        Assert.Equal(new[] { (1.0, 0.0), (2.5, 1e6), (6.0, 4e7) }, tables[0].Select(p => (p.prestigeMultiplier, p.prestigePrice)));
    }

    /// <summary>
    /// One bad row costs the building its whole table, not just that row. In the fourth case level
    /// 1 at 100 is fine, but the 50 at level 2 discards all three rows. A level 0 on its own is not
    /// a usable table either.
    /// </summary>
    [Theory]
    [InlineData("0,0,1,0\n0,1,x,100\n", "multiplier 'x'")]
    [InlineData("0,0,1,0\n0,2,2,100\n", "level 2 where level 1 was due")]
    [InlineData("0,0,2,0\n0,1,3,100\n", "level 0 must have multiplier 1")]
    [InlineData("0,0,1,0\n0,1,3,100\n0,2,4,50\n", "price falls")]
    [InlineData("0,0,1,0\n0,1,3,-1\n", "price '-1'")]
    [InlineData("0,0,1,0\n", "no usable prestige table for building 0")]
    public void A_broken_building_keeps_the_built_in_table_and_says_why(string rows, string reason)
    {
        using var store = new StoreScope();
        var tables = PrestigeTableCsv.Parse(Header + rows, "t.csv");

        // Prices are enough to tell the tables apart: the built-in steps start at 1e19, while no
        // row above goes over 100.
        Assert.Equal(PrestigeTableCsv.BuiltIn().Select(p => p.prestigePrice), tables[0].Select(p => p.prestigePrice));
        Assert.True(store.Logged(reason));
    }

    [Fact]
    public void Each_building_reads_its_own_rows_and_a_building_the_file_leaves_out_keeps_the_built_in_table()
    {
        using var store = new StoreScope();
        // Building 5's rows come between building 0's; building 1 is not in the file at all.
        var tables = PrestigeTableCsv.Parse(Header + "0,0,1,0\n5,0,1,0\n0,1,3,2e6\n5,1,4,7e9\n5,2,4,8e9\n0,2,9,5e7\n", "t.csv");

        Assert.Equal(new[] { (1.0, 0.0), (3.0, 2e6), (9.0, 5e7) }, tables[0].Select(p => (p.prestigeMultiplier, p.prestigePrice)));
        // The multiplier stays at 4 from level 1 to level 2 and is accepted; only a fall is
        // refused.
        Assert.Equal(new[] { (1.0, 0.0), (4.0, 7e9), (4.0, 8e9) }, tables[5].Select(p => (p.prestigeMultiplier, p.prestigePrice)));
        // The built-in table: doubling steps at 1e19, 1e20, 1e21.
        Assert.Equal(new[] { (1.0, 0.0), (2.0, 1e19), (4.0, 1e20), (8.0, 1e21) }, tables[1].Select(p => (p.prestigeMultiplier, p.prestigePrice)));
        Assert.True(store.Logged("no usable prestige table for building 1"));
        Assert.False(store.Logged("building 0") || store.Logged("building 5"));
    }

    [Fact]
    public void A_falling_multiplier_is_refused_like_a_falling_price()
    {
        using var store = new StoreScope();
        // Prices rise 0, 100, 200, so the multiplier's drop from 3 to 2 is the one thing wrong
        // here.
        var tables = PrestigeTableCsv.Parse(Header + "0,0,1,0\n0,1,3,100\n0,2,2,200\n", "t.csv");

        Assert.Equal(new[] { 1.0, 2.0, 4.0, 8.0 }, tables[0].Select(p => p.prestigeMultiplier));
        Assert.True(store.Logged("multiplier falls at level 2"));
    }

    [Fact]
    public void The_shipped_table_is_read_without_a_bad_row_for_any_building()
    {
        using var store = new StoreScope();
        var tables = PrestigeTableCsv.Parse(GameContent.ReadEmbedded(PrestigeTableCsv.File), PrestigeTableCsv.File);

        Assert.Equal(12, tables.Length);
        // A building that fell back still has a table, so the array alone would not show it. The
        // log does, as long as its messages quote the file name given to Parse.
        Assert.DoesNotContain(store.LogLines, l => l.Contains(PrestigeTableCsv.File));
    }

    /// <summary>
    /// The subtraction stops at zero: 500 - 120 = 380, but 100 - 400 gives 0.
    /// </summary>
    [Theory]
    // player score, the building's points moved into the prestige score -> player score after
    [InlineData(500, 120, 380)]
    [InlineData(100, 400, 0)]
    [InlineData(0, 50, 0)]
    public void The_player_score_gives_up_at_most_what_the_prestige_score_gains(int player, int points, int expected)
        => Assert.Equal(expected, PrestigeRules.PlayerScoreAfter(player, points));

    [Fact]
    public void Points_weigh_each_floor_by_its_number_plus_lift_and_pub()
    {
        // The floor at index i weighs i + 1, so index 2 counts three times; lift and pub levels
        // count once. The sum is 10 + 15 + 4 + 6 = 35.
        var record = new LevelData { liftLevel = 4, shopLevel = 6 };
        record.levels[0].level = 10;
        record.levels[2].level = 5;
        Assert.Equal(10 * 1 + 5 * 3 + 4 + 6, BuildingPoints.Of(record));
    }

    [Theory]
    // cash, price, exponent, cap -> multiplier raised by
    [InlineData(100, 100, 0.25, 2, 1)]        // bought at its price
    [InlineData(1600, 100, 0.25, 2, 2)]       // 16x the price: 16^0.25 = 2, the whole bonus
    [InlineData(506.25, 100, 0.25, 2, 1.5)]   // 5.0625^0.25 = 1.5
    [InlineData(8100, 100, 0.25, 2, 2)]       // 81^0.25 = 3, held at the cap
    [InlineData(1e300, 1e-300, 0.25, 2, 2)]   // a ratio past the largest number still gives the cap
    [InlineData(50, 100, 0.25, 2, 1)]         // short of the price (never bought so): no bonus, never less
    [InlineData(1600, 100, 0, 2, 1)]          // exponent 0: no late bonus at all
    [InlineData(1600, 100, 0.5, 1, 1)]        // cap 1: the same
    public void A_prestige_bought_later_pays_more_up_to_the_cap(double cash, double price, double exponent, double cap, double bonus)
        => Assert.Equal(bonus, PrestigeRules.LateBonus(cash, price, exponent, cap), 9);

    /// <summary>
    /// Solves the late bonus for cash: price * cap^(1 / exponent), so 100 * 2^4 = 1600 and 100 *
    /// 3^2 = 900. Exponent 0 has no such power, and the price itself is expected.
    /// </summary>
    [Theory]
    [InlineData(100, 0.25, 2, 1600)]
    [InlineData(100, 0.5, 3, 900)]
    [InlineData(100, 0, 2, 100)]
    public void The_whole_bonus_needs_the_cap_to_the_power_of_one_over_the_exponent(double price, double exponent, double cap, double cash)
        => Assert.Equal(cash, PrestigeRules.CashForFullBonus(price, exponent, cap), 6);
}
