using Brewtower.Engine;

namespace Brewtower.Game.Production.Floors;

// Camera helpers bound to the floor buttons.
public partial class LinesManager
{
    /// <summary>Height of the top of the building (the pub's roof) in world units.</summary>
    public float TopLinePosition() => BuildingLayout.PubBottom(ShownSlotsCount) + BuildingLayout.PubHeight + BuildingLayout.RoofHeight;

    /// <summary>The go-to-last-floor button: up to the highest bought floor.</summary>
    public void GoToLastActiveLine()
    {
        int floor = GetLastLineBuyIndex();
        if (floor <= 0 || cameraMoveController == null) return;
        cameraMoveController.MoveUp(lines[floor - 1].Transform);
    }

    public void GoToBottom() => cameraMoveController?.MoveDown();
}
