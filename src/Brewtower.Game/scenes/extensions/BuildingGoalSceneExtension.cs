using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>Adds the building's next goal to the bottom bar of a building scene while it is built.</summary>
public static class BuildingGoalSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.lines == null) return;
        var label = UiKit.Label(parts.canvas.Transform, BuildingGoal.ObjectName, "", 500f, HudBars.BottomBarTop + 30f, 290f, 120f, 30f, Palette.Foam);
        if (parts.panelsParent != null) label.Transform.SetSiblingIndex(parts.panelsParent.GetSiblingIndex());
        var goal = label.GameObject.AddComponent<BuildingGoal>();
        goal.lines = parts.lines;
        goal.text = label;
    }
}
