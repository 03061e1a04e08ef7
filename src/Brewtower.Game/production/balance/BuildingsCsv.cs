/*
 * Turns the buildings table into one entry per building index, whatever the order of the rows.
 * Parse lets TryParseRow check each row, logs and skips the bad ones, and then fills the gaps from
 * BuiltInBalance. The returned array therefore has no null entries.
 */
namespace Brewtower.Game.Production.Balance;

/// <summary>Reads content/buildings.csv: names, postfixes, prices and lift/pub base stats.</summary>
public static class BuildingsCsv
{
    private const int FieldCount = 15;

    public static BuildingContent[] Parse(string text, string file)
    {
        var result = new BuildingContent[BuiltInBalance.BuildingsCount];
        foreach (var row in CsvText.ReadRows(text))
        {
            if (!TryParseRow(row.Fields, out var building, out string reason))
            {
                ContentLog.BadRow(file, row.LineNumber, reason);
                continue;
            }
            // A filled slot means an earlier valid row had this index. A rejected row leaves its
            // slot empty, so a later correct one can still take it.
            if (result[building.index] != null)
            {
                ContentLog.BadRow(file, row.LineNumber, "building " + building.index + " appears twice (the first row stays)");
                continue;
            }
            result[building.index] = building;
        }
        for (int i = 0; i < result.Length; i++)
        {
            if (result[i] != null) continue;
            // Null text falls back silently, while an empty text is reported for every building.
            if (text != null) ContentLog.BadFile(file, "no usable row for building " + i);
            // The fallback scales with the index: building 2 gets a lift capacity of 30 × 100 =
            // 3000.
            result[i] = BuiltInBalance.Building(i);
        }
        return result;
    }

    private static bool TryParseRow(string[] f, out BuildingContent b, out string reason)
    {
        b = null;
        // Must come before any field is read, since the highest index used below is 14. Extra
        // fields are ignored.
        if (f.Length < FieldCount) { reason = "expected " + FieldCount + " fields, found " + f.Length; return false; }
        // The index is checked first because Parse uses it directly as an array position.
        if (!CsvText.TryInt(f[0], out int index) || index < 0 || index >= BuiltInBalance.BuildingsCount)
        {
            reason = "index '" + f[0] + "' is not 0.." + (BuiltInBalance.BuildingsCount - 1);
            return false;
        }
        b = new BuildingContent { index = index, name = f[1], postfix = f[2], cashIcon = f[3], liftTitle = f[13], pubTitle = f[14] };
        reason = null;
        // The chain stops at the first bad field, so a row reports one reason. Capacities and
        // speeds must be above zero.
        if (!CsvText.TryInt(f[4], out b.hardPrice)) reason = "hardPrice '" + f[4] + "'";
        else if (!TryCost(f[5], f[6], b.costs)) reason = "cost1 '" + f[5] + "'";
        else if (!TryCost(f[7], f[8], b.costs)) reason = "cost2 '" + f[7] + "'";
        else if (!CsvText.TryDouble(f[9], out b.liftCapacity) || b.liftCapacity <= 0) reason = "liftCapacity '" + f[9] + "'";
        else if (!CsvText.TryDouble(f[10], out double liftSpeed) || liftSpeed <= 0) reason = "liftSpeed '" + f[10] + "'";
        else if (!CsvText.TryDouble(f[11], out b.pubCapacity) || b.pubCapacity <= 0) reason = "pubCapacity '" + f[11] + "'";
        else if (!CsvText.TryDouble(f[12], out double pubSpeed) || pubSpeed <= 0) reason = "pubSpeed '" + f[12] + "'";
        else
        {
            b.liftSpeed = (float)liftSpeed;
            b.pubSpeed = (float)pubSpeed;
        }
        // Range errors share this wording too: a pubSpeed of 0 reads "pubSpeed '0' is not a valid
        // number".
        if (reason != null) { reason += " is not a valid number"; return false; }
        if (b.name.Length == 0) { reason = "name must not be empty"; return false; }
        return true;
    }

    // An empty amount means the building has no such price line.
    private static bool TryCost(string amount, string postfix, List<Cost> costs)
    {
        // Succeeds without adding anything, so a row yields zero, one or two lines, with cost1
        // ahead of cost2. An amount of 0 does add a line.
        if (amount.Length == 0) return true;
        if (!CsvText.TryDouble(amount, out double price) || price < 0) return false;
        costs.Add(new Cost { price = price, costSoftPostfix = postfix, priceCashIcon = BuiltInBalance.CashIconOf(postfix) });
        return true;
    }
}
