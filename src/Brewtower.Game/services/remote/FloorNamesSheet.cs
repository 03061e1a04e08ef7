using System.Text;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Services.Remote;

/// <summary>
/// The names sheet: line i gives floor record i its title (field 0) and product label (field 1).
/// What the sheet lacks (a short sheet, an empty line, a line with one field, an empty field)
/// keeps the designer value. Names are shown as plain text: control characters and markup are
/// dropped and each is capped at <see cref="MaxLength"/> characters.
/// </summary>
public static class FloorNamesSheet
{
    public const int MaxLength = 32;

    public static void Apply(string text, IReadOnlyList<BaseStats> floors)
    {
        if (string.IsNullOrEmpty(text) || floors == null) return;
        var lines = text.Split('\n');
        for (int i = 0; i < floors.Count && i < lines.Length; i++)
        {
            var floor = floors[i];
            if (floor == null) continue;
            var fields = lines[i].TrimEnd('\r').Split(',');
            string title = fields.Length > 0 ? Clean(fields[0]) : "";
            string label = fields.Length > 1 ? Clean(fields[1]) : "";
            floor.SetLineNameAndAlias(title.Length > 0 ? title : floor.controllerName, label.Length > 0 ? label : floor.weedAlias);
        }
    }

    /// <summary>Plain text of one field: quotes trimmed, control characters and tags removed, capped.</summary>
    public static string Clean(string field)
    {
        var s = new StringBuilder();
        bool inTag = false;
        foreach (char c in field.Trim().Trim('"'))
        {
            if (c == '<') { inTag = true; continue; }
            if (inTag) { if (c == '>') inTag = false; continue; }
            if (char.IsControl(c)) continue;
            s.Append(c);
        }
        string plain = s.ToString().Trim();
        if (plain.Length > MaxLength) plain = plain[..MaxLength].TrimEnd();
        return plain;
    }
}
