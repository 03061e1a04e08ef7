using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// Knows which scenes are present. Every scene of this game is built in code and ships with it,
/// so a scene is ready exactly when the build registered it; there is no content to download.
/// A scene that is not in this build (the airport before it is built, say) is reported not ready,
/// and asking to download it fails cleanly instead of pretending.
/// </summary>
public sealed class DownloadHelper : Behaviour
{
    /// <summary>Remaining content at or below this size counts as already present.</summary>
    public const long ReadySizeBytes = 4999;

    public static DownloadHelper Instance { get => DownloadHelperSessionState.Value.Instance; set => DownloadHelperSessionState.Value.Instance = value; }

    /// <summary>The scenes the game may travel to.</summary>
    public List<SceneDownload> SceneDownloads = new()
    {
        new SceneDownload { SceneName = SceneNames.MainScene },
        new SceneDownload { SceneName = SceneNames.MapScene },
        new SceneDownload { SceneName = SceneNames.Airport },
        new SceneDownload { SceneName = SceneNames.BattlePass },
    };

    protected override void Awake()
    {
        if (PersistentService.Claim(Instance, this, kept => Instance = kept)) Initialise();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Marks every listed scene ready when its remaining content is small enough (here: built in).</summary>
    public void Initialise()
    {
        foreach (var download in SceneDownloads)
            download.IsReady = TryGetDownloadSize(download.SceneName, out long size) && IsReadySize(size);
    }

    public static bool IsReadySize(long remainingBytes) => remainingBytes <= ReadySizeBytes;

    /// <summary>True when the scene can be loaded now.</summary>
    public bool IsReady(string sceneName)
    {
        var download = GetSceneDownload(sceneName);
        return download != null ? download.IsReady : IsBuiltIn(sceneName);
    }

    public SceneDownload GetSceneDownload(string sceneName)
    {
        foreach (var download in SceneDownloads)
            if (download.SceneName == sceneName) return download;
        return null;
    }

    /// <summary>
    /// Fetches a scene's content. Built-in scenes finish at once; anything else fails with a logged
    /// reason, since this build has no content to fetch.
    /// </summary>
    public ContentDownload CheckAndDownloadScene(string sceneName)
    {
        CustomDebug.Log("Downloading " + sceneName, LogColor.Cyan, LogType_.General);
        var download = GetSceneDownload(sceneName);
        if (download == null)
        {
            download = new SceneDownload { SceneName = sceneName };
            SceneDownloads.Add(download);
        }
        var handle = new ContentDownload(sceneName);
        download.DownloadHanlde = handle;
        download.IsDownloading = true;
        if (IsBuiltIn(sceneName))
        {
            handle.Finish(null);
            download.IsReady = true;
        }
        else
        {
            handle.Finish("scene '" + sceneName + "' is not part of this build");
            CustomDebug.Error("Download of " + sceneName + " failed: " + handle.Error, LogColor.Red, LogType_.General);
        }
        download.IsDownloading = false;
        return handle;
    }

    // Built-in scenes have nothing left to fetch; an unknown one cannot be measured.
    private static bool TryGetDownloadSize(string sceneName, out long size)
    {
        size = 0;
        return IsBuiltIn(sceneName);
    }

    private static bool IsBuiltIn(string sceneName) => EngineHost.Current.Scenes.IsRegistered(sceneName);
}

// What DownloadHelper keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class DownloadHelperSessionState : PerHost<DownloadHelperSessionState>
{
    public DownloadHelper Instance;
}
