using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// The persistent scene loader: loads a scene as the single active one, with a simple progress
/// display or one that follows a content download. Scenes ship with the game, so
/// <see cref="UseDownloadableScenes"/> is off and every scene loads directly; the download path
/// stays for builds that fetch content, and fails cleanly here.
/// A load that fails never strands the player: the travel flag clears and
/// <see cref="SceneLoadFailed"/> tells loading screens and menus to let the player try again.
/// </summary>
public sealed class SceneLoadingScript : Behaviour
{
    public const float SimpleProgressSeconds = 0.5f;

    public static SceneLoadingScript Instance { get => SceneLoadingScriptSessionState.Value.Instance; set => SceneLoadingScriptSessionState.Value.Instance = value; }

    /// <summary>Raised with the scene name and the reason when a load or download fails.</summary>
    public static event Action<string, string> SceneLoadFailed { add => SceneLoadingScriptSessionState.Value.SceneLoadFailed += value; remove => SceneLoadingScriptSessionState.Value.SceneLoadFailed -= value; }

    /// <summary>Scenes come through the content downloader (off: every scene is built in).</summary>
    public bool UseDownloadableScenes;
    public AsyncOperation downloadableSceneOperation;
    public Routine DownloadRoutine;

    protected override void Awake() => PersistentService.Claim(Instance, this, kept => Instance = kept);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Replaces every loaded scene with the named one.</summary>
    public void LoadDownloadableScene(string sceneName) => StartRoutine(LoadRoutine(sceneName));

    private IEnumerator LoadRoutine(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName);
        downloadableSceneOperation = operation;
        yield return operation;
        if (operation.Error == null) CustomDebug.Log("Scene " + sceneName + " loaded", LogColor.Green, LogType_.General);
        else ReportFailure(sceneName, operation.Error);
    }

    /// <summary>A short 0 → 100% display, then the load. <paramref name="onComplete"/> is not called.</summary>
    public void ShowSimpleProgress(string sceneName, Image bar, Text label, Action onComplete)
    {
        Tween.To(0f, 100f, SimpleProgressSeconds, value => ShowPercent(bar, label, value), Ease.Linear)
            .SetOwner(GameObject)
            .OnComplete(() => LoadDownloadableScene(sceneName));
    }

    /// <summary>Fetches the scene's content while the bar follows the download's second half.</summary>
    public void ShowDownloadProgress(string sceneName, Image bar, Text label, Action onComplete)
    {
        var download = DownloadHelper.Instance?.CheckAndDownloadScene(sceneName);
        if (DownloadRoutine != null) StopRoutine(DownloadRoutine);
        DownloadRoutine = StartRoutine(DownloadProgress(sceneName, download, bar, label, onComplete));
    }

    /// <summary>The bar shows nothing for the first half of a download (dependencies), then fills.</summary>
    public static float DownloadBarTarget(float percentComplete) => Math.Max((percentComplete - 0.5f) * 2f, 0f);

    private IEnumerator DownloadProgress(string sceneName, ContentDownload download, Image bar, Text label, Action onComplete)
    {
        if (label != null) label.GameObject.SetActive(true);
        float shown = 0f;
        ShowPercent(bar, label, 0f);
        while (download != null && !download.IsDone)
        {
            var tween = Tween.To(shown, DownloadBarTarget(download.PercentComplete), SimpleProgressSeconds, f =>
            {
                shown = f;
                ShowPercent(bar, label, f * 100f);
            }).SetOwner(GameObject);
            while (tween.IsActive) yield return null;
        }

        if (download != null && download.Succeeded)
        {
            GameManager.isMapLoading = false;
            var record = DownloadHelper.Instance?.GetSceneDownload(sceneName);
            if (record != null) record.IsReady = true;
            onComplete?.Invoke();
        }
        else
        {
            ReportFailure(sceneName, download?.Error ?? "no content downloader");
        }
    }

    /// <summary>Logs the failure, releases the travel flag and tells whoever waits.</summary>
    public static void ReportFailure(string sceneName, string error)
    {
        CustomDebug.Error("Loading " + sceneName + " failed: " + error, LogColor.Red, LogType_.General);
        GameManager.isMapLoading = false;
        var handlers = SceneLoadingScriptSessionState.Value.SceneLoadFailed;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<string, string>)handler)(sceneName, error); }
            catch (Exception e) { CustomDebug.Error("Scene-failure handler failed: " + e, LogColor.Red, LogType_.General); }
        }
    }

    private static void ShowPercent(Image bar, Text label, float value)
    {
        if (bar != null) bar.FillAmount = value / 100f;
        if (label != null) label.Value = ProgressLabel.Percent(value);
    }
}

// What SceneLoadingScript keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SceneLoadingScriptSessionState : PerHost<SceneLoadingScriptSessionState>
{
    public SceneLoadingScript Instance;
    public Action<string, string> SceneLoadFailed;
}
