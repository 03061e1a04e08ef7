using Brewtower.Engine;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Saving;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Managers.Slot;

// Bringing the saved manager back at the slot's start.
public partial class BaseManager
{
    /// <summary>
    /// Reads the saved string. A string that cannot be read is logged with the building and the
    /// station and leaves the slot empty; the saved text stays in the record until the slot is
    /// next assigned, so nothing is thrown away by reading it.
    /// </summary>
    public void RestoreManager()
    {
        if (string.IsNullOrEmpty(managerStringJson)) return;
        var types = ManagersController.Instance?.managerTypes;
        if (types == null) return;
        if (!StationManagerString.TryRead(managerStringJson, types, out var manager, out string problem))
        {
            CustomDebug.Error("Building " + OpenBuilding.Index + ", " + Title + " (" + BaseSaveTag + "): saved manager '"
                + managerStringJson + "' " + problem + "; the slot stays empty", LogColor.Red, LogType_.Managers);
            return;
        }
        SetManagerEntity(manager);
    }
}
