using Brewtower.Engine;
using Brewtower.Game.Runtime.Records;

namespace Brewtower.Game.Persistence.Records;

/// <summary>
/// The saved records of all twelve buildings, kept in memory for the whole process and written
/// back into the store as one JSON string per building.
/// </summary>
public static class LevelDataHolder
{
    public const int BuildingsCount = 12;
    /// <summary>The timed-event building, reset at the end of every event.</summary>
    public const int EventBuildingIndex = 8;

    public static Dictionary<int, LevelData> levels { get => LevelDataHolderSessionState.Value.levels; set => LevelDataHolderSessionState.Value.levels = value; }

    /// <summary>Sum of the score earned in every building.</summary>
    public static int PlayerScores => levels == null ? 0 : levels.Values.Sum(l => l.playerScore);

    /// <summary>Builds every record from the store; a record that cannot be read starts fresh.</summary>
    public static void Init()
    {
        levels = new Dictionary<int, LevelData>();
        for (int k = 0; k < BuildingsCount; k++)
            levels[k] = LevelRecordReader.Read(k, PData.GetString(SaveKeys.BuildingRecordJson.For(k)), () => NewRecord(k));
    }

    public static LevelData GetLevelData(int index)
    {
        if (levels == null || !levels.TryGetValue(index, out var data))
            throw new KeyNotFoundException($"Has not member with this key: {index}");
        return data;
    }

    /// <summary>Raised before the records are written, for state kept outside them until then (quest counts).</summary>
    public static event Action Saving { add => LevelDataHolderSessionState.Value.Saving += value; remove => LevelDataHolderSessionState.Value.Saving -= value; }

    public static void SaveLevels()
    {
        if (levels == null) return;
        LevelDataHolderSessionState.Value.Saving?.Invoke();
        foreach (var (k, record) in levels)
            StoredJson.Set(SaveKeys.BuildingRecordJson.For(k), record);
    }

    public static void ResetLevels()
    {
        levels ??= new Dictionary<int, LevelData>();
        for (int k = 0; k < BuildingsCount; k++) levels[k] = NewRecord(k);
    }

    /// <summary>The event building starts over with no floor bought.</summary>
    public static void ResetEventLevel()
    {
        levels ??= new Dictionary<int, LevelData>();
        levels[EventBuildingIndex] = new LevelData();
    }

    /// <summary>A fresh record; every building but the first starts with floor 1 bought.</summary>
    public static LevelData NewRecord(int index)
    {
        var record = new LevelData();
        if (index >= 1) record.levels[0].level = 1;
        return record;
    }
}

// What LevelDataHolder keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class LevelDataHolderSessionState : PerHost<LevelDataHolderSessionState>
{
    public Dictionary<int, LevelData> levels;
    public Action Saving;
}
