using System.Globalization;
using System.Text;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.BalanceImport;

namespace Brewtower.Game.Tests;

public class BalanceImportTests
{
    private static string Sheet(int levelLines, Func<int, string> row = null)
    {
        var s = new StringBuilder("head,er\n");
        s.Append("x,x,1500,x,200,x,30,x,5,x,3600\n");
        for (int i = 0; i < levelLines; i++) s.Append(row?.Invoke(i) ?? string.Create(CultureInfo.InvariantCulture, $"{i},\"{10 + i}\",{0.5 * i}\n"));
        return s.ToString();
    }

    [Fact]
    public void A_sheet_with_100_level_lines_gives_those_rows_and_zeros_after_them()
    {
        var problems = new List<string>();
        var sheet = BalanceSheet.Check(Sheet(100), problems);

        Assert.Empty(problems);
        Assert.Equal((1500d, 200d, 30, 5, 3600), (sheet.linePrice, sheet.blockPrice, sheet.hardLinePrice, sheet.hardBlockPrice, sheet.blockTime));
        Assert.Equal((10d, 0d), (sheet.rows[0].cost, sheet.rows[0].income));
        Assert.Equal((109d, 49.5d), (sheet.rows[99].cost, sheet.rows[99].income));
        Assert.All(sheet.rows.Skip(100), r => Assert.Equal((0d, 0d), (r.cost, r.income)));
    }

    [Fact]
    public void Every_bad_row_is_named_and_nothing_is_returned()
    {
        var problems = new List<string>();
        var sheet = BalanceSheet.Check(Sheet(10, i => i == 3 ? "3,1,5\n" : i == 7 ? "7,-4,x\n" : "0,1,1\n").Replace("1500", "lots"), problems);

        Assert.Null(sheet);
        Assert.Contains(problems, p => p.StartsWith("line 1, field 2"));
        Assert.Contains(problems, p => p.StartsWith("line 9, field 1"));
        Assert.Contains(problems, p => p.StartsWith("line 9, field 2"));
    }

    [Fact]
    public void An_imported_table_is_what_the_floor_plays_by()
    {
        var sheet = BalanceSheet.Check(Sheet(20), new List<string>());
        string file = BalanceSheet.TableFile(0, 2);
        string csv = sheet.ToDesignerCsv(0, 2, "sheet.csv");
        try
        {
            GameContent.LoadFrom(name => name == file ? csv : GameContent.ReadEmbedded(name));
            var floor = GameContent.FloorStats(0)[1];

            Assert.Equal((1500d, 200d, 30, 5, 3600), (floor.linePrice, floor.blockPrice, floor.hardLinePrice, floor.hardBlockPrice, floor.blockTime));
            Assert.Equal((29d, 9.5d), (floor.lineStats[19].cost, floor.lineStats[19].income));
            Assert.Equal(0d, floor.lineStats[20].cost);
            Assert.NotEqual(0d, GameContent.FloorStats(0)[0].lineStats[20].cost);   // other floors keep their generated tables
        }
        finally
        {
            GameContent.Reset();
        }
    }
}
