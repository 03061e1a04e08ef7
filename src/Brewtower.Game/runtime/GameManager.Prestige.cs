using Brewtower.Engine;

namespace Brewtower.Game;

// The building reset a prestige asks for, after it has taken its price.
public partial class GameManager
{
    /// <summary>Every manager the building owns: on the grid, at the stations and waiting in the stack.</summary>
    public int GetManagersOnLevel() => ManagersController.Instance?.GetTotalManagers() ?? 0;

    public void ResetGameForPrestige()
    {
        linesManager?.ResetAllLinesWithout(1);
        linesManager?.RestoreBlocks();
        towerController?.ResetController(1);
        liftController?.ResetController(1);
        liftBase?.ResetResources();
        MergeGrid.Instance?.ResetGridManagers();
        PlayerData.SoftCash = 0;
        currentLevelData.achievements = new Achievements();
        // The quest line starts over with the new level.
        currentLevelData.quests = new Quests();
        currentLevelData.resPerSecond = 0;
        SaveLevelsData();
        WriteStore();
        SceneManager.LoadSceneAsync(0);
    }
}
