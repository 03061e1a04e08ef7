using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Production.BalanceImport;

/// <summary>
/// Reads the imported level tables (content/floors/tables/) over the generated ones: a floor
/// with such a file plays by its prices and its 500 rows. A damaged file is logged and the
/// generated table stays.
/// </summary>
public static class ImportedFloorTables
{
    public static void ApplyTo(BaseStats stats, int building, int floor, Func<string, string> readFile)
    {
        string file = BalanceSheet.TableFile(building, floor);
        string text = readFile(file);
        if (text == null) return;
        var rows = CsvText.ReadRows(text);
        if (rows.Count < 2 || rows[0].Fields.Length < 5)
        {
            ContentLog.BadFile(file, "no prices line; the generated table stays");
            return;
        }
        var p = rows[0].Fields;
        if (!CsvText.TryDouble(p[0], out double linePrice) || !CsvText.TryDouble(p[1], out double blockPrice)
            || !CsvText.TryInt(p[2], out int hardLine) || !CsvText.TryInt(p[3], out int hardBlock) || !CsvText.TryInt(p[4], out int seconds))
        {
            ContentLog.BadRow(file, rows[0].LineNumber, "prices are not numbers; the generated table stays");
            return;
        }
        // Row 0 is the prices, row 1 the "row,cost,income" heading, then the levels.
        var table = new LineStat[BaseStats.LineStatsCount];
        foreach (var row in rows.Skip(2))
        {
            var f = row.Fields;
            if (f.Length < 3 || !CsvText.TryInt(f[0], out int i) || i < 0 || i >= table.Length
                || !CsvText.TryDouble(f[1], out double cost) || !CsvText.TryDouble(f[2], out double income))
            {
                ContentLog.BadRow(file, row.LineNumber, "not a level row; the generated table stays");
                return;
            }
            table[i] = new LineStat(cost, income);
        }
        stats.SetupSO(table, seconds);
        stats.SetupSoftPrices(linePrice, blockPrice);
        stats.SetupHardPrices(hardLine, hardBlock);
    }
}
