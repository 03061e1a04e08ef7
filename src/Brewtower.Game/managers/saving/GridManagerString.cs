using System.Globalization;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Model;

namespace Brewtower.Game.Managers.Saving;

/// <summary>
/// The saved form of the merge grid: one record "cell,skill name,end time,isWork,level" per
/// occupied cell, in cell order, each followed by the delimiter. An empty grid is "".
/// </summary>
public static class GridManagerString
{
    public const int FieldCount = 5;
    public const string DefaultDelimeter = "|";

    /// <summary>A saved manager and the cell it sits in.</summary>
    public readonly record struct Entry(int Cell, ManagerEntity Manager);

    /// <summary>The delimiter to use: the designer's, unless it is empty or would split a record.</summary>
    public static string UsableDelimeter(string delimeter)
        => string.IsNullOrEmpty(delimeter) || delimeter.Contains(',') ? DefaultDelimeter : delimeter;

    /// <summary>Writes the managers of <paramref name="cells"/> (null = empty cell).</summary>
    public static string Write(IReadOnlyList<ManagerEntity> cells, string delimeter)
    {
        delimeter = UsableDelimeter(delimeter);
        var inv = CultureInfo.InvariantCulture;
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < cells.Count; i++)
        {
            var m = cells[i];
            if (m == null) continue;
            text.Append(i.ToString(inv)).Append(',')
                .Append(m.Skill.ToString()).Append(',')
                .Append(SavedDate.Write(m.endOfSkillTime)).Append(',')
                .Append(m.isWork ? "True" : "False").Append(',')
                .Append(m.level.ToString(inv))
                .Append(delimeter);
        }
        return text.ToString();
    }

    /// <summary>
    /// Every readable record. A record that cannot be read, names a cell outside the grid or a cell
    /// already taken is reported through <paramref name="skipped"/> (record, reason) and left out;
    /// the others still load. An end time in no known form counts as passed: the skill is ready.
    /// </summary>
    public static List<Entry> Read(string text, string delimeter, IReadOnlyList<ManagerEntityType> types, int cellCount, Action<string, string> skipped)
    {
        var entries = new List<Entry>();
        if (string.IsNullOrEmpty(text)) return entries;
        var taken = new HashSet<int>();
        foreach (var record in text.Split(UsableDelimeter(delimeter)))
        {
            if (record.Length == 0) continue;
            if (!TryReadRecord(record, types, out int cell, out var manager, out string problem))
            {
                skipped?.Invoke(record, problem);
                continue;
            }
            if (cell < 0 || cell >= cellCount)
            {
                skipped?.Invoke(record, "cell " + cell + " is outside the grid of " + cellCount);
                continue;
            }
            if (!taken.Add(cell))
            {
                skipped?.Invoke(record, "cell " + cell + " is already taken");
                continue;
            }
            entries.Add(new Entry(cell, manager));
        }
        return entries;
    }

    private static bool TryReadRecord(string record, IReadOnlyList<ManagerEntityType> types, out int cell, out ManagerEntity manager, out string problem)
    {
        manager = null;
        cell = -1;
        var f = record.Split(',');
        if (f.Length < FieldCount)
        {
            problem = "has " + f.Length + " fields, " + FieldCount + " expected";
            return false;
        }
        if (!int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out cell))
        {
            problem = "cell '" + f[0] + "' is not a number";
            return false;
        }
        // Names only: a number would parse as any value, named or not.
        if (!Enum.TryParse(f[1], ignoreCase: false, out ManagerSkill skill) || !Enum.IsDefined(skill) || f[1].Trim().Length == 0 || char.IsDigit(f[1].Trim()[0]))
        {
            problem = "skill '" + f[1] + "' is not a skill name";
            return false;
        }
        var type = ManagerTypes.FirstOf(types, skill);
        if (type == null)
        {
            problem = "no manager kind has skill " + skill;
            return false;
        }
        if (!bool.TryParse(f[3], out bool isWork))
        {
            problem = "work flag '" + f[3] + "' is not True or False";
            return false;
        }
        if (!int.TryParse(f[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            problem = "level '" + f[4] + "' is not a number";
            return false;
        }
        var end = SavedDate.TryReadInvariantOrDevice(f[2], out var read) ? read : DateTime.MinValue;
        manager = new ManagerEntity(type) { endOfSkillTime = end, isWork = isWork };
        manager.SetLevel(level);
        manager.CheckWorkState();
        problem = null;
        return true;
    }
}
