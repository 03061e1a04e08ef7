/*
 * Checks that the shipped settings, building and floor tables load without logged errors, and that
 * damaged text falls back to built-in values. The parser tests hand inline text straight to a
 * parser and then look in two places: the returned values, and the error lines gathered in
 * _errors, which must name the file and the field. The constructor hooks the log and resets the
 * loaded content before each test, and Dispose undoes both, so neither content nor handlers carry
 * over to the next test.
 */
using Brewtower.Engine;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

public class ContentTests : IDisposable
{
    private readonly List<string> _errors = new();

    public ContentTests()
    {
        // xUnit builds a new instance for each test, so each one fills its own list. Subscribing
        // before the reset means errors logged during the reset are caught as well.
        Log.LineWritten += Capture;
        GameContent.Reset();
    }

    public void Dispose()
    {
        // Log.LineWritten belongs to the type, so a handler left on it would keep this instance
        // alive and collecting lines from later tests.
        Log.LineWritten -= Capture;
        GameContent.Reset();
    }

    private void Capture(LogLevel level, string line)
    {
        // Lines below or beside the Error level are dropped, so a warning does not break the
        // empty-list check.
        if (level == LogLevel.Error) _errors.Add(line);
    }

    [Fact]
    public void ShippedContentLoadsCleanlyForAllTwelveBuildings()
    {
        Assert.Equal(12, GameContent.Locations.Length);
        Assert.Equal(103, GameContent.Settings.mFloatPostfixes.Length);
        for (int b = 0; b < 12; b++)
        {
            Assert.Equal(b, GameContent.Locations[b].locationIndex);
            var floors = GameContent.FloorStats(b);
            Assert.Equal(30, floors.Length);
            Assert.All(floors, f => Assert.Equal(500, f.lineStats.Length));
            // A growing cost would overflow in the last row first, so testing that row for a
            // finite value is enough to catch it.
            Assert.All(floors, f => Assert.True(double.IsFinite(f.lineStats[^1].cost) && f.lineStats[^1].income > f.lineStats[0].income));
            Assert.Equal(0, floors[0].blockTime);
            Assert.True(GameContent.LiftStats(b).baseCapacityAmount > 0 && GameContent.PubStats(b).baseCapacityAmount > 0);
        }
        // Comes after the reads above, so errors logged while they ran count too.
        Assert.Empty(_errors);
        // Postfixes are save keys: they must be distinct, and the first building keeps the bare key.
        Assert.Equal("", GameContent.Locations[0].produceSoftPostfix);
        Assert.Equal(12, GameContent.Locations.Select(l => l.produceSoftPostfix).Distinct().Count());
    }

    [Fact]
    public void ABadFloorRowIsLoggedWithFileAndLineAndKeepsTheBuiltInValues()
    {
        const string csv = "floor,title,product,linePrice,hardLinePrice,hardBlockPrice,blockTime,moveSpeed,baseIncome,incomeGrowth,baseCost,costGrowth\n"
                           + "1,Lager Hall,Lager,12,100,0,0,2,4,1.09,10,1.12\n"
                           + "2,Ale Hall,Ale,lots,200,0,0,2,28,1.09,150,1.12\n";
        var rows = FloorBalanceCsv.Parse(csv, "floors_test.csv", 0);

        Assert.Equal(12, rows[0].linePrice);
        Assert.Equal("Lager Hall", rows[0].title);
        // The built-in second floor: 120, "Floor 2".
        Assert.Equal(120, rows[1].linePrice);
        // The title "Ale Hall" was readable, yet it is dropped too: one bad number rejects the
        // whole row, not just its column.
        Assert.Equal("Floor 2", rows[1].title);
        Assert.Contains(_errors, e => e.Contains("floors_test.csv line 3") && e.Contains("linePrice"));
    }

    [Fact]
    public void DamagedSettingsFallBackFieldByField()
    {
        // Here the fallback works per field: -1 gives way to 2.5, and the two-entry suffix list
        // still comes out with 103 entries.
        var settings = SettingsContent.Parse("{\"baseWorkTime\": -1, \"mFloatPostfixes\": [\"\", \"K\"]}", "settings_test.json");
        Assert.Equal(2.5, settings.baseWorkTime);
        Assert.Equal(103, settings.mFloatPostfixes.Length);
        Assert.Equal("K", settings.mFloatPostfixes[1]);
        Assert.Contains(_errors, e => e.Contains("settings_test.json") && e.Contains("baseWorkTime"));

        // Text that is not JSON at all still yields complete settings instead of an exception.
        Assert.Equal(103, SettingsContent.Parse("{not json", "x.json").mFloatPostfixes.Length);
    }

    [Theory]
    // fast boost runs, offers every, leprechaun every -> read back (a bad one gives the built-in value)
    [InlineData("45", "300", "90", 45f, 300f, 90f)]
    [InlineData("0", "10", "-5", 30f, 120f, 30f)]     // none, an interval shorter than the first offer's wait, negative
    [InlineData("30", "1e40", "20", 30f, 120f, 20f)]  // not a finite float
    public void The_boosters_timers_come_from_the_settings(string run, string offers, string leprechaun, float runSeconds, float offerSeconds, float leprechaunSeconds)
    {
        // The values go in as raw JSON text, so 1e40 reaches the parser as written; it is a valid
        // double but beyond the range of a float.
        var settings = SettingsContent.Parse("{\"fastBoostAdsTime\": " + run + ", \"fastBoostMaxIntervalTimer\": " + offers
            + ", \"flyingBonusMaxIntervalTimer\": " + leprechaun + "}", "settings_test.json");

        // Each timer is judged alone: in the last case 30 and 20 are kept while 1e40 becomes 120.
        Assert.Equal((runSeconds, offerSeconds, leprechaunSeconds),
            (settings.fastBoostAdsTime, settings.fastBoostMaxIntervalTimer, settings.flyingBonusMaxIntervalTimer));
    }

    [Fact]
    public void ABuildingRowWithABadNumberKeepsTheBuiltInPostfix()
    {
        const string csv = "index,name,postfix,cashIcon,hardPrice,cost1,cost1Postfix,cost2,cost2Postfix,liftCapacity,liftSpeed,pubCapacity,pubSpeed,liftTitle,pubTitle\n"
                           + "1,Harbour,Ale,coin,50,1e7,,,,oops,2.5,300,2,Hoist,Bar\n";
        var buildings = BuildingsCsv.Parse(csv, "buildings_test.csv");
        Assert.Equal("Ale", buildings[1].postfix);
        Assert.Contains(_errors, e => e.Contains("buildings_test.csv line 2") && e.Contains("liftCapacity"));
    }

    [Fact]
    public void GeneratedLevelRowsDoubleIncomeAtCapacityBoostLevels()
    {
        // Row i holds level i + 1. A growth of 1 keeps income flat, so only the boosts change it:
        // 10, then 20 from level 10 and 40 from level 25. Cost doubles each row, giving 5 × 2^3 =
        // 40 in row 3.
        var p = new FloorParams { baseIncome = 10, incomeGrowth = 1, baseCost = 5, costGrowth = 2 };
        var rows = p.GenerateLineStats();
        Assert.Equal(10, rows[8].income);   // level 9
        Assert.Equal(20, rows[9].income);   // level 10 is a capacity boost level
        Assert.Equal(40, rows[24].income);  // level 25
        Assert.Equal(5 * 8, rows[3].cost);
    }
}
