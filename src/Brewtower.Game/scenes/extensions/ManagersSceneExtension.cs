using System.Numerics;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Managers.View;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the managers to a building scene: a slot at every floor, the lift and the pub, and the
/// manager panel with the merge grid. Registered once with <see cref="MainSceneBuilder.Extensions"/>.
/// </summary>
public static class ManagersSceneExtension
{
    /// <summary>The lift's manager stands on the street beside the lift door.</summary>
    public static readonly Vector2 LiftPosition = new(-1.3f, 0.95f);
    /// <summary>The pub's manager stands by the door, above the guests' path.</summary>
    public static readonly Vector2 PubPosition = new(3.35f, 1.8f);

    public static void Extend(MainSceneParts parts)
    {
        var slots = new List<BaseManager>();
        if (parts.lines != null)
            foreach (var floor in parts.lines.lineControllers)
                if (floor != null) slots.Add(ManagerSlotBuilder.Attach(floor, ManagerSlotBuilder.FloorPosition));
        if (parts.lift != null) slots.Add(ManagerSlotBuilder.Attach(parts.lift, LiftPosition));
        if (parts.pub != null) slots.Add(ManagerSlotBuilder.Attach(parts.pub, PubPosition, parts.gm?.customersPool));
        if (parts.panelsParent == null) return;
        var controller = ManagerGridPanelBuilder.Build(parts.panelsParent, parts.ui);
        controller.grid.sceneManagers.AddRange(slots);
        controller.grid.prestigeController = parts.gm?.prestigeController;
    }
}
