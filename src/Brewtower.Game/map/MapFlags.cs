using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Map;

/// <summary>The stored flags about the world map.</summary>
public static class MapFlags
{

    /// <summary>The map is open to the player; once set it stays set.</summary>
    public static bool IsMapUnlocked
    {
        get => PData.GetBool(SaveKeys.IsMapUnlocked);
        set => PData.SetBool(SaveKeys.IsMapUnlocked, value);
    }

    /// <summary>The map was the last scene (scenes reached from it return to it).</summary>
    public static bool IsLastLocationMap
    {
        get => PData.GetBool(SaveKeys.IsLastLocationMap);
        set => PData.SetBool(SaveKeys.IsLastLocationMap, value);
    }
}

/// <summary>
/// When the map opens: once the third floor of the first building is bought, and at once in any
/// other building. The flag is never cleared, so a prestige reset keeps the map open.
/// </summary>
public static class MapUnlock
{
    /// <summary>Floors bought from the bottom up, without a gap.</summary>
    public static int OwnedFloorsFromBottom(LevelData record)
    {
        int count = 0;
        while (count < record.levels.Length && record.levels[count] != null && record.levels[count].level > 0) count++;
        return count;
    }

    public static bool Qualifies(int buildingIndex, LevelData record)
        => buildingIndex > 0 || OwnedFloorsFromBottom(record) >= SettingsSO.mapOpenLine;

    /// <summary>Sets the flag when the building qualifies; returns whether the map is open.</summary>
    public static bool Evaluate(int buildingIndex, LevelData record)
    {
        if (MapFlags.IsMapUnlocked) return true;
        if (record == null || !Qualifies(buildingIndex, record)) return false;
        MapFlags.IsMapUnlocked = true;
        return true;
    }
}
