using System.Collections;
using Brewtower.Engine;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// A trip to another scene behind the travel loading screen: the bar runs to 100% in half a
/// second, a short pause, then the scene loads. Every trip takes it: the map's enter and airport
/// buttons and the building's map and airport buttons. A scene that is not in this build is
/// refused up front; a load that fails takes the screen away and calls back, so the player can
/// try again.
/// </summary>
public sealed class SceneTravel : Behaviour
{
    public const float BarSeconds = 0.5f;
    public const float PauseSeconds = 0.3f;

    private string _sceneName;
    private string _logLine;
    private Action _onFailed;
    private Disabler _screen;

    /// <summary>The trip under way, if any (one at a time).</summary>
    public static SceneTravel Current { get => SceneTravelSessionState.Value.Current; private set => SceneTravelSessionState.Value.Current = value; }

    /// <summary>
    /// Starts a trip. Returns false, starting nothing, when a trip is already under way or the
    /// scene is not present. <paramref name="onFailed"/> runs if the scene then fails to load.
    /// </summary>
    public static bool Start(string sceneName, string caption, string logLine = null, Action onFailed = null)
    {
        if (Current != null && !Current.IsDestroyed)
        {
            CustomDebug.Log("Trip to " + sceneName + " ignored: already travelling to " + Current._sceneName, LogColor.Grey, LogType_.Location);
            return false;
        }
        var loader = SceneLoadingScript.Instance;
        bool downloads = loader != null && loader.UseDownloadableScenes;
        // With downloads a missing scene is fetched (and may fail there); without, it cannot come.
        if (!downloads && !IsAvailable(sceneName))
        {
            CustomDebug.Error("Scene " + sceneName + " is not part of this build yet; staying here", LogColor.Orange, LogType_.Location);
            return false;
        }

        var screen = TravelScreenBuilder.Create(caption);
        var trip = screen.GameObject.AddComponent<SceneTravel>();
        trip._sceneName = sceneName;
        trip._logLine = logLine;
        trip._onFailed = onFailed;
        trip._screen = screen;
        Current = trip;

        if (downloads) trip.TravelWithDownloads(loader);
        else trip.TravelDirectly();
        return true;
    }

    /// <summary>The scene can be loaded now: built in (or, with downloads, already fetched).</summary>
    public static bool IsAvailable(string sceneName)
        => DownloadHelper.Instance != null
            ? DownloadHelper.Instance.IsReady(sceneName)
            : EngineHost.Current.Scenes.IsRegistered(sceneName);

    protected override void OnEnable() => SceneLoadingScript.SceneLoadFailed += OnSceneLoadFailed;

    protected override void OnDisable() => SceneLoadingScript.SceneLoadFailed -= OnSceneLoadFailed;

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnArrived;
        if (Current == this) Current = null;
    }

    private void TravelDirectly()
    {
        _screen.canDestroy = true;
        Tween.To(0f, 100f, BarSeconds, value => _screen.bar.Show(value / 100f), Ease.Linear)
            .SetOwner(GameObject)
            .OnComplete(() => StartRoutine(PauseThenLoad()));
    }

    private IEnumerator PauseThenLoad()
    {
        yield return new WaitForSeconds(PauseSeconds);
        if (_logLine != null) CustomDebug.Log(_logLine, LogColor.Cyan, LogType_.Location);
        var operation = SceneManager.LoadSceneAsync(_sceneName);
        yield return operation;
        if (operation.Error != null) SceneLoadingScript.ReportFailure(_sceneName, operation.Error);
        else _screen.DisableAndDestroy();
    }

    private void TravelWithDownloads(SceneLoadingScript loader)
    {
        var helper = DownloadHelper.Instance;
        if (helper != null && helper.IsReady(_sceneName))
        {
            _screen.canDestroy = true;
            loader.ShowSimpleProgress(_sceneName, _screen.bar.fill, _screen.bar.label, null);
            SceneManager.SceneLoaded += OnArrived;
            return;
        }
        if (helper?.GetSceneDownload(_sceneName) is { IsDownloading: true })
        {
            // That scene is on its way already; this trip adds nothing.
            Cancel();
            return;
        }
        loader.LoadDownloadableScene(_sceneName);
        loader.ShowDownloadProgress(_sceneName, _screen.bar.fill, _screen.bar.label, () => _screen.DisableAndDestroy());
    }

    private void OnArrived(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != _sceneName) return;
        SceneManager.SceneLoaded -= OnArrived;
        _screen.DisableAndDestroy();
    }

    private void OnSceneLoadFailed(string sceneName, string error)
    {
        if (sceneName == _sceneName) Cancel();
    }

    // The screen goes and whoever started the trip can offer it again.
    private void Cancel()
    {
        if (Current == this) Current = null;
        SceneManager.SceneLoaded -= OnArrived;
        _screen.Abort();
        var failed = _onFailed;
        _onFailed = null;
        failed?.Invoke();
    }
}

// What SceneTravel keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SceneTravelSessionState : PerHost<SceneTravelSessionState>
{
    public SceneTravel Current;
}
