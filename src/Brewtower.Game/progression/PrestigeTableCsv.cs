/*
 * Turns the prestige CSV into one table per building. Parse walks the rows in file order,
 * TryParseRow checks a row's fields on their own, and OrderProblem checks the row against those
 * already gathered for its building. A failed row marks its building as broken, and a broken,
 * missing or too short table is replaced by BuiltIn, so callers get a filled entry for each
 * building index.
 */
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Progression;

/// <summary>
/// Reads content/prestige/prestige.csv (building, level, multiplier, price). A building's rows must
/// run 0, 1, 2… with a first row of multiplier 1, prices and multipliers that never fall; a
/// building whose rows break that keeps the built-in table, with a log line.
/// </summary>
public static class PrestigeTableCsv
{
    public const string File = "content/prestige/prestige.csv";
    /// <summary>
    /// A minimum: further fields on a row are ignored.
    /// </summary>
    private const int FieldCount = 4;

    public static Prestige[][] Parse(string text, string file)
    {
        var rows = new List<Prestige>[BuiltInBalance.BuildingsCount];
        var broken = new bool[rows.Length];
        foreach (var row in CsvText.ReadRows(text))
        {
            if (!TryParseRow(row.Fields, out int building, out int level, out var prestige, out string reason))
            {
                ContentLog.BadRow(file, row.LineNumber, reason);
                // A row whose building can't be read has index -1 and blames none; if it leaves a
                // gap, the building's next row fails the order check.
                if (building >= 0) broken[building] = true;
                continue;
            }
            var list = rows[building] ??= new List<Prestige>();
            // Checked before adding, so list.Count is the level due next. With levels 0, 2, 3 the
            // list stays at one row, and both 2 and 3 are reported.
            reason = OrderProblem(list, level, prestige);
            if (reason != null)
            {
                ContentLog.BadRow(file, row.LineNumber, "building " + building + ": " + reason);
                broken[building] = true;
                continue;
            }
            list.Add(prestige);
        }
        var result = new Prestige[rows.Length][];
        for (int b = 0; b < rows.Length; b++)
        {
            // Two rows are the least that offer a purchase: row 0 is the unprestiged state, so
            // alone it has no next level.
            if (!broken[b] && rows[b] != null && rows[b].Count >= 2)
            {
                result[b] = rows[b].ToArray();
                continue;
            }
            if (text != null) ContentLog.BadFile(file, "no usable prestige table for building " + b);
            result[b] = BuiltIn();
        }
        return result;
    }

    /// <summary>Three steps doubling the output, each ten times dearer: only used when the file fails.</summary>
    public static Prestige[] BuiltIn()
    {
        var table = new Prestige[4];
        // Gives multipliers 1, 2, 4, 8 and prices 0, 1e19, 1e20, 1e21.
        for (int i = 0; i < table.Length; i++)
            table[i] = new Prestige { prestigeMultiplier = Math.Pow(2, i), prestigePrice = i == 0 ? 0 : 1e19 * Math.Pow(10, i - 1) };
        return table;
    }

    /// <summary>
    /// Returns null when the row fits. A repeated level fails too: a second level 1 arrives when
    /// level 2 is due. Equal multipliers or prices pass, and list[^1] is reached only with a row
    /// already in the list.
    /// </summary>
    private static string OrderProblem(List<Prestige> list, int level, Prestige row)
    {
        if (level != list.Count) return "level " + level + " where level " + list.Count + " was due";
        if (level == 0) return row.prestigeMultiplier == 1 ? null : "level 0 must have multiplier 1";
        var last = list[^1];
        if (row.prestigeMultiplier < last.prestigeMultiplier) return "multiplier falls at level " + level;
        if (row.prestigePrice < last.prestigePrice) return "price falls at level " + level;
        return null;
    }

    /// <summary>
    /// Sets building as soon as that field is valid, so a later failure in the row can still be
    /// charged to the right building.
    /// </summary>
    private static bool TryParseRow(string[] f, out int building, out int level, out Prestige prestige, out string reason)
    {
        building = -1;
        level = 0;
        prestige = null;
        if (f.Length < FieldCount) { reason = "expected " + FieldCount + " fields, found " + f.Length; return false; }
        if (!CsvText.TryInt(f[0], out int b) || b < 0 || b >= BuiltInBalance.BuildingsCount)
        {
            reason = "building '" + f[0] + "' is not 0.." + (BuiltInBalance.BuildingsCount - 1);
            return false;
        }
        building = b;
        if (!CsvText.TryInt(f[1], out level) || level < 0) { reason = "level '" + f[1] + "' is not a level"; return false; }
        // Written as !(multiplier > 0) so that NaN, which fails every comparison, is refused as
        // well; the price test below does the same but lets 0 through for row 0.
        if (!CsvText.TryDouble(f[2], out double multiplier) || !(multiplier > 0) || double.IsInfinity(multiplier))
        {
            reason = "multiplier '" + f[2] + "' is not a positive number";
            return false;
        }
        if (!CsvText.TryDouble(f[3], out double price) || !(price >= 0) || double.IsInfinity(price))
        {
            reason = "price '" + f[3] + "' is not a number of 0 or more";
            return false;
        }
        prestige = new Prestige { prestigeMultiplier = multiplier, prestigePrice = price };
        reason = null;
        return true;
    }
}
