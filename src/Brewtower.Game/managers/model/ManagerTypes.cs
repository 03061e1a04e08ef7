using System.Reflection;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Managers.Model;

/// <summary>
/// Every kind of manager that can be hired, in the designer's order (the order of the random
/// pick and of look-ups by skill). Read once per process from content/managers/manager_types.json;
/// a damaged file or entry is logged and the built-in kinds stand in.
/// </summary>
public static class ManagerTypes
{
    public const string File = "content/managers/manager_types.json";

    private static JsonSerializerOptions Options => GameJson.DesignerData;
    private static ManagerEntityType[] _all { get => ManagerTypesSessionState.Value._all; set => ManagerTypesSessionState.Value._all = value; }

    public static ManagerEntityType[] All => _all ??= Parse(ReadEmbedded(File), File);

    /// <summary>The first kind with <paramref name="skill"/>, or null.</summary>
    public static ManagerEntityType FirstOf(IReadOnlyList<ManagerEntityType> types, ManagerSkill skill)
    {
        if (types == null) return null;
        for (int i = 0; i < types.Count; i++)
            if (types[i] != null && types[i].Skill == skill) return types[i];
        return null;
    }

    /// <summary>
    /// Null json means the resource was not found. Kept entries stay in file order, and the entry
    /// number in the log counts from 0.
    /// </summary>
    public static ManagerEntityType[] Parse(string json, string file)
    {
        if (json == null) return Fallback(file, "missing");
        ManagerEntityType[] read;
        try
        {
            read = JsonSerializer.Deserialize<ManagerEntityType[]>(json, Options);
        }
        catch (JsonException e)
        {
            return Fallback(file, "not valid JSON (" + e.Message + ")");
        }
        if (read == null || read.Length == 0) return Fallback(file, "lists no manager kinds");
        var kept = new List<ManagerEntityType>(read.Length);
        for (int i = 0; i < read.Length; i++)
        {
            string problem = Problem(read[i]);
            if (problem == null) kept.Add(Completed(read[i]));
            else ContentLog.BadFile(file, "entry " + i + " " + problem + ", entry skipped");
        }
        return kept.Count > 0 ? kept.ToArray() : Fallback(file, "has no usable manager kind");
    }

    /// <summary>
    /// Returns the reason an entry is unusable, or null when it can be kept. It runs before
    /// Completed, so the tables may still be null or short here.
    /// </summary>
    private static string Problem(ManagerEntityType t)
    {
        if (t == null) return "is empty";
        // Accepts the values above NONE up to and including Capacity, so this range relies on the
        // order of the enum.
        if (t.type <= (int)ManagerSkill.NONE || t.type > (int)ManagerSkill.Capacity) return "has skill type " + t.type;
        // The negated comparison also rejects NaN, which a plain "<= 0" test would let through.
        if (!(t.baseBoost > 0) || !float.IsFinite(t.baseBoost)) return "needs a positive baseBoost";
        if (t.workSecondsBase <= 0) return "needs a positive workSecondsBase";
        if (t.rechargeSecondsBase < 0) return "has a negative rechargeSecondsBase";
        if (t.boostLevelModifiers != null && Array.Exists(t.boostLevelModifiers, b => !float.IsFinite(b))) return "has a boost entry that is not a number";
        // A boost of 0 or less would make prices free or a work cycle endless.
        for (int level = ManagerEntity.MinLevel; level <= ManagerEntity.MaxLevel; level++)
            if (!(t.BoostPercentage(level) > 0)) return "falls to a boost of " + t.BoostPercentage(level) + " at level " + level;
        return null;
    }

    // The level tables must cover every level; a short one is padded with zeros (no more bonus).
    private static ManagerEntityType Completed(ManagerEntityType t)
    {
        t.boostLevelModifiers ??= Array.Empty<float>();
        t.workSecondsLevelModifiers = Padded(t.workSecondsLevelModifiers);
        t.rechargeSecondsLevelModifiers = Padded(t.rechargeSecondsLevelModifiers);
        t.skillName ??= ((ManagerSkill)t.type).ToString();
        t.sleepFace ??= t.managerFace;
        return t;
    }

    /// <summary>
    /// A table of 3 entries becomes 20 with 17 trailing zeros, while one that is already long
    /// enough is returned as the same array.
    /// </summary>
    private static int[] Padded(int[] table)
    {
        table ??= Array.Empty<int>();
        if (table.Length >= ManagerEntity.MaxLevel) return table;
        var padded = new int[ManagerEntity.MaxLevel];
        Array.Copy(table, padded, table.Length);
        return padded;
    }

    private static ManagerEntityType[] Fallback(string file, string reason)
    {
        ContentLog.BadFile(file, reason);
        return BuiltIn();
    }

    /// <summary>The shipped kinds, for when the file cannot be used.</summary>
    public static ManagerEntityType[] BuiltIn() => new[]
    {
        Kind(ManagerSkill.Cost, "Penny Pincher", 0.8f, -0.01f, "bearded_man", "coin", "#E8B33A"),
        Kind(ManagerSkill.Speed, "Quick Feet", 1.5f, 0.05f, "curly_haired_woman", "up", "#4FA3E0"),
        Kind(ManagerSkill.Work, "Brewmaster", 1.5f, 0.05f, "red_haired_man", "hourglass", "#D9643A"),
        Kind(ManagerSkill.Capacity, "Big Barrel", 1.5f, 0.1f, "blond_person", "box", "#6DBE45"),
    };

    private static ManagerEntityType Kind(ManagerSkill skill, string name, float boost, float perLevel, string face, string icon, string color)
    {
        var boosts = new float[ManagerEntity.MaxLevel];
        var work = new int[ManagerEntity.MaxLevel];
        var rest = new int[ManagerEntity.MaxLevel];
        // Starts at 1 so that entry 0 stays zero and level 1 has the plain base values. At level
        // 20 the 19 steps give 30 + 57 = 87 seconds of work and 300 - 152 = 148 of rest.
        for (int i = 1; i < boosts.Length; i++)
        {
            boosts[i] = perLevel;
            work[i] = 3;
            rest[i] = -8;
        }
        return new ManagerEntityType
        {
            type = (int)skill, skillName = name, baseBoost = boost, boostLevelModifiers = boosts,
            workSecondsBase = 30, workSecondsLevelModifiers = work,
            rechargeSecondsBase = 300, rechargeSecondsLevelModifiers = rest,
            managerFace = face, sleepFace = face, managerBackSceneSprite = icon,
            skillIcon = icon, skillIcon_active = icon, color = color,
        };
    }

    /// <summary>
    /// The next read of All parses again; arrays handed out earlier are not changed.
    /// </summary>
    internal static void Reset() => _all = null;

    private static string ReadEmbedded(string name)
    {
        // The lookup needs the exact manifest name, so the resource must be embedded under the
        // same path as File.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

// What ManagerTypes keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ManagerTypesSessionState : PerHost<ManagerTypesSessionState>
{
    public ManagerEntityType[] _all;
}
