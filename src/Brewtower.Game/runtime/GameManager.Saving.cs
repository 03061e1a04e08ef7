using Brewtower.Engine;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Runtime;

// Saving at pause, quit, focus loss and when the building closes. Pause, quit and focus loss
// only bring the records in memory up to date: the save orchestrator writes the store once,
// after every component has had its say.
public partial class GameManager
{
    private bool _quitting;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || currentLevelData == null) return;
        ManagersController.Instance?.CloseSkillsPanel();
        StopPlaying();
        SaveLevelsData();
    }

    // The game keeps running in the background; the save made now carries the time played, the
    // session time and the map's income rate as they are.
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || currentLevelData == null) return;
        LastSessionTime = GameClock.Now;
        var offline = OfflineIncomeController.Instance;
        offline?.MarkPlayedUntilNow();
        offline?.Book?.RefreshResPerSecond();
        SaveLevelsData();
    }

    protected override void OnApplicationQuit()
    {
        _quitting = true;
        if (currentLevelData == null) return;
        StopPlaying();
        SaveLevelsData();
    }

    // The player stops playing this building (pause, quit, leaving): the absence that offline
    // income pays for starts now, and the map learns the building's income per second.
    private void StopPlaying()
    {
        LastSessionTime = GameClock.Now;
        var offline = OfflineIncomeController.Instance;
        if (offline == null) return;
        offline.StopPlaying();
        offline.Book?.RefreshResPerSecond();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        // Quitting has written the store already; leaving by any other route writes it here.
        if (!_quitting) WriteStore();
    }

    /// <summary>Used by the airport: the session time, then the store.</summary>
    public static void SaveGame()
    {
        if (currentLevelData != null) currentLevelData.lastSessionTime = GameClock.Now;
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
