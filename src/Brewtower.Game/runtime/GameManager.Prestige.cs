using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Runtime;

// The building reset a prestige asks for, after it has taken its price.
public partial class GameManager
{
    /// <summary>Every manager the building owns: on the grid, at the stations and waiting in the stack.</summary>
    public int GetManagersOnLevel() => ManagersController.Instance?.GetTotalManagers() ?? 0;

    /// <param name="leaveAfterSeconds">The reset is saved at once; the restart may wait for the purchase's own motion.</param>
    public void ResetGameForPrestige(float leaveAfterSeconds = 0f)
    {
        linesManager?.ResetAllLinesWithout(1);
        linesManager?.RestoreBlocks();
        towerController?.ResetController(1);
        liftController?.ResetController(1);
        liftBase?.ResetResources();
        MergeGrid.Instance?.ResetGridManagers();
        PlayerData.ClearSoftCash(currentProduceSoftCashPostfix);
        GameEvents.Value.Publish(new BuildingResetForPrestige());
        currentLevelData.achievements = new Achievements();
        // The quest line starts over with the new level.
        currentLevelData.quests = new Quests();
        currentLevelData.resPerSecond = 0;
        SaveLevelsData();
        WriteStore();
        if (leaveAfterSeconds > 0f) Invoke(() => SceneManager.LoadSceneAsync(0), leaveAfterSeconds);
        else SceneManager.LoadSceneAsync(0);
    }
}
