/*
 * Answers which boosts a station gains at which level, and how many it has gathered so far. The
 * Build methods fill one map per station kind, and SortedKeys derives an ascending key array from
 * each. For and KeysFor pick the matching pair by ControllerType, and the counting methods walk
 * the keys and look up the kinds through Has. The maps and arrays are shared by all callers, so
 * they must not be written to.
 */
namespace Brewtower.Game.Production.Balance;

/// <summary>
/// The three fixed boost-level tables. Built once and never changed; besides the maps the
/// sorted key arrays let the per-level queries run without allocating.
/// </summary>
public static class BoostTables
{
    /// <summary>
    /// Equals the last key of the tower and lift tables. BaseStats.CompoundedCapacity sizes its
    /// cache to reach at least this level, so raise it along with any higher key.
    /// </summary>
    public const int HighestBoostKey = 2400;

    public static readonly IReadOnlyDictionary<int, IReadOnlyList<BoostType>> TowerBoost = BuildTower();
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<BoostType>> LiftBoost = BuildLift();
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<BoostType>> LineBoost = BuildLine();

    /// <summary>
    /// Static initializers run in textual order, so these arrays must stay below the maps they
    /// read; above them, SortedKeys would receive null.
    /// </summary>
    private static readonly int[] TowerKeys = SortedKeys(TowerBoost);
    private static readonly int[] LiftKeys = SortedKeys(LiftBoost);
    private static readonly int[] LineKeys = SortedKeys(LineBoost);

    /// <summary>
    /// Anything other than LIFT or TOWER gets the floor table. KeysFor must choose the same way,
    /// because CountUpTo pairs the two results.
    /// </summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<BoostType>> For(ControllerType type) => type switch
    {
        ControllerType.LIFT => LiftBoost,
        ControllerType.TOWER => TowerBoost,
        _ => LineBoost,
    };

    /// <summary>Table keys in ascending order.</summary>
    public static int[] KeysFor(ControllerType type) => type switch
    {
        ControllerType.LIFT => LiftKeys,
        ControllerType.TOWER => TowerKeys,
        _ => LineKeys,
    };

    public static bool Has(IReadOnlyDictionary<int, IReadOnlyList<BoostType>> table, int level, BoostType kind)
    {
        // Matches the exact level only; a level between two keys grants nothing itself.
        if (!table.TryGetValue(level, out var kinds)) return false;
        for (int i = 0; i < kinds.Count; i++)
            if (kinds[i] == kind) return true;
        return false;
    }

    /// <summary>Number of keys k in 1..level whose list holds <paramref name="kind"/>.</summary>
    public static int CountUpTo(ControllerType type, int level, BoostType kind)
    {
        var table = For(type);
        var keys = KeysFor(type);
        int count = 0;
        // Stopping at the first key above level relies on the ascending order. For LINE, level 100
        // and WORKERS, keys 10 and 50 match while 25 and 100 do not, giving 2.
        for (int i = 0; i < keys.Length && keys[i] <= level; i++)
            if (keys[i] >= 1 && Has(table, keys[i], kind)) count++;
        return count;
    }

    /// <summary>Number of keys in the half-open range (from, to].</summary>
    public static int CountKeysBetween(ControllerType type, int from, int to)
    {
        var keys = KeysFor(type);
        int count = 0;
        // Leaving out from and including to lets adjoining ranges be added without counting a key
        // twice. For LINE, from 10 to 50 counts 25 and 50.
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] > from && keys[i] <= to) count++;
        return count;
    }

    private static Dictionary<int, IReadOnlyList<BoostType>> BuildTower()
    {
        var t = new Dictionary<int, IReadOnlyList<BoostType>>();
        // The two key lists must not overlap: the second loop assigns by key and would replace the
        // WORKERS entry.
        foreach (int k in new[] { 20, 100, 500, 900, 1300, 1700 }) t[k] = new[] { BoostType.WORKERS };
        foreach (int k in new[] { 50, 200, 300, 400, 600, 700, 800, 1000, 1100, 1200, 1400, 1500, 1600, 1800, 1900, 2000, 2400 })
            t[k] = new[] { BoostType.CAPACITY };
        return t;
    }

    private static Dictionary<int, IReadOnlyList<BoostType>> BuildLift()
    {
        var t = new Dictionary<int, IReadOnlyList<BoostType>>();
        foreach (int k in new[] { 10, 40, 80, 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000, 1100, 1200, 1300, 1400, 1500, 1600, 1700, 1800, 1900, 2000, 2400 })
            t[k] = new[] { BoostType.CAPACITY };
        return t;
    }

    /// <summary>
    /// A level may grant two kinds, as 10 does. CountUpTo then counts it once for each kind asked,
    /// while CountKeysBetween counts the key once.
    /// </summary>
    private static Dictionary<int, IReadOnlyList<BoostType>> BuildLine() => new()
    {
        [10] = new[] { BoostType.WORKERS, BoostType.CAPACITY },
        [25] = new[] { BoostType.CAPACITY },
        [50] = new[] { BoostType.WORKERS },
        [100] = new[] { BoostType.CAPACITY },
        [200] = new[] { BoostType.WORKERS, BoostType.CAPACITY },
        [300] = new[] { BoostType.CAPACITY },
        [400] = new[] { BoostType.WORKERS, BoostType.CAPACITY },
        [500] = new[] { BoostType.CAPACITY },
    };

    private static int[] SortedKeys(IReadOnlyDictionary<int, IReadOnlyList<BoostType>> table)
    {
        // A dictionary promises no key order, so the copy is sorted for the early stop in
        // CountUpTo.
        var keys = table.Keys.ToArray();
        Array.Sort(keys);
        return keys;
    }
}
