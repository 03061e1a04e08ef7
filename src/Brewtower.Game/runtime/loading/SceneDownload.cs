namespace Brewtower.Game.Runtime.Loading;

/// <summary>Whether one scene's content is here, and its download if one was asked for.</summary>
public class SceneDownload
{
    public string SceneName;
    /// <summary>The scene's content is present and it can be loaded.</summary>
    public bool IsReady;
    public bool IsDownloading;
    public ContentDownload DownloadHanlde;
}

/// <summary>A download of a scene's content: done or not, and how it ended.</summary>
public sealed class ContentDownload
{
    public ContentDownload(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    /// <summary>Null while running or after success, otherwise what went wrong.</summary>
    public string Error { get; private set; }
    public bool Succeeded => IsDone && Error == null;
    /// <summary>0..1.</summary>
    public float PercentComplete { get; internal set; }

    internal void Finish(string error)
    {
        Error = error;
        if (error == null) PercentComplete = 1f;
        IsDone = true;
    }
}
