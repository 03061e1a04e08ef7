using Brewtower.Engine;

namespace Brewtower.Game.Tests;

public class PrestigeTests
{
    private const string Header = "building,level,multiplier,price\n";

    [Fact]
    public void A_good_table_is_read_as_written()
    {
        var tables = PrestigeTableCsv.Parse(Header + "0,0,1,0\n0,1,2.5,1e6\n0,2,6,4e7\n", "t.csv");

        Assert.Equal(new[] { (1.0, 0.0), (2.5, 1e6), (6.0, 4e7) }, tables[0].Select(p => (p.prestigeMultiplier, p.prestigePrice)));
    }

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

        Assert.Equal(PrestigeTableCsv.BuiltIn().Select(p => p.prestigePrice), tables[0].Select(p => p.prestigePrice));
        Assert.True(store.Logged(reason));
    }

    [Fact]
    public void The_shipped_table_gives_every_building_five_levels_that_pay_more()
    {
        for (int b = 0; b < 12; b++)
        {
            var table = PrestigeTables.For(b);
            Assert.Equal(6, table.Length);
            for (int l = 1; l < table.Length; l++)
            {
                Assert.True(table[l].prestigePrice > table[l - 1].prestigePrice);
                Assert.True(table[l].prestigeMultiplier > table[l - 1].prestigeMultiplier);
            }
        }
        // Building 0's first level is far beyond the 15th floor's price (4.1e15): hours of play after the entry point.
        Assert.True(PrestigeTables.For(0)[1].prestigePrice >= 1000 * 4.142725457271720e15);
    }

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

    [Theory]
    [InlineData(100, 0.25, 2, 1600)]
    [InlineData(100, 0.5, 3, 900)]
    [InlineData(100, 0, 2, 100)]
    public void The_whole_bonus_needs_the_cap_to_the_power_of_one_over_the_exponent(double price, double exponent, double cap, double cash)
        => Assert.Equal(cash, PrestigeRules.CashForFullBonus(price, exponent, cap), 6);
}
