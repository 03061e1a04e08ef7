using System.Globalization;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Model;

namespace Brewtower.Game.Managers.Saving;

/// <summary>
/// The saved form of a station's manager: "skill,end time,isWork,level", for example
/// "3,05/06/2024 07:08:09,True,7". An empty slot is the empty string.
/// </summary>
public static class StationManagerString
{
    public const int FieldCount = 4;

    public static string Write(ManagerEntity manager)
    {
        if (manager == null) return "";
        var inv = CultureInfo.InvariantCulture;
        return manager.type.type.ToString(inv) + "," + SavedDate.Write(manager.endOfSkillTime) + ","
            + (manager.isWork ? "True" : "False") + "," + manager.level.ToString(inv);
    }

    /// <summary>
    /// Reads a saved manager; an ended work phase becomes the rest that followed it. False with
    /// the reason when any field cannot be read, so the slot stays empty instead of holding half
    /// a manager.
    /// </summary>
    public static bool TryRead(string text, IReadOnlyList<ManagerEntityType> types, out ManagerEntity manager, out string problem)
    {
        manager = null;
        var fields = (text ?? "").Split(',');
        if (fields.Length != FieldCount)
        {
            problem = "has " + fields.Length + " fields, " + FieldCount + " expected";
            return false;
        }
        if (!int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int skill))
        {
            problem = "skill '" + fields[0] + "' is not a number";
            return false;
        }
        var type = ManagerTypes.FirstOf(types, (ManagerSkill)skill);
        if (type == null)
        {
            problem = "no manager kind has skill " + skill;
            return false;
        }
        if (!SavedDate.TryReadInvariant(fields[1], out var end))
        {
            problem = "end time '" + fields[1] + "' is not a date";
            return false;
        }
        if (!bool.TryParse(fields[2], out bool isWork))
        {
            problem = "work flag '" + fields[2] + "' is not True or False";
            return false;
        }
        if (!int.TryParse(fields[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            problem = "level '" + fields[3] + "' is not a number";
            return false;
        }
        manager = new ManagerEntity(type) { endOfSkillTime = end, isWork = isWork };
        manager.SetLevel(level);
        manager.CheckWorkState();
        problem = null;
        return true;
    }
}
