using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Managers.Grid;

// Hiring a random manager from the stack.
public partial class MergeGrid
{
    /// <summary>Raised after every hire with the new manager (wherever it went).</summary>

    /// <summary>
    /// Hires a manager of a random kind at the building's prestige level + 1: straight to the
    /// station when it has none, else into the first empty cell. With no empty cell for it
    /// nothing is spent and the hire button answers that the grid is full.
    /// </summary>
    public void BuyRandomManager()
    {
        var types = Types;
        if (types.Count == 0) return;
        MergeEntity empty = null;
        for (int i = 0; i < mergeEntities.Length && empty == null; i++)
            if (mergeEntities[i].IsEmpty) empty = mergeEntities[i];

        var slot = managersController?.activeManager;
        bool stationHasManager = slot == null || slot.Active;
        if (stationHasManager && empty == null)
        {
            RefusedTap.Answer(managersController?.hireManager?.GameObject, RefusedTap.GridFull);
            return;
        }

        var manager = CreateManagerEntity(types[GameRandom.Range(0, types.Count)], HireLevel);
        if (stationHasManager) empty.SetManagerEntity(manager, AnimationState.Show);
        else if (activeManagerView != null) activeManagerView.SetManagerEntity(manager, AnimationState.Idle);
        else slot.SetManagerEntity(manager);

        if (managersController != null) managersController.ManagersStackCount -= 1;
        SaveMergeManagers();
        AudioController.CommonButton();
        GameEvents.Value.Publish(new ManagerHired(manager.Skill, manager.level));
    }

    /// <summary>New managers start at the building's prestige level + 1 (1..20).</summary>
    public static int HireLevel => Math.Clamp((OpenBuilding.Record?.prestigeLevel ?? 0) + 1, ManagerEntity.MinLevel, ManagerEntity.MaxLevel);
}
