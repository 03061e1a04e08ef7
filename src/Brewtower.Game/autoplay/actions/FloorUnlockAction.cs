namespace Brewtower.Game.Autoplay.Actions;

/// <summary>A floor whose unlock timer runs gets the free 30-minute cut, tap after tap.</summary>
public sealed class FloorUnlockAction : IAutoplayAction
{
    public string Name => "floor_unlock";

    public bool TryAct(AutoplayContext context)
    {
        var gm = context.Building;
        if (gm?.linesManager == null || AutoplayContext.AnyPanelOpen) return false;
        foreach (var slot in gm.linesManager.lines)
        {
            if (slot == null || !slot.IsLineWaiting || slot.RemainingUnlockTime <= TimeSpan.Zero) continue;
            var ad = slot.watchAdButton;
            if (ad != null && ad.Interactable && context.Tap(ad)) return true;
        }
        return false;
    }
}
