using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Runtime;

// Leaving the building: to the world map, the airport, or back to the start for a new game.
public partial class GameManager
{
    public const string AirportTravelCaption = "Airport";

    // The travel screen names where the trip goes: the map by its own title.
    public void LoadMapAsync() => LeaveFor(SceneNames.MapScene, MapHudBuilder.Title);

    public void LoadAirportAsync() => LeaveFor(SceneNames.Airport, AirportTravelCaption);

    public void LoadBattlePassAsync() => LeaveFor(SceneNames.BattlePass, BattlePassController.TravelCaption);

    /// <summary>
    /// The same trip the map's buttons take. A second press while a trip runs does nothing; the
    /// building stops and saves only once the trip has really started.
    /// </summary>
    private void LeaveFor(string sceneName, string caption)
    {
        if (isMapLoading) return;
        if (!SceneTravel.Start(sceneName, caption, "Leaving building " + CurrentLocationIndex + " for " + sceneName)) return;
        StopPlaying();
        SaveLevelsData();
    }

    /// <summary>Deletes all progress and starts again from the loading scene.</summary>
    public void NewGame()
    {
        PData.DeleteAll();
        var load = SceneManager.LoadSceneAsync(0);
        StartRoutine(ShowLoadProgress(load));
    }

    private IEnumerator ShowLoadProgress(AsyncOperation load)
    {
        if (loaderPanel != null) loaderPanel.SetActive(true);
        while (!load.IsDone)
        {
            if (loaderBar != null) loaderBar.FillAmount = load.Progress;
            if (loadingText != null) loadingText.Value = "Loading " + (load.Progress * 100).ToString("F0") + "%";
            yield return null;
        }
    }
}
