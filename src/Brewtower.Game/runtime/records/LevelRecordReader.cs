using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Runtime.Records;

/// <summary>
/// Turns a stored building record back into a <see cref="LevelData"/>, mending what it can.
/// Text that cannot be used as it stands is kept under a side key, so no progress is destroyed.
/// An unreadable record is taken from the newest backup of the save holding a readable one;
/// only when none does, the building starts fresh.
/// </summary>
internal static class LevelRecordReader
{
    public static LevelData Read(int index, string json, Func<LevelData> fresh)
    {
        if (string.IsNullOrEmpty(json)) return fresh();

        LevelData record;
        try
        {
            record = GameJson.Deserialize<LevelData>(json);
        }
        catch (JsonException e)
        {
            return FromBackupOrFresh(index, json, $"is not readable ({e.Message})", fresh);
        }

        if (record == null) return FromBackupOrFresh(index, json, "is empty", fresh);

        Mend(index, record, json, fresh);
        return record;
    }

    private static LevelData FromBackupOrFresh(int index, string json, string why, Func<LevelData> fresh)
    {
        var sideKey = KeepAside(index, json);
        var key = SaveKeys.BuildingRecordJson.For(index);
        var saves = PData.saveLoadManager;
        if (saves != null && saves.TryFindBackupValue(key.Name, text => TryParse(text, out _), out var backupJson, out var source))
        {
            TryParse(backupJson, out var restored);
            CustomDebug.Error($"Building {index}: stored record {why}; taken from the backup {source}, original kept under \"{sideKey}\"",
                LogColor.Orange, LogType_.Save);
            Mend(index, restored, backupJson, fresh);
            return restored;
        }
        CustomDebug.Error($"Building {index}: stored record {why}; no backup holds a readable one, starting it fresh, original kept under \"{sideKey}\"",
            LogColor.Red, LogType_.Save);
        return fresh();
    }

    private static bool TryParse(string json, out LevelData record)
    {
        record = null;
        if (string.IsNullOrEmpty(json)) return false;
        try { record = GameJson.Deserialize<LevelData>(json); }
        catch (JsonException) { return false; }
        return record != null;
    }

    // Every reader of a record expects 30 floors and non-null sub-records.
    private static void Mend(int index, LevelData record, string json, Func<LevelData> fresh)
    {
        var stored = record.levels;
        int storedCount = stored?.Length ?? 0;
        bool holes = stored != null && stored.Any(l => l == null);
        if (storedCount != LevelData.LinesCount || holes)
        {
            var defaults = fresh().levels;
            var lines = new Line[LevelData.LinesCount];
            for (int i = 0; i < lines.Length; i++)
                lines[i] = i < storedCount && stored[i] != null ? stored[i] : defaults[i];
            record.levels = lines;
            var sideKey = KeepAside(index, json);
            CustomDebug.Error($"Building {index}: stored record had {storedCount} floors{(holes ? " with empty entries" : "")}; mended to {LevelData.LinesCount}, original kept under \"{sideKey}\"",
                LogColor.Orange, LogType_.Save);
        }

        StationLevelCaps.Clamp(index, record);
        RecordValueCaps.Hold(index, record);
        record.locationSoftPostfix ??= "";
        record.achievements ??= new Achievements();
        record.quests ??= new Quests();
        record.boosters ??= new Persistence.Boosters();
    }

    private static string KeepAside(int index, string json) => PData.KeepAside(SaveKeys.BuildingRecordJson.For(index), json);
}
