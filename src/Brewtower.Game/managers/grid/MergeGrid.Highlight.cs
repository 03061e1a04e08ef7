namespace Brewtower.Game.Managers.Grid;

// What the player sees while dragging and merging: dimmed cells that cannot merge, the flash.
public partial class MergeGrid
{
    /// <summary>Plays the first idle merge effect of the pool at <paramref name="canvasPosition"/> (none when all are busy).</summary>
    public void MergeEffect(System.Numerics.Vector2 canvasPosition) => MergeFlash.PlayFirstIdle(mergeEffects, canvasPosition);

    /// <summary>Dims every cell whose manager cannot merge with the pressed one.</summary>
    public void HighlightAllSameTypeManagers(MergeEntity pressed)
    {
        for (int i = 0; i < mergeEntities.Length; i++)
        {
            var cell = mergeEntities[i];
            if (cell != pressed && cell.managerEntity != null && !cell.IsTheSameTyle(pressed.managerEntity)) cell.Hide();
        }
        if (activeManagerView != null && activeManagerView != pressed && activeManagerView.managerEntity != null
            && !activeManagerView.IsTheSameTyle(pressed.managerEntity)) activeManagerView.Hide();
        if (placeholdersAnimator != null && placeholdersAnimator.IsActiveAndEnabled) placeholdersAnimator.SetTrigger("Hide");
    }

    public void ReleaseHighlightManagers()
    {
        for (int i = 0; i < mergeEntities.Length; i++) mergeEntities[i].UnHide();
        activeManagerView?.UnHide();
        if (placeholdersAnimator != null && placeholdersAnimator.IsActiveAndEnabled) placeholdersAnimator.SetTrigger("UnHide");
    }
}
