using Brewtower.Game.Managers.Slot;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>Fires a station manager's skill as soon as it is ready, with the button beside the manager.</summary>
public sealed class ManagerSkillAction : IAutoplayAction
{
    public string Name => "manager_skill";

    public bool TryAct(AutoplayContext context)
    {
        var gm = context.Building;
        if (gm == null || AutoplayContext.AnyPanelOpen) return false;
        foreach (var station in gm.baseControllers)
        {
            if (station?.manager is not BaseManager slot || !slot.Active || slot.IsManagerSkillActive || !slot.SkillUseAvailable) continue;
            if (slot.skillButtonHolder == null || !slot.skillButtonHolder.ActiveInHierarchy) continue;
            if (context.Tap(slot.skillActivateButton)) return true;
        }
        return false;
    }
}
