using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Progression;

/// <summary>
/// Reads the JSON record of a card or building-upgrade holder. Empty text or "null" is a fresh
/// record; text that does not parse is logged and kept under a side key, so the fresh record that
/// replaces it cannot destroy it on the next save.
/// </summary>
internal static class UpgradeRecordReader
{
    public static T Read<T>(StoredKey key, string json, Func<T> fresh) where T : class
    {
        if (string.IsNullOrWhiteSpace(json) || json.Trim() == "null") return fresh();
        try
        {
            var record = GameJson.Deserialize<T>(json);
            if (record != null) return record;
        }
        catch (JsonException e)
        {
            var sideKey = PData.KeepAside(key, json);
            CustomDebug.Error($"\"{key}\" is not readable ({e.Message}); starting it fresh, original kept under \"{sideKey}\"",
                LogColor.Red, LogType_.Save);
            return fresh();
        }
        return fresh();
    }

    /// <summary>Grows a stored per-building list to the building count with fresh entries; null entries are replaced.</summary>
    public static List<T> Padded<T>(StoredKey key, List<T> stored, int count, Func<int, T> fresh) where T : class
    {
        var list = stored ?? new List<T>();
        int storedCount = list.Count;
        bool holes = false;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) { list[i] = fresh(i); holes = true; }
        while (list.Count < count) list.Add(fresh(list.Count));
        // A fresh record starts empty; only a stored list of another length is worth a line.
        if ((storedCount > 0 && storedCount != count) || holes)
            CustomDebug.Log($"\"{key}\": a list had {storedCount} entries{(holes ? " with empty ones" : "")}; padded to {count}",
                LogColor.Yellow, LogType_.Save);
        return list;
    }

    /// <summary>A stored percentage that is not positive would zero or invert its rule: it reads 100 again.</summary>
    public static int Percent(StoredKey key, string field, int value)
    {
        if (value > 0) return value;
        CustomDebug.Error($"\"{key}\": {field} {value}% is not a percentage; using 100%", LogColor.Orange, LogType_.Save);
        return 100;
    }
}
