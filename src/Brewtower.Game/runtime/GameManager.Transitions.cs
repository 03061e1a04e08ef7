using System.Collections;
using Brewtower.Engine;

namespace Brewtower.Game;

// Leaving the building: to the world map, the airport, or back to the start for a new game.
public partial class GameManager
{
    public const string MapSceneName = "Map";
    public const string AirportSceneName = "Airport";
    private const float LoaderFillSeconds = 0.5f;
    private static readonly WaitForSeconds LoaderPause = new(0.3f);

    public void LoadMapAsync() => LeaveFor(MapSceneName);

    public void LoadAirportAsync() => LeaveFor(AirportSceneName);

    /// <summary>A second press while a transition runs does nothing.</summary>
    private void LeaveFor(string sceneName)
    {
        if (isMapLoading) return;
        isMapLoading = true;
        StopPlaying();
        SaveLevelsData();
        ShowLoader(true, 0f);
        Tween.To(0f, 100f, LoaderFillSeconds, v => ShowLoader(true, v), Ease.Linear)
            .SetOwner(GameObject)
            .OnComplete(() => StartRoutine(LoadAfterPause(sceneName)));
    }

    private IEnumerator LoadAfterPause(string sceneName)
    {
        yield return LoaderPause;
        var load = SceneManager.LoadSceneAsync(sceneName);
        // The flag must clear however the load ends: a scene that is missing (or fails) leaves
        // the player in the building with working buttons instead of stuck behind the loader.
        load.Completed += op =>
        {
            isMapLoading = false;
            if (op.Error == null) return;
            CustomDebug.Error("Could not open " + sceneName + ": " + op.Error, LogColor.Red, LogType_.Location);
            if (Instance == this) ShowLoader(false, 0f);
        };
    }

    private void ShowLoader(bool visible, float percent)
    {
        if (loaderPanel != null && loaderPanel.ActiveSelf != visible) loaderPanel.SetActive(visible);
        if (!visible) return;
        if (loaderBar != null) loaderBar.FillAmount = percent / 100f;
        if (loadingText != null) loadingText.Value = percent.ToString("F0") + "%";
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
            if (loadingText != null) loadingText.Value = "Loading " + (load.Progress * 100).ToString("F0") + "%";
            yield return null;
        }
    }
}
