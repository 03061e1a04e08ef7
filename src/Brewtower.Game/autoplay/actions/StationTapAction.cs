using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Keeps the stations without a manager working, as a player's taps do: a resting brewer is sent
/// to the kettle, the resting lift is called, a waiting guest is served. One tap per turn, taken
/// in turn around the building so no station starves.
/// </summary>
public sealed class StationTapAction : IAutoplayAction
{
    private int _next;

    public string Name => "station_tap";

    public bool TryAct(AutoplayContext context)
    {
        var gm = context.Building;
        if (gm == null || AutoplayContext.AnyPanelOpen) return false;
        var stations = gm.baseControllers;
        for (int k = 0; k < stations.Count; k++)
        {
            int i = (_next + k) % stations.Count;
            if (TapOnce(context, gm, stations[i]))
            {
                _next = i + 1;
                return true;
            }
        }
        return false;
    }

    private static bool TapOnce(AutoplayContext context, GameManager gm, BaseController station)
    {
        if (station == null || station.manager is { Active: true } || !station.GameObject.ActiveInHierarchy) return false;
        if (station.Type == ControllerType.TOWER)
        {
            var pool = gm.customersPool;
            if (pool == null) return false;
            foreach (var guest in pool.customers)
                if (guest.GameObject.ActiveInHierarchy && guest.State == MovingCustomerState.SHOP_IDLE) return context.Tap(guest);
            return false;
        }
        if (station.Level <= 0) return false;
        foreach (var worker in station.workerElements)
            if (worker != null && worker.GameObject.ActiveInHierarchy && worker.State == MovingElementState.IDLE) return context.Tap(worker);
        return false;
    }
}
