/*
 * Checks how achievement tables are read from CSV, both the embedded files of twelve buildings and
 * small texts made here. Each test parses a table and compares it with the expected rows, while
 * the handler on the static log collects error lines for the tests that look for complaints. One
 * unreadable row, a missing file or an empty one makes the parser return the whole built-in table
 * instead.
 */
using Brewtower.Engine;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Tests;

/// <summary>The designer tables of the achievements: the shipped files, and what a broken one gets.</summary>
public sealed class AchievementTableTests : IDisposable
{
    private const string Header = "tag,type,name,description,icon,booster,count1,value1,count2,value2,count3,value3\n";
    /// <summary>
    /// A valid row of twelve fields; the empty sixth is the booster. The {1} to {3} marks in the
    /// description stand for the three grade values.
    /// </summary>
    private const string Good = "a1,CASH,Till,Hold {1} then {2} then {3},coin,,1,1000,1,1e6,1,1e9\n";
    private readonly List<string> _errors = new();

    public AchievementTableTests()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += OnLine;
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string line)
    {
        // Lines below or above Error are dropped, so an empty list means no errors, not a silent
        // log.
        if (level == LogLevel.Error) _errors.Add(line);
    }

    [Fact]
    public void Every_building_ships_one_achievement_of_every_type_and_reads_without_a_complaint()
    {
        for (int b = 0; b < 12; b++)
        {
            string file = AchievementTableCsv.FileFor(b);
            var table = AchievementTableCsv.Parse(GameContent.ReadEmbedded(file), file, b);
            // Both sides are sorted, so the order of rows in a file is free, but a missing or
            // repeated type fails.
            Assert.Equal(Enum.GetValues<EAchievementType>().Order(), table.Select(a => a.type).Order());
            Assert.All(table, a => Assert.Equal(3, a.targetValues.Length));
            // A brace left in the text would mean a goal mark that was not filled in.
            Assert.All(table, a => Assert.DoesNotContain("{", a.description));
        }
        Assert.Empty(_errors);
        // Each building's cash runs ten times the last's, and so do its cash goals.
        Assert.Equal(1e5, Cash(0));
        // Eleven steps of ten from building 0: 1e5 × 10^11 = 1e16.
        Assert.Equal(1e16, Cash(11));
    }

    private static double Cash(int building)
        => AchievementTables.For(building).Single(a => a.type == EAchievementType.CASH).targetValues[0].value;

    [Fact]
    public void A_description_names_its_goals_as_the_game_writes_amounts()
    {
        var table = AchievementTableCsv.Parse(Header + Good, "t.csv", 0);
        // The expected text is built with the same formatter, so a change in how amounts are
        // written does not break this test.
        Assert.Equal("Hold " + MyMath.ToMyString(1000) + " then " + MyMath.ToMyString(1e6) + " then " + MyMath.ToMyString(1e9), table[0].description);
    }

    [Theory]
    [InlineData("a2,CASH,Till,d,coin,,1,1000,1,1e6\n", "line 3: expected 12 fields, found 10")]
    [InlineData("a2,RICHES,Till,d,coin,,1,1,1,2,1,3\n", "line 3: type 'RICHES' is not an achievement type")]
    [InlineData("a2,CASH,Till,d,coin,,0,1,1,2,1,3\n", "line 3: grade 1 count '0' is not a whole number of at least 1")]
    [InlineData("a2,CASH,Till,d,coin,,1,1,1,lots,1,3\n", "line 3: grade 2 value 'lots' is not an amount")]
    [InlineData("a2,BOOSTERS_CASH_USE_COUNTER,B,d,coin,GOLD,1,0,5,0,25,0\n", "line 3: booster 'GOLD' is not a booster type")]
    [InlineData("a1,PRESTIGE,Again,d,coin,,1,1,1,2,1,3\n", "line 3: tag 'a1' is used twice")]
    [InlineData("a2,CASH,Till,d,coin,,2,0,1,2,1,3\n", "line 3: grade 1 counts events of value 0")]
    public void A_bad_row_is_logged_with_file_line_and_reason_and_the_building_gets_its_built_in_table(string row, string reason)
    {
        var table = AchievementTableCsv.Parse(Header + Good + row, "content/achievements/building_03.csv", 3);
        Assert.Contains(_errors, e => e.Contains("content/achievements/building_03.csv " + reason));
        Assert.Contains(_errors, e => e.Contains("content/achievements/building_03.csv: rows that cannot be read; using the built-in achievements table"));
        var builtIn = AchievementTableCsv.BuiltIn(3);
        Assert.Equal(builtIn.Select(a => (a.saveProgressTag, a.type, a.targetValues[2].value)), table.Select(a => (a.saveProgressTag, a.type, a.targetValues[2].value)));
        // The good row's third cash goal is 1e9, so finding 1e19 shows that it was discarded along
        // with the bad row, not merged into the built-in table.
        Assert.Equal(1e19, table.Single(a => a.type == EAchievementType.CASH).targetValues[2].value);
    }

    [Fact]
    public void A_missing_or_empty_file_gets_the_built_in_table_too()
    {
        // Null content stands for a missing file and a header alone for an empty one; they share
        // the fallback but log different reasons.
        Assert.Equal(16, AchievementTableCsv.Parse(null, "gone.csv", 0).Count);
        Assert.Equal(16, AchievementTableCsv.Parse(Header, "empty.csv", 0).Count);
        Assert.Contains(_errors, e => e.Contains("gone.csv: missing"));
        Assert.Contains(_errors, e => e.Contains("empty.csv: no achievements"));
    }
    [Fact]
    public void Every_achievement_kind_shows_a_picture_of_its_own_in_every_building_and_the_built_in_table()
    {
        for (int b = 0; b < 12; b++)
        {
            string file = AchievementTableCsv.FileFor(b);
            // Icons must differ within one table; the same icon may appear again in another
            // building.
            foreach (var table in new[] { AchievementTableCsv.Parse(GameContent.ReadEmbedded(file), file, b), AchievementTableCsv.BuiltIn(b) })
                Assert.Equal(16, table.Select(a => a.icon).Distinct().Count());
        }
        var cash = AchievementTableCsv.BuiltIn(0).Single(a => a.type == EAchievementType.BOOSTERS_CASH_USE_COUNTER);
        Assert.Equal("booster.cash.rare", cash.icon);
    }
}
