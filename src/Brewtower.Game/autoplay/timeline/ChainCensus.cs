/*
 * Counts floors and managers by walking the stations and then the merge grid, for the summary line
 * TimelineRecorder.Finish writes.
 */
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>What the open building holds: floors bought and managers (at stations and in the grid).</summary>
public readonly record struct ChainCensus(int FloorsOwned, int Managers)
{
    public static ChainCensus Take(GameManager gm)
    {
        // With no building open, both counts are zero.
        if (gm == null) return default;
        int floors = 0, managers = 0;
        foreach (var station in gm.baseControllers)
        {
            if (station == null) continue;
            // A line station at level 0 exists in the scene but is not yet bought, so it does not
            // count.
            if (station.type == ControllerType.LINE && station.Level > 0) floors++;
            if (station.manager is { Active: true }) managers++;
        }
        var grid = SceneQuery.Find<MergeGrid>();
        if (grid != null)
            foreach (var cell in grid.mergeEntities)
                if (cell != null && !cell.IsEmpty) managers++;
        return new ChainCensus(floors, managers);
    }
}
