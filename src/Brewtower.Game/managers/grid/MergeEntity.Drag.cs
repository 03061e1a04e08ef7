using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Managers.Grid;

// Press, drag and drop of a cell. The dragged cell is lifted into the grid's drag layer so it
// draws above every other cell, and comes back to its own parent when it is dropped.
public partial class MergeEntity
{
    public void OnPointerDown(PointerEventData e)
    {
        if (grid == null || managerEntity == null || state == CardState.Drag) return;
        grid.HighlightAllSameTypeManagers(this);
        grid.managersController?.BlockManagerClick();
        var center = Center;
        offset = center - e.CanvasPosition;
        state = CardState.Drag;
        startPos = center;
        _lift.Lift(Rect, grid.placeForDragItems);
        baseParentTransform = _lift.Parent;
        SetDragScale(localScaleDrag);
    }

    public void OnDrag(PointerEventData e)
    {
        if (state != CardState.Drag) return;
        Center = e.CanvasPosition + offset;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (state != CardState.Drag) return;
        state = CardState.Idle;
        SetDragScale(localScaleNormal);
        grid.ReleaseHighlightManagers();
        _lift.Drop(Rect);
        grid.managersController?.IsActivateDragBlock();
        grid.CheckNearest(this);
    }

    private void SetDragScale(Vector2 scale)
    {
        if (managerViewBlock != null) managerViewBlock.Transform.LocalScale = scale;
        if (levelBlock != null) levelBlock.Transform.LocalScale = scale;
    }
}
