using Brewtower.Engine;

namespace Brewtower.Game;

// Saving at pause, quit and when the building closes.
public partial class GameManager
{
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || currentLevelData == null) return;
        ManagersController.Instance?.CloseSkillsPanel();
        StopPlaying();
        SaveLevelsData();
        WriteStore();
    }

    protected override void OnApplicationQuit()
    {
        if (currentLevelData == null) return;
        StopPlaying();
        SaveLevelsData();
        WriteStore();
    }

    // The player stops playing this building (pause, quit, leaving): the absence that offline
    // income pays for starts now, and the map learns the building's income per second.
    private void StopPlaying()
    {
        LastSessionTime = Time.Now;
        var offline = OfflineIncomeController.Instance;
        if (offline == null) return;
        offline.StopPlaying();
        offline.Book?.RefreshResPerSecond();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        WriteStore();
    }

    /// <summary>Used by the airport: the session time, then the store.</summary>
    public static void SaveGame()
    {
        if (currentLevelData != null) currentLevelData.lastSessionTime = Time.Now;
        WriteStore();
    }

    public static void SaveLevelsData()
    {
        if (PData.IsInited) LevelDataHolder.SaveLevels();
    }

    // The store may not be installed (a test, a start-up that failed); saving then has nothing to write.
    private static void WriteStore()
    {
        if (PData.IsInited) PData.Save();
    }
}
