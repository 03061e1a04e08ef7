using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Managers.Grid;

/// <summary>
/// What every merge grid's cells share (the managers' and the airport's pilots): placing a cell
/// by its centre in canvas units, finding the home nearest a drop, dimming the cells that cannot
/// merge, and lifting a dragged cell into a layer above the others.
/// </summary>
public static class MergeCellParts
{
    public const string DimTrigger = "MergeHide";
    public const string RestoreTrigger = "Idle";
    public const float DimmedAlpha = 0.35f;

    public static Vector2 CenterOf(RectTransform rect)
    {
        var r = rect.Rect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Puts the centre of <paramref name="rect"/> at <paramref name="center"/> (canvas units) inside its parent.</summary>
    public static void PlaceCenter(RectTransform rect, Vector2 center)
    {
        var parent = rect.ParentRect;
        var origin = parent != null ? new Vector2(parent.Rect.X, parent.Rect.Y) : Vector2.Zero;
        var scale = parent != null ? parent.CanvasScale : Vector2.One;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = (center - origin) / scale;
    }

    /// <summary>The index of the home nearest <paramref name="at"/> (ties: the first), or -1 with none.</summary>
    public static int Nearest<T>(IReadOnlyList<T> cells, Func<T, Vector2> home, Vector2 at, out float distance)
    {
        int nearest = -1;
        distance = float.MaxValue;
        for (int i = 0; i < cells.Count; i++)
        {
            float d = Vector2.Distance(at, home(cells[i]));
            if (d < distance)
            {
                distance = d;
                nearest = i;
            }
        }
        return nearest;
    }

    /// <summary>Dims a cell (its "MergeHide" trigger, when its animator runs).</summary>
    public static void Dim(Animator animator, CanvasGroup dimmer)
    {
        Trigger(animator, DimTrigger);
        if (dimmer != null) dimmer.Alpha = DimmedAlpha;
    }

    public static void Restore(Animator animator, CanvasGroup dimmer)
    {
        Trigger(animator, RestoreTrigger);
        if (dimmer != null) dimmer.Alpha = 1f;
    }

    public static void Trigger(Animator animator, string name)
    {
        if (animator != null && animator.IsActiveAndEnabled) animator.SetTrigger(name);
    }
}

/// <summary>Lifts a dragged cell into the drag layer (drawn above its siblings) and puts it back where it was.</summary>
public struct DragLift
{
    private Transform _parent;
    private int _sibling;

    public Transform Parent => _parent;

    public void Lift(RectTransform cell, Transform layer)
    {
        _parent = cell.Transform.Parent;
        _sibling = cell.Transform.GetSiblingIndex();
        if (layer == null) return;
        var center = MergeCellParts.CenterOf(cell);
        cell.Transform.SetParent(layer, false);
        MergeCellParts.PlaceCenter(cell, center);
    }

    /// <summary>Back under its own parent, keeping the place it was dropped at.</summary>
    public void Drop(RectTransform cell)
    {
        if (_parent == null || cell.Transform.Parent == _parent) return;
        var dropped = MergeCellParts.CenterOf(cell);
        cell.Transform.SetParent(_parent, false);
        cell.Transform.SetSiblingIndex(_sibling);
        MergeCellParts.PlaceCenter(cell, dropped);
    }
}
