/*
 * Turns the text of one building's table into unbound achievements, each with three grades and a
 * finished description. Parse hands each row to TryParse, which stops at the first fault and
 * returns its reason, and itself checks what a single row cannot show: repeated tags and an empty
 * table. One fault anywhere discards the rows already read and returns BuiltIn, whose rows are
 * assembled by Row. Loading the text is the caller's task; the file name serves only the log.
 * Nothing is kept between calls, so every call returns new objects.
 */
using Brewtower.Game.Events;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>
/// Reads a building's achievements from content/achievements/building_NN.csv. The table is
/// checked as a whole: a row that cannot be read is logged (file, line, reason) and the building
/// gets its built-in table, so a typo never leaves a building with half a list or shifted tags.
/// </summary>
public static class AchievementTableCsv
{
    /// <summary>
    /// Tag, type, name, description, icon and booster, then a count and a value for each of three
    /// grades: 6 + 3 * 2 = 12. Change it together with the indexes in TryParse and
    /// Achievement.MaxStars.
    /// </summary>
    private const int FieldCount = 12;

    /// <summary>
    /// Pads to two digits: building 3 gives building_03.csv.
    /// </summary>
    public static string FileFor(int building) => "content/achievements/building_" + building.ToString("00") + ".csv";

    public static List<Achievement> Parse(string text, string file, int building)
    {
        if (text == null)
        {
            ContentLog.BadFile(file, "missing");
            return BuiltIn(building);
        }
        var list = new List<Achievement>();
        var tags = new HashSet<string>(StringComparer.Ordinal);
        bool bad = false;
        foreach (var row in CsvText.ReadRows(text))
        {
            // The tag is added only once the row has parsed, so a bad row does not reserve its
            // tag. Tags must differ because Achievement.Bind builds the store keys from them: two
            // achievements sharing one would write over each other's stars. The comparison is
            // ordinal, so case counts.
            if (!TryParse(row.Fields, out var achievement, out string reason) || !tags.Add(achievement.saveProgressTag))
            {
                // The reason is null only when the row parsed and its tag was taken, so the
                // achievement is read here only when it exists.
                ContentLog.BadRow(file, row.LineNumber, reason ?? "tag '" + achievement.saveProgressTag + "' is used twice");
                bad = true;
                // Reading goes on after a fault so that one pass logs every bad row.
                continue;
            }
            list.Add(achievement);
        }
        if (list.Count == 0 && !bad)
        {
            ContentLog.BadFile(file, "no achievements");
            bad = true;
        }
        if (!bad) return list;
        // With an empty list the cause is already in the log, either row by row or as "no
        // achievements".
        if (list.Count > 0) ContentLog.BadFile(file, "rows that cannot be read; using the built-in achievements table");
        return BuiltIn(building);
    }

    private static bool TryParse(string[] f, out Achievement a, out string reason)
    {
        a = null;
        if (f.Length != FieldCount) { reason = "expected " + FieldCount + " fields, found " + f.Length; return false; }
        if (f[0].Length == 0) { reason = "empty tag"; return false; }
        // Enum.TryParse also accepts any number that fits, such as "999", so IsDefined is needed
        // to refuse values without a name. Names are case-sensitive.
        if (!Enum.TryParse(f[1], out EAchievementType type) || !Enum.IsDefined(type)) { reason = "type '" + f[1] + "' is not an achievement type"; return false; }
        if (f[2].Length == 0) { reason = "empty name"; return false; }
        // An empty booster field keeps ANY, which makes the booster rule count every kind.
        var booster = BoosterType.ANY;
        if (f[5].Length > 0 && (!Enum.TryParse(f[5], out booster) || !Enum.IsDefined(booster))) { reason = "booster '" + f[5] + "' is not a booster type"; return false; }
        var targets = new TargetValues[Achievement.MaxStars];
        for (int g = 0; g < targets.Length; g++)
        {
            // Grade g has its count at 6 + 2g and its value at 7 + 2g: fields 6 and 7, 8 and 9, 10
            // and 11.
            string count = f[6 + 2 * g], value = f[7 + 2 * g];
            if (!CsvText.TryInt(count, out int c) || c < 1) { reason = "grade " + (g + 1) + " count '" + count + "' is not a whole number of at least 1"; return false; }
            if (!CsvText.TryDouble(value, out double v) || v < 0) { reason = "grade " + (g + 1) + " value '" + value + "' is not an amount"; return false; }
            // Counted value grades divide by the value: 0 would never be met.
            if (c > 1 && v == 0 && UsesValueForCount(type)) { reason = "grade " + (g + 1) + " counts events of value 0"; return false; }
            targets[g] = new TargetValues(c, v);
        }
        a = new Achievement
        {
            saveProgressTag = f[0], type = type, achievementName = f[2], description = FillValues(f[3], targets),
            icon = f[4].Length > 0 ? f[4] : "star", boosterType = booster, targetValues = targets,
        };
        reason = null;
        return true;
    }

    /// <summary>{1}, {2}, {3} in a description are the grade values, written as the game writes amounts.</summary>
    public static string FillValues(string description, TargetValues[] targets)
    {
        // With a first value of 5, "{1}" becomes the text MyMath gives for 5. A description
        // without placeholders stays as written.
        for (int g = 0; g < targets.Length; g++)
            description = description.Replace("{" + (g + 1) + "}", MyMath.ToMyString(targets[g].value));
        return description;
    }

    /// <summary>
    /// Booster counters add 1 per use and compare with the count alone, so a value of 0 is normal
    /// for them. Other counted rules add the grade's value per event and divide by it: at count 5
    /// and value 10, the fifth event makes 50 / 10 = 5 and gains the star.
    /// </summary>
    private static bool UsesValueForCount(EAchievementType type) => type is not (EAchievementType.BOOSTERS_TOTAL_USE_COUNTER
        or EAchievementType.BOOSTERS_CASH_USE_COUNTER or EAchievementType.BOOSTERS_CAPACITY_USE_COUNTER
        or EAchievementType.BOOSTERS_SPEED_USE_COUNTER or EAchievementType.BOOSTERS_WORK_USE_COUNTER);

    /// <summary>
    /// The table a building gets when its file cannot be read: every type once, cash goals scaled
    /// by the building's tenfold cash (the same numbers the shipped files start from).
    /// </summary>
    public static List<Achievement> BuiltIn(int building)
    {
        // Building 0 scales by 1 and building 3 by 1000, so its first cash goal is 1e5 * 1000 =
        // 1e8. The clamp holds buildings above 11 at 1e11 and negative ones at 1.
        double scale = Math.Pow(10, Math.Clamp(building, 0, 11));
        return new List<Achievement>
        {
            Row("ach_managers", EAchievementType.MANAGERS_5, "Master Merger", "Merge a manager to exactly level 5 then 7 then 10", "bearded_man", 1, 5, 1, 7, 1, 10),
            Row("ach_blocks", EAchievementType.LINE_BLOCKS, "Wall Breaker", "Open the locked floors 6 then 16 then 26", "lock", 1, 6, 1, 16, 1, 26),
            Row("ach_cash", EAchievementType.CASH, "Full Till", "Hold {1} then {2} then {3} cash", "money_bag", 1, 1e5 * scale, 1, 1e10 * scale, 1, 1e16 * scale),
            Row("ach_prestige", EAchievementType.PRESTIGE, "Fresh Start", "Reach prestige level 1 then 2 then 3", "crown", 1, 1, 1, 2, 1, 3),
            Row("ach_floors", EAchievementType.OPEN_LINES, "Tall Tower", "Own 5 then 15 then 30 floors", "beer", 1, 5, 1, 15, 1, 30),
            Row("ach_one_floor", EAchievementType.UPGRADE_ONE_LINE, "Master Brewer", "Bring a floor to level 25 then 100 then 250", "up", 1, 25, 1, 100, 1, 250),
            Row("ach_five_floors", EAchievementType.UPGRADE_5_LINES, "Brewing Row", "Bring 5 floors to level 10 then 50 then 150", "beers", 5, 10, 5, 50, 5, 150),
            Row("ach_boosters", EAchievementType.BOOSTERS_TOTAL_USE_COUNTER, "Booster Fan", "Use 1 then 10 then 50 boosters", "sparkles", 1, 0, 10, 0, 50, 0),
            Row("ach_cash_boosters", EAchievementType.BOOSTERS_CASH_USE_COUNTER, "Money Maker", "Use 1 then 5 then 25 cash boosters", "booster.cash.rare", 1, 0, 5, 0, 25, 0, BoosterType.CASH),
            Row("ach_capacity_boosters", EAchievementType.BOOSTERS_CAPACITY_USE_COUNTER, "Big Barrels", "Use 1 then 5 then 25 capacity boosters", "booster.capacity.rare", 1, 0, 5, 0, 25, 0, BoosterType.CAPACITY),
            Row("ach_speed_boosters", EAchievementType.BOOSTERS_SPEED_USE_COUNTER, "Quick Feet", "Use 1 then 5 then 25 walking speed boosters", "booster.speed.rare", 1, 0, 5, 0, 25, 0, BoosterType.MOVE_SPEED),
            Row("ach_work_boosters", EAchievementType.BOOSTERS_WORK_USE_COUNTER, "Busy Hands", "Use 1 then 5 then 25 work speed boosters", "booster.work.rare", 1, 0, 5, 0, 25, 0, BoosterType.WORK_SPEED),
            Row("ach_lift", EAchievementType.UPGRADE_LIFT, "Going Up", "Bring the lift to level 10 then 50 then 200", "lift_worker", 1, 10, 1, 50, 1, 200),
            Row("ach_pub", EAchievementType.UPGRADE_SHOP, "Landlord", "Bring the pub to level 10 then 50 then 200", "brewer", 1, 10, 1, 50, 1, 200),
            Row("ach_multiplier", EAchievementType.CASH_INCOME_MULTIPLIER, "Happy Hour", "Raise the cash multiplier to x4 then x10 then x40", "chart_up", 1, 4, 1, 10, 1, 40),
            Row("ach_time", EAchievementType.TIME_IN_GAME_TOTAL, "Regular", "Time spent in the pub", "alarm_clock", 1, 3600, 1, 36000, 1, 360000),
        };
    }

    /// <summary>
    /// Numbers come in pairs, count before value: "5, 10" asks for five events that reach 10, while
    /// "10, 0" on a booster row asks for ten uses. These rows bypass TryParse, so its rules on
    /// tags, counts and values must be kept by hand.
    /// </summary>
    private static Achievement Row(string tag, EAchievementType type, string name, string description, string icon,
        int c1, double v1, int c2, double v2, int c3, double v3, BoosterType booster = BoosterType.ANY)
    {
        var targets = new[] { new TargetValues(c1, v1), new TargetValues(c2, v2), new TargetValues(c3, v3) };
        return new Achievement
        {
            saveProgressTag = tag, type = type, achievementName = name, description = FillValues(description, targets), icon = icon,
            boosterType = booster, targetValues = targets,
        };
    }
}
