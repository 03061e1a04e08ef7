using Brewtower.Engine;

namespace Brewtower.Game;

// The building reset a prestige asks for, after it has taken its price.
public partial class GameManager
{
    public void ResetGameForPrestige()
    {
        linesManager?.ResetAllLinesWithout(1);
        linesManager?.RestoreBlocks();
        towerController?.ResetController(1);
        liftController?.ResetController(1);
        liftBase?.ResetResources();
        PlayerData.SoftCash = 0;
        currentLevelData.achievements = new Achievements();
        currentLevelData.resPerSecond = 0;
        SaveLevelsData();
        WriteStore();
        SceneManager.LoadSceneAsync(0);
    }
}
