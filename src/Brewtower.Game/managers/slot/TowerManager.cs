using Brewtower.Game.Managers.Model;
using Brewtower.Game.Production.Agents;

namespace Brewtower.Game.Managers.Slot;

/// <summary>
/// The pub's manager slot. Customers come from a pool rather than a worker list, so a new manager
/// serves everyone already waiting at the counter instead of starting workers.
/// </summary>
public class TowerManager : BaseManager
{
    public CustomerPoolManager customerPoolManager;

    protected override void StartManagerWork() { }

    public override void SetManagerEntity(ManagerEntity entity)
    {
        base.SetManagerEntity(entity);
        if (entity != null) customerPoolManager?.OnPubManagerAssigned();
    }
}
