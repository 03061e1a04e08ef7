using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Managers, through the manager panel: a station without a manager gets one (from the grid, or
/// hired), equal managers are merged by dragging one onto the other, a better manager from the
/// grid replaces a station's weaker one, and spare hires go into the grid to feed merges (a
/// full grid with no pair left drops a level-1 manager on the remove button to make room).
/// Hiring only spends what the stack holds: the stack is the game's pace of free managers, and
/// a player who hired past it would skip the pacing the stack stands for.
/// </summary>
public sealed class ManagerAction : IAutoplayAction
{
    /// <summary>Game seconds the panel is left shut after a visit that found nothing to do.</summary>
    public const double IdleVisitRestSeconds = 10;
    public const string RemoveButton = "Remove";

    private bool _workedThisVisit;
    private double _restUntil;

    public string Name => "manager";

    public bool TryAct(AutoplayContext context)
    {
        var gm = context.Building;
        var managers = ManagersController.Instance;
        var grid = managers?.grid;
        if (gm == null || grid == null || managers.IsDestroyed) return false;
        return managers.IsPanelOpen ? InPanel(context, gm, managers, grid) : OpenPanel(context, gm, managers, grid);
    }

    private bool InPanel(AutoplayContext context, GameManager gm, ManagersController managers, MergeGrid grid)
    {
        if (Work(context, gm, managers, grid))
        {
            _workedThisVisit = true;
            return true;
        }
        if (!_workedThisVisit) _restUntil = context.Now + IdleVisitRestSeconds;
        return context.Tap(managers.closeButton);
    }

    private static bool Work(AutoplayContext context, GameManager gm, ManagersController managers, MergeGrid grid)
    {
        if (SceneQuery.IsShown(grid.removeManagerPanel))
            return context.Tap(SceneQuery.Named<Button>(grid.removeManagerPanel, RemoveButton));
        var slot = managers.activeManager;
        var active = grid.activeManagerView;
        bool canHire = managers.ManagersStackCount > 0;
        if (slot != null && active != null)
        {
            if (!slot.Active)
            {
                var best = Cells(grid).OrderByDescending(c => c.Level).FirstOrDefault();
                if (best != null) return DragOnto(context, best, active.RootPosition());
                if (canHire) return context.Tap(managers.hireManager);
            }
            var pair = MergeablePair(grid);
            if (pair.a != null) return DragOnto(context, pair.a, pair.b.RootPosition());
            var into = Cells(grid).FirstOrDefault(c => active.Mergable(c));
            if (into != null) return DragOnto(context, into, active.RootPosition());
            var better = Cells(grid).Where(c => c.Level > slot.ManagerLevel).OrderByDescending(c => c.Level).FirstOrDefault();
            if (better != null) return DragOnto(context, better, active.RootPosition());
        }
        if (!canHire || UnmanagedStation(gm) != null) return false;
        if (HasEmptyCell(grid)) return context.Tap(managers.hireManager);
        // A full grid with nothing left to merge sheds its lowest manager (the remove button asks
        // first from level 2 on), so the stack's next hire has a cell and a chance of a pair.
        var spare = Cells(grid).OrderBy(c => c.Level).FirstOrDefault();
        if (spare == null || grid.saleButton == null || !grid.saleButton.GameObject.ActiveInHierarchy) return false;
        var r = grid.saleButton.RectTransform.Rect;
        return DragOnto(context, spare, new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    private bool OpenPanel(AutoplayContext context, GameManager gm, ManagersController managers, MergeGrid grid)
    {
        if (AutoplayContext.AnyPanelOpen || !managers.IsManagerCanClick || context.Now < _restUntil) return false;
        _workedThisVisit = false;
        bool canHire = managers.ManagersStackCount > 0;
        var bare = UnmanagedStation(gm);
        if (bare != null && (canHire || Cells(grid).Any())) return context.Tap(bare);
        // With hires waiting there is always grid work: a free cell to fill, or room to make.
        bool gridWork = MergeablePair(grid).a != null || (canHire && (HasEmptyCell(grid) || Cells(grid).Any()));
        var slots = ManagedStations(gm).ToList();
        var target = slots.FirstOrDefault(s => Cells(grid).Any(c => c.managerEntity.level > s.ManagerLevel
                                                                    || (c.managerEntity.level == s.ManagerLevel && c.managerEntity.type == s.managerEntity.type
                                                                        && s.ManagerLevel < ManagerEntity.MaxLevel)));
        if (target == null && gridWork) target = slots.FirstOrDefault();
        return target != null && context.Tap(target);
    }

    private static bool DragOnto(AutoplayContext context, MergeEntity cell, System.Numerics.Vector2 to)
    {
        if (!cell.GameObject.ActiveInHierarchy) return false;
        context.Drag(cell.Center, to);
        return true;
    }

    private static IEnumerable<MergeEntity> Cells(MergeGrid grid) => grid.mergeEntities.Where(c => c != null && !c.IsEmpty);

    private static bool HasEmptyCell(MergeGrid grid) => grid.mergeEntities.Any(c => c != null && c.IsEmpty);

    private static (MergeEntity a, MergeEntity b) MergeablePair(MergeGrid grid)
    {
        var cells = Cells(grid).ToList();
        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
                if (cells[j].Mergable(cells[i])) return (cells[i], cells[j]);
        return (null, null);
    }

    /// <summary>Stations that earn without a manager: the pub and the lift first, then floors from the top.</summary>
    private static IEnumerable<BaseController> ByWorth(GameManager gm)
    {
        yield return gm.towerController;
        yield return gm.liftController;
        var lines = gm.linesManager?.lines ?? Array.Empty<LineHolder>();
        for (int i = lines.Length - 1; i >= 0; i--)
            if (lines[i]?.line != null && lines[i].LineLevel > 0) yield return lines[i].line;
    }

    private static BaseManager UnmanagedStation(GameManager gm)
        => ByWorth(gm).Select(s => s?.manager as BaseManager).FirstOrDefault(m => m != null && !m.Active && m.GameObject.ActiveInHierarchy);

    private static IEnumerable<BaseManager> ManagedStations(GameManager gm)
        => ByWorth(gm).Select(s => s?.manager as BaseManager).Where(m => m != null && m.Active && m.GameObject.ActiveInHierarchy);
}
