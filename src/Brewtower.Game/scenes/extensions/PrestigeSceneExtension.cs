using Brewtower.Engine;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the prestige to a building scene: the controller with the building's table, its entry
/// point and panel, and the multiplier handed to every station. Registered once with
/// <see cref="MainSceneBuilder.Extensions"/>, before the managers, which read the controller.
/// </summary>
public static class PrestigeSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.gm == null) return;
        using var wiring = EngineHost.Current.DeferAwake();
        var controller = new GameObject("PrestigeController").AddComponent<PrestigeController>();
        controller.gameManager = parts.gm;
        controller.linesManager = parts.lines;
        controller.prestiges = PrestigeTables.For(MainSceneBuilder.PickBuildingIndex());
        if (parts.canvas != null && parts.panelsParent != null) PrestigePanelBuilder.Build(controller, parts.canvas.Transform, parts.panelsParent);

        parts.gm.prestigeController = controller;
        if (parts.lines != null) parts.lines.prestigeController = controller;
        var settings = parts.gm.GetComponent<Settings>();
        if (settings != null) settings.prestigeController = controller;
        if (MergeGrid.Instance != null) MergeGrid.Instance.prestigeController = controller;
    }
}
