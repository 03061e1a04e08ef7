using System.Globalization;

namespace Brewtower.Server;

/// <summary>
/// Checks the sheets before they are served, in the format the game reads: lines split on "\n",
/// fields on ",", surrounding quotes trimmed, numbers in the invariant culture.
/// "Names" holds a floor title and a product label per line; a sheet named "Balance..." is one
/// floor's balance table (prices on line 1, level rows of cost and income on lines 2 to 501).
/// </summary>
internal static class SheetRules
{
    public const int MaxTitleLength = 40;
    public const int BalanceRows = 500;

    public static string[] Lines(string text) =>
        text.Replace("\r", "").TrimEnd('\n').Split('\n');

    public static string[] Fields(string line) => line.Split(',').Select(f => f.Trim().Trim('"')).ToArray();

    /// <returns>Null when the sheet may be served, else the first fault found.</returns>
    public static string Problem(string name, string text)
    {
        string[] lines = Lines(text);
        if (lines.All(line => line.Length == 0)) return "the sheet is empty";
        if (name == "Names") return NamesProblem(lines);
        if (name.StartsWith("Balance", StringComparison.Ordinal)) return BalanceProblem(lines);
        return null;
    }

    private static string NamesProblem(string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue; // the game keeps that floor's own names
            string[] fields = Fields(lines[i]);
            if (fields.Length < 2) return $"line {i + 1} needs a title and a label";
            for (int f = 0; f < 2; f++)
            {
                if (fields[f].Length == 0 || fields[f].Length > MaxTitleLength)
                    return $"line {i + 1} field {f + 1} must be 1 to {MaxTitleLength} characters";
                if (fields[f].Any(c => char.IsControl(c) || c == '<' || c == '>'))
                    return $"line {i + 1} field {f + 1} holds characters that are not plain text";
            }
        }
        return null;
    }

    private static string BalanceProblem(string[] lines)
    {
        if (lines.Length < 2) return "a balance sheet needs a header, a price line and level rows";
        string[] prices = Fields(lines[1]);
        if (prices.Length < 11) return "line 2 needs the prices in fields 3, 5, 7, 9 and the wait in field 11";
        foreach (int f in new[] { 2, 4 })
            if (!IsAmount(prices[f])) return $"line 2 field {f + 1} must be a number of at least 0";
        foreach (int f in new[] { 6, 8, 10 })
            if (!int.TryParse(prices[f], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                return $"line 2 field {f + 1} must be a whole number of at least 0";

        int last = Math.Min(lines.Length, BalanceRows + 2);
        for (int i = 2; i < last; i++)
        {
            string[] row = Fields(lines[i]);
            if (row.Length < 3 || !IsAmount(row[1]) || !IsAmount(row[2]))
                return $"line {i + 1} needs the cost and income of a level in fields 2 and 3";
        }
        return null;
    }

    private static bool IsAmount(string field) =>
        double.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value >= 0;
}
