using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Runtime.Offline;

/// <summary>
/// Reads a building's chain as offline income needs it: every station's manager slot that can
/// tell what it earns by itself; any other station counts as unmanaged.
/// </summary>
public static class OfflineEarnersOf
{
    public static OfflineEarners Building(GameManager gm)
    {
        if (gm == null) return OfflineEarners.None;
        var floors = new List<IManagedIncome>();
        foreach (var station in gm.baseControllers)
            if (station != null && station.type == ControllerType.LINE) floors.Add(station.manager as IManagedIncome);
        return new OfflineEarners(floors, gm.liftController?.manager as IManagedIncome, gm.towerController?.manager as IManagedIncome);
    }
}
