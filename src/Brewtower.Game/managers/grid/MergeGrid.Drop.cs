using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Managers.Grid;

// What a drop does: move, swap, merge, assign to the station, or remove.
public partial class MergeGrid
{
    /// <summary>
    /// Resolves a drop by distance from the dragged cell: the remove button or the active view
    /// when strictly nearer than the nearest cell, else that cell. A drop that lands near none of
    /// them (outside the grid and the buttons) sends the manager back to its own cell.
    /// </summary>
    public void CheckNearest(MergeEntity mergeEntity)
    {
        var at = mergeEntity.Center;
        int index = MergeCellParts.Nearest(mergeEntities, HomeOf, at, out float d);
        var nearest = index >= 0 ? mergeEntities[index] : null;
        float toSale = saleButton != null && saleButton.GameObject.ActiveInHierarchy ? Vector2.Distance(at, MergeCellParts.CenterOf(saleButton.RectTransform)) : float.MaxValue;
        float toActive = activeManagerView != null ? Vector2.Distance(at, activeManagerView.RootPosition()) : float.MaxValue;

        if (toSale < d)
        {
            if (toSale <= dropReach) SaleCurrentManager(mergeEntity);
            else mergeEntity.Reposition();
        }
        else if (toActive < d)
        {
            if (toActive <= dropReach) ContactActiveManager(mergeEntity);
            else mergeEntity.Reposition();
        }
        else if (nearest != null && d <= dropReach) ContactMergeEntities(mergeEntity, nearest);
        else mergeEntity.Reposition();
    }

    /// <summary>A cell dropped on another cell: merge, swap, or move into the empty one.</summary>
    public void ContactMergeEntities(MergeEntity dynamicEntity, MergeEntity staticEntity)
    {
        if (dynamicEntity == staticEntity)
        {
            dynamicEntity.Reposition();
            return;
        }
        if (!staticEntity.IsEmpty)
        {
            if (staticEntity.Mergable(dynamicEntity))
            {
                staticEntity.Merge(dynamicEntity.managerEntity);
                int level = staticEntity.managerEntity.level;
                dynamicEntity.Free();
                AfterMerge(level);
            }
            else
            {
                staticEntity.Swap(dynamicEntity);
                AudioController.SetManager();
            }
            return;
        }
        staticEntity.SetManagerEntity(dynamicEntity.managerEntity, AnimationState.Merge);
        dynamicEntity.Free();
        AudioController.SetManager();
    }

    /// <summary>A cell dropped on the active view: merge into the station's manager or trade places with it.</summary>
    public void ContactActiveManager(MergeEntity entity)
    {
        var active = activeManagerView;
        if (active == null) return;
        if (entity == active)
        {
            active.Reposition();
            return;
        }
        if (active.Mergable(entity))
        {
            active.Merge(entity.managerEntity);
            int level = active.managerEntity.level;
            entity.Free();
            managersController?.SetActiveManagerEntity(active.managerEntity);
            active.RefreshView();
            AfterMerge(level);
            return;
        }
        var previous = active.SetActiveManagerEntity(entity.managerEntity);
        entity.SetManagerEntity(previous, AnimationState.Idle);
        AudioController.SetManager();
        managersController?.SetActiveManagerEntity(active.managerEntity);
        active.RefreshView();
        entity.Reposition();
    }

    // The merge is already in the record; the file follows within the second, so a crash loses at most that.
    private void AfterMerge(int level)
    {
        SaveMergeManagers();
        GameEvents.Value.Publish(new ManagersMerged(level));
        SaveLoadManager.Instance?.SaveSoon();
    }

    /// <summary>A manager dropped on the remove button: level 1 goes at once, others ask first.</summary>
    public void SaleCurrentManager(MergeEntity cell)
    {
        currentMergeEntityDrag = cell;
        if (cell.IsEmpty || cell.managerEntity.level <= ManagerEntity.MinLevel)
        {
            RemoveCurrentMangerEntity();
            return;
        }
        // The drag ends here: the face goes home under the dim, and the question shows its own copy.
        cell.Center = cell.RootPosition();
        if (removeManagerFaceImage != null) removeManagerFaceImage.Sprite = cell.managerEntity.type.managerFace;
        if (removeManagerLevelText != null) removeManagerLevelText.Value = "Level " + cell.managerEntity.level;
        if (removeManagerPanel != null) removeManagerPanel.SetActive(true);
        else cell.Reposition();
    }

    /// <summary>Confirm: the waiting manager is removed (nothing is given back).</summary>
    public void RemoveCurrentMangerEntity()
    {
        var cell = currentMergeEntityDrag;
        currentMergeEntityDrag = null;
        if (removeManagerPanel != null) removeManagerPanel.SetActive(false);
        if (cell == null) return;
        cell.Free();
        AudioController.ManagerRemove();
    }

    /// <summary>Cancel: the waiting manager goes back to its cell.</summary>
    public void CloseAndNotRemoveManager()
    {
        var cell = currentMergeEntityDrag;
        currentMergeEntityDrag = null;
        if (removeManagerPanel != null) removeManagerPanel.SetActive(false);
        cell?.Reposition();
    }

    /// <summary>The panel closes while a removal waits: the manager stays.</summary>
    public void CloseAndNotRemoveManagerIfWaiting()
    {
        if (currentMergeEntityDrag != null) CloseAndNotRemoveManager();
    }

    private static readonly Func<MergeEntity, Vector2> HomeOf = cell => cell.RootPosition();
}
