using System.Globalization;
using System.Text;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Production.BalanceImport;

/// <summary>
/// One floor's balance sheet in the spreadsheet's layout: line 0 a header, line 1 the prices
/// (field 2 soft price, 4 timer price, 6 hard price, 8 hard skip price, 10 timer seconds),
/// lines 2-501 the level rows (field 1 cost, field 2 income). Rows the sheet lacks stay 0; lines
/// after 501 are ignored. <see cref="Check"/> reads every row and names each one it refuses.
/// </summary>
public sealed class BalanceSheet
{
    public const int FirstLevelLine = 2;
    public const int LastLevelLine = FirstLevelLine + BaseStats.LineStatsCount - 1;

    public double linePrice, blockPrice;
    public int hardLinePrice, hardBlockPrice, blockTime;
    public LineStat[] rows = new LineStat[BaseStats.LineStatsCount];
    /// <summary>How many level rows the sheet itself gave.</summary>
    public int rowsGiven;

    /// <summary>The sheet, or null with every problem listed (line numbers count from 0, as the sheet's rows do).</summary>
    public static BalanceSheet Check(string text, List<string> problems)
    {
        var sheet = new BalanceSheet();
        var lines = (text ?? "").Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        if (lines.Length < 2 || lines[1].Trim().Length == 0)
        {
            problems.Add("line 1: the price line is missing");
            return null;
        }
        var prices = Fields(lines[1]);
        sheet.linePrice = Amount(prices, 2, 1, "floor price", problems);
        sheet.blockPrice = Amount(prices, 4, 1, "timer price", problems);
        sheet.hardLinePrice = Count(prices, 6, 1, "hard floor price", problems);
        sheet.hardBlockPrice = Count(prices, 8, 1, "hard skip price", problems);
        sheet.blockTime = Count(prices, 10, 1, "timer seconds", problems);

        int last = Math.Min(lines.Length - 1, LastLevelLine);
        for (int line = FirstLevelLine; line <= last; line++)
        {
            if (lines[line].Trim().Length == 0)
            {
                // A blank line at the very end is the file's last line break.
                if (line == lines.Length - 1) break;
                problems.Add($"line {line}: empty level row");
                continue;
            }
            var f = Fields(lines[line]);
            double cost = Amount(f, 1, line, "cost", problems);
            double income = Amount(f, 2, line, "income", problems);
            sheet.rows[line - FirstLevelLine] = new LineStat(cost, income);
            sheet.rowsGiven = line - FirstLevelLine + 1;
        }
        return problems.Count == 0 ? sheet : null;
    }

    /// <summary>The designer data file of an imported floor table (content/floors/tables/).</summary>
    public string ToDesignerCsv(int building, int floor, string source)
    {
        var s = new StringBuilder();
        s.Append("# Level table of building ").Append(building).Append(", floor ").Append(floor)
         .Append(", imported from ").Append(Path.GetFileName(source)).Append('\n');
        s.Append("# The prices line, then one row per level (row 0 is level 1). Replaces the generated table of that floor.\n");
        s.Append("linePrice,blockPrice,hardLinePrice,hardBlockPrice,blockTime\n");
        s.Append(Invariant(linePrice)).Append(',').Append(Invariant(blockPrice)).Append(',')
         .Append(hardLinePrice.ToString(CultureInfo.InvariantCulture)).Append(',')
         .Append(hardBlockPrice.ToString(CultureInfo.InvariantCulture)).Append(',')
         .Append(blockTime.ToString(CultureInfo.InvariantCulture)).Append('\n');
        s.Append("row,cost,income\n");
        for (int i = 0; i < rows.Length; i++)
            s.Append(i.ToString(CultureInfo.InvariantCulture)).Append(',').Append(Invariant(rows[i].cost)).Append(',').Append(Invariant(rows[i].income)).Append('\n');
        return s.ToString();
    }

    public static string TableFile(int building, int floor)
        => $"content/floors/tables/building_{building:00}_floor_{floor:00}.csv";

    private static string Invariant(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string[] Fields(string line) => line.Split(',').Select(f => f.Trim().Trim('"')).ToArray();

    private static double Amount(string[] f, int index, int line, string what, List<string> problems)
    {
        if (index < f.Length && double.TryParse(f[index], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v >= 0) return v;
        problems.Add($"line {line}, field {index} ({what}): '{(index < f.Length ? f[index] : "")}' is not an amount");
        return 0;
    }

    private static int Count(string[] f, int index, int line, string what, List<string> problems)
    {
        if (index < f.Length && int.TryParse(f[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0) return v;
        problems.Add($"line {line}, field {index} ({what}): '{(index < f.Length ? f[index] : "")}' is not a whole number");
        return 0;
    }
}
