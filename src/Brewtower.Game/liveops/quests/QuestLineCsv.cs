/*
 * Turns quest rows into QuestSO goals, sorted by role into an ordered line and two separate
 * prestige quests. Parse passes each row to TryParse, which checks the fields from left to right
 * and stops at the first bad one with a reason for the log. Only the goal fields that the row's
 * quest type uses are then filled in. A prestige quest with no usable row is replaced by a
 * built-in one, so a returned Line has both.
 */
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>
/// Reads a building's quest line from content/quests/building_NN.csv. A row that cannot be read
/// is logged and left out; the line keeps the others in their order.
/// </summary>
public static class QuestLineCsv
{
    private const int FieldCount = 12;

    public sealed class Line
    {
        /// <summary>
        /// In file order. A skipped row leaves no gap, so each quest after it sits one index lower.
        /// </summary>
        public readonly List<QuestSO> quests = new();
        public QuestSO prestigeQuest1;
        public QuestSO prestigeQuest2;
    }

    /// <summary>
    /// Pads to two digits: 3 gives building_03.csv, 12 gives building_12.csv.
    /// </summary>
    public static string FileFor(int building) => "content/quests/building_" + building.ToString("00") + ".csv";

    public static Line Parse(string text, string file)
    {
        var line = new Line();
        if (text == null) ContentLog.BadFile(file, "missing");
        foreach (var row in CsvText.ReadRows(text))
        {
            if (!TryParse(row.Fields, out string role, out var quest, out string reason))
            {
                ContentLog.BadRow(file, row.LineNumber, reason);
                continue;
            }
            // TryParse lets only three roles through, so default means "line". If a prestige role
            // repeats, the last good row wins.
            switch (role)
            {
                case "prestige1": line.prestigeQuest1 = quest; break;
                case "prestige2": line.prestigeQuest2 = quest; break;
                default: line.quests.Add(quest); break;
            }
        }
        // Also reached when the row was present but rejected, so the log can hold both a bad row
        // and this message.
        if (line.prestigeQuest1 == null) { ContentLog.BadFile(file, "no prestige1 row"); line.prestigeQuest1 = BuiltIn("prestige1", "Prestige reward", 50); }
        if (line.prestigeQuest2 == null) { ContentLog.BadFile(file, "no prestige2 row"); line.prestigeQuest2 = BuiltIn("prestige2", "Make a prestige", 100); }
        return line;
    }

    private static QuestSO BuiltIn(string tag, string title, int reward)
    {
        var quest = new QuestSO { name = tag, SaveProgressTag = tag, Title = title, QuestType = EQuestType.MAKE_PRESTIGE, RewardHardCashCount = reward, QuestIcon = "crown" };
        quest.UseDesignerValues();
        return quest;
    }

    /// <summary>
    /// On false only reason is meaningful: q may already hold a half-filled quest, which the caller
    /// must not use.
    /// </summary>
    private static bool TryParse(string[] f, out string role, out QuestSO q, out string reason)
    {
        role = null;
        q = null;
        if (f.Length < FieldCount) { reason = "expected " + FieldCount + " fields, found " + f.Length; return false; }
        role = f[0];
        if (role is not ("line" or "prestige1" or "prestige2")) { reason = "role '" + f[0] + "' is not line, prestige1 or prestige2"; return false; }
        if (f[1].Length == 0 || !f[1].Any(char.IsAsciiDigit)) { reason = "tag '" + f[1] + "' needs a number"; return false; }
        // Enum.TryParse also takes numbers, so "12" reads as UPGRADE_LIFT; IsDefined then turns
        // away a number with no member, such as "99". Names must match in case.
        if (!Enum.TryParse(f[2], out EQuestType type) || !Enum.IsDefined(type)) { reason = "type '" + f[2] + "' is not a quest type"; return false; }
        q = new QuestSO { name = f[1], SaveProgressTag = f[1], QuestType = type, Title = f[3], QuestIcon = f[4].Length > 0 ? f[4] : "star" };
        if (!Int(f[5], out q.RewardHardCashCount) || q.RewardHardCashCount < 0) { reason = "reward '" + f[5] + "' is not a count"; return false; }
        // All four are parsed whatever the type, so a malformed number rejects the row even in a
        // column its type does not use.
        if (!Int(f[6], out int floor) || !Int(f[7], out int floorTo) || !Int(f[8], out int level) || !Int(f[9], out int count))
        {
            reason = "floor, floorTo, level and count must be whole numbers";
            return false;
        }
        if (!Number(f[10], out double cash) || cash < 0) { reason = "cash '" + f[10] + "' is not an amount"; return false; }
        string raw = f[11];
        // The floor, level and count columns change meaning with the type: floor is a single line
        // for UPGRADE_LINE but the start of a range for UPGRADE_LINES. A new quest type needs a
        // case here, or its row loads with no goal set.
        switch (type)
        {
            case EQuestType.UPGRADE_LINE: q.lineId = floor; q.lineLvlGoal = level; q.LineLvlGoalRawData = raw; break;
            case EQuestType.UPGRADE_LINES: q.lineFrom = floor; q.lineTo = floorTo; q.linesLvlGoal = level; q.LinesLvlGoalRawData = raw; break;
            case EQuestType.OPEN_LINE: q.openLineId = floor; break;
            case EQuestType.EARN_CASH: q.cashCount = cash; break;
            case EQuestType.SPEND_CASH: q.spendCashCount = cash; break;
            case EQuestType.UPGRADE_MANAGER: q.managersUpgradesLevel = level; break;
            case EQuestType.UPGRADE_MANAGERS: q.managersUpgradesLevel = level; q.managersUpgradesCount = count; break;
            case EQuestType.USE_TOTAL_BOOSTERS: q.totalBoostersCount = count; break;
            case EQuestType.USE_CASH_BOOSTERS: q.cashBoostersCount = count; break;
            case EQuestType.USE_CAPACITY_BOOSTERS: q.capacityBoostersCount = count; break;
            case EQuestType.USE_WORKSPEED_BOOSTERS: q.workSpeedBoostersCount = count; break;
            case EQuestType.USE_MOVESPEED_BOOSTERS: q.moveSpeedBoostersCount = count; break;
            case EQuestType.CATCH_LEPRECHAUNS: q.leprechaunsCount = count; break;
            case EQuestType.ACTIVATE_MANAGERS: q.activateManagersCount = count; break;
            case EQuestType.USE_SUN_BOOST: q.useSunBoostCount = count; break;
            case EQuestType.MAKE_MERGES: q.makeMergesCount = count; break;
            case EQuestType.MAKE_LINE_UPGRADES: q.makeLineUpgradesCount = count; break;
            case EQuestType.UPGRADE_LIFT: q.liftUpgradeLevel = level; q.LiftUpgradeLevelRawData = raw; break;
            case EQuestType.UPGRADE_SHOP: q.shopUpgradeLevel = level; q.ShopUpgradeLevelRawData = raw; break;
            case EQuestType.BROKE_CHAIN: q.brokeChainLevel = level; break;
            case EQuestType.MAKE_PRESTIGE: q.MakePrestige = true; break;
        }
        // Called after the switch, when the goals from the row are already in the quest.
        q.UseDesignerValues();
        reason = null;
        return true;
    }

    // Empty fields read as 0: most columns belong to other quest types.
    private static bool Int(string text, out int value)
    {
        // Assigned first because an empty field skips TryInt and must still leave 0 in the out
        // value.
        value = 0;
        return text.Length == 0 || CsvText.TryInt(text, out value);
    }

    /// <summary>
    /// Signs are left to the caller: "-1" may parse here, and TryParse then refuses it as cash.
    /// </summary>
    private static bool Number(string text, out double value)
    {
        value = 0;
        return text.Length == 0 || CsvText.TryDouble(text, out value);
    }
}
