using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// The loading scene's own routine: wait for the store, build the records, apply the save rules
/// (old-save migration, starting over a player who left during the walkthrough), then open the
/// building with the bar following the load. If the building cannot be opened, the screen says so
/// and a tap tries again, rather than leaving the bar standing still.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    public const string lineName = "LineController";
    public const float WaitBeforeLoadSeconds = 1f;
    public const string RetryText = "Could not open the pub. Tap to try again";

    public static LoadingScript Instance { get => LoadingScriptSessionState.Value.Instance; set => LoadingScriptSessionState.Value.Instance = value; }

    public Image progressLoadingSlider;
    public Text progressBarText;
    public Button retryButton;
    public AsyncOperation asyncSceneLoading;

    /// <summary>Whether the walkthrough is finished; tests may answer for it.</summary>
    public Func<bool> isTutorialDone = () => WalkthroughState.IsDone;

    public bool RecordsReady { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (retryButton != null)
        {
            retryButton.OnClick += Retry;
            retryButton.GameObject.SetActive(false);
        }
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        yield return new WaitUntil(() => PData.IsInited);
        StartupRules.BuildRecords();
        StartupRules.ApplySaveRules(isTutorialDone(), GameClock.Now);
        RecordsReady = true;
        // The phone build keeps the screen awake and single-touch here; a desktop window needs neither.
        yield return new WaitForSeconds(WaitBeforeLoadSeconds);
        yield return LoadBuilding();
    }

    private IEnumerator LoadBuilding()
    {
        var loader = SceneLoadingScript.Instance;
        if (loader != null && loader.UseDownloadableScenes)
        {
            yield return null;
            if (DownloadHelper.Instance == null || DownloadHelper.Instance.IsReady(SceneNames.MainScene))
            {
                CustomDebug.Log("Nothing to download, simple loading", LogColor.Cyan, LogType_.General);
                loader.ShowSimpleProgress(SceneNames.MainScene, progressLoadingSlider, progressBarText, null);
            }
            else
            {
                CustomDebug.Log("Downloading assets", LogColor.Cyan, LogType_.General);
                loader.LoadDownloadableScene(SceneNames.MainScene);
                if (DownloadHelper.Instance.GetSceneDownload(SceneNames.MainScene) is not { IsDownloading: true })
                    loader.ShowDownloadProgress(SceneNames.MainScene, progressLoadingSlider, progressBarText, null);
            }
            yield break;
        }

        asyncSceneLoading = SceneManager.LoadSceneAsync(SceneNames.MainScene);
        while (!asyncSceneLoading.IsDone)
        {
            ShowProgress(asyncSceneLoading.Progress);
            yield return null;
        }
        if (asyncSceneLoading.Error != null) ShowFailure(asyncSceneLoading.Error);
    }

    private void ShowProgress(float progress)
    {
        if (progressLoadingSlider != null) progressLoadingSlider.FillAmount = progress;
        if (progressBarText != null) progressBarText.Value = ProgressLabel.Format(progress);
    }

    private void ShowFailure(string error)
    {
        CustomDebug.Error("Opening " + SceneNames.MainScene + " failed: " + error, LogColor.Red, LogType_.General);
        GameManager.isMapLoading = false;
        if (progressBarText != null) progressBarText.Value = RetryText;
        if (retryButton != null) retryButton.GameObject.SetActive(true);
    }

    /// <summary>Tries to open the building again after a failed load.</summary>
    public void Retry()
    {
        if (!RecordsReady || (asyncSceneLoading != null && !asyncSceneLoading.IsDone)) return;
        if (retryButton != null) retryButton.GameObject.SetActive(false);
        ShowProgress(0f);
        StartRoutine(LoadBuilding());
    }
}

// What LoadingScript keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class LoadingScriptSessionState : PerHost<LoadingScriptSessionState>
{
    public LoadingScript Instance;
}
