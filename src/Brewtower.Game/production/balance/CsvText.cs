using System.Globalization;

namespace Brewtower.Game.Production.Balance;

/// <summary>
/// Minimal reader for our designer CSV files: "," separated, surrounding quotes trimmed, lines
/// starting with "#" are comments, the first other line is the header. Commas inside fields are
/// not supported (the files never need them).
/// </summary>
public static class CsvText
{
    public readonly record struct Row(int LineNumber, string[] Fields);

    public static List<Row> ReadRows(string text)
    {
        var rows = new List<Row>();
        if (string.IsNullOrEmpty(text)) return rows;
        var lines = text.Split('\n');
        bool headerSeen = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            if (!headerSeen)
            {
                headerSeen = true;
                continue;
            }
            var fields = line.Split(',');
            for (int f = 0; f < fields.Length; f++) fields[f] = fields[f].Trim().Trim('"');
            rows.Add(new Row(i + 1, fields));
        }
        return rows;
    }

    public static bool TryDouble(string text, out double value)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static bool TryInt(string text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
