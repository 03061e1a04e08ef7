using Brewtower.Engine;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Persistence.Records;

/// <summary>
/// Holds the station levels of a loaded record within what the stations can reach. A level past
/// its cap would make the capacity formulas run away on every start; a negative one means nothing,
/// so it becomes the lowest level the station can have.
/// </summary>
public static class StationLevelCaps
{
    /// <summary>A floor at 0 is not bought yet.</summary>
    public const int MinLineLevel = 0;
    public const int MinLiftLevel = 1;
    public const int MinShopLevel = 1;

    /// <returns>Whether any level had to be changed (each change is logged).</returns>
    public static bool Clamp(int index, LevelData record)
    {
        bool changed = false;
        var lines = record.levels ?? Array.Empty<Line>();
        for (int i = 0; i < lines.Length; i++)
            if (lines[i] != null) changed |= Clamp(index, $"floor {i + 1}", ref lines[i].level, MinLineLevel, SettingsSO.maxLineLevel);
        changed |= Clamp(index, "lift", ref record.liftLevel, MinLiftLevel, SettingsSO.maxLiftLevel);
        changed |= Clamp(index, "pub", ref record.shopLevel, MinShopLevel, SettingsSO.maxShopLevel);
        return changed;
    }

    private static bool Clamp(int index, string station, ref int level, int min, int max)
    {
        int held = Math.Clamp(level, min, max);
        if (held == level) return false;
        CustomDebug.Error($"Building {index}: stored {station} level {level} is outside {min}..{max}; loading it as {held}",
            LogColor.Orange, LogType_.Save);
        level = held;
        return true;
    }
}
