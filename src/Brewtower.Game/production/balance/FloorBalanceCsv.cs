/*
 * Turns one building's floor table into an array of parameters ordered by floor. Parse has
 * TryParseRow check each row, logs and skips the bad ones, keeps the first valid row of each
 * floor, and fills the gaps with BuiltInBalance values for that building. Callers get an entry for
 * every floor even when the text is null or wholly unreadable.
 */
namespace Brewtower.Game.Production.Balance;

/// <summary>Reads a building's floor parameter table (content/floors/building_NN.csv).</summary>
public static class FloorBalanceCsv
{
    public const int FloorsCount = 30;
    private const int FieldCount = 12;

    /// <summary>30 parameter rows; a missing or unreadable row keeps the built-in one.</summary>
    public static FloorParams[] Parse(string text, string file, int building)
    {
        var result = new FloorParams[FloorsCount];
        foreach (var row in CsvText.ReadRows(text))
        {
            if (!TryParseRow(row.Fields, out int floor, out var floorParams, out string reason))
            {
                ContentLog.BadRow(file, row.LineNumber, reason);
                continue;
            }
            // Floors count from 1 and the array from 0, so floor 3 lands in result[2]. Only a
            // valid earlier row fills a slot, so a bad row does not block a later good one.
            if (result[floor - 1] != null)
            {
                ContentLog.BadRow(file, row.LineNumber, "floor " + floor + " appears twice (the first row stays)");
                continue;
            }
            result[floor - 1] = floorParams;
        }
        for (int i = 0; i < result.Length; i++)
        {
            if (result[i] != null) continue;
            // Null text gives the built-in table without a complaint; any other text is reported
            // once for each floor it leaves empty.
            if (text != null) ContentLog.BadFile(file, "no usable row for floor " + (i + 1));
            // The building sets the scale of the fallback: floor 1 of building 2 gets a linePrice
            // of 10 × 100 = 1000.
            result[i] = BuiltInBalance.Floor(building, i + 1);
        }
        return result;
    }

    private static bool TryParseRow(string[] f, out int floor, out FloorParams p, out string reason)
    {
        p = null;
        floor = 0;
        if (f.Length < FieldCount) { reason = "expected " + FieldCount + " fields, found " + f.Length; return false; }
        // This range keeps the floor - 1 index in Parse inside the array.
        if (!CsvText.TryInt(f[0], out floor) || floor < 1 || floor > FloorsCount) { reason = "floor '" + f[0] + "' is not 1.." + FloorsCount; return false; }
        p = new FloorParams { title = f[1], product = f[2] };
        reason = null;
        // Stops at the first bad field. Prices and blockTime may be 0, but moveSpeed and both
        // growth factors must be above zero.
        if (!CsvText.TryDouble(f[3], out p.linePrice) || p.linePrice < 0) reason = "linePrice '" + f[3] + "'";
        else if (!CsvText.TryInt(f[4], out p.hardLinePrice) || p.hardLinePrice < 0) reason = "hardLinePrice '" + f[4] + "'";
        else if (!CsvText.TryInt(f[5], out p.hardBlockPrice) || p.hardBlockPrice < 0) reason = "hardBlockPrice '" + f[5] + "'";
        else if (!CsvText.TryInt(f[6], out p.blockTime) || p.blockTime < 0) reason = "blockTime '" + f[6] + "'";
        else if (!CsvText.TryDouble(f[7], out double speed) || speed <= 0) reason = "moveSpeed '" + f[7] + "'";
        else
        {
            // The checks continue inside this branch because speed is certain to be assigned only
            // here.
            p.moveSpeed = (float)speed;
            if (!CsvText.TryDouble(f[8], out p.baseIncome) || p.baseIncome < 0) reason = "baseIncome '" + f[8] + "'";
            else if (!CsvText.TryDouble(f[9], out p.incomeGrowth) || p.incomeGrowth <= 0) reason = "incomeGrowth '" + f[9] + "'";
            else if (!CsvText.TryDouble(f[10], out p.baseCost) || p.baseCost < 0) reason = "baseCost '" + f[10] + "'";
            else if (!CsvText.TryDouble(f[11], out p.costGrowth) || p.costGrowth <= 0) reason = "costGrowth '" + f[11] + "'";
        }
        // Either part of the chain may have set the reason, so it is tested once after both. A
        // costGrowth of 0 reports "costGrowth '0' is not a valid number".
        if (reason != null) { reason += " is not a valid number"; return false; }
        if (p.title.Length == 0 || p.product.Length == 0) { reason = "title and product must not be empty"; return false; }
        return true;
    }
}
