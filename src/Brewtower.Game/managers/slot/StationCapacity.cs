/*
 * Picks the capacity formula that matches a station's kind and feeds it the station's base stats
 * and current level.
 */
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;

namespace Brewtower.Game.Managers.Slot;

/// <summary>A station's raw capacity at its current level, by kind (what offline income counts).</summary>
public static class StationCapacity
{
    public static double Of(BaseController station)
    {
        // Covers a missing station as well as one without stats, so the formulas below receive
        // real stats.
        if (station?.baseStats == null) return 0;
        int level = station.Level;
        return station.Type switch
        {
            ControllerType.LINE => Settings.CalculateLineCapacity(station.baseStats, level),
            ControllerType.LIFT => Settings.CalculateLiftCapacity(station.baseStats, level),
            ControllerType.TOWER => Settings.CalculateTowerCapacity(station.baseStats, level),
            _ => 0,
        };
    }
}
