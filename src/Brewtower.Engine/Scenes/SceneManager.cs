/*
 * Forwards scene calls to the registry of whichever host is current, keeping no scenes, handlers
 * or other state of its own.
 */
namespace Brewtower.Engine;

/// <summary>Static entry to the current host's <see cref="SceneRegistry"/>.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up anew on each use, so a change of current host redirects the very next call.
    /// </summary>
    private static SceneRegistry Scenes => EngineHost.Current.Scenes;

    public static void Register(string name, int buildIndex, Action<Scene> build) => Scenes.Register(name, buildIndex, build);

    public static bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);
    public static bool LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(buildIndex, mode);

    /// <summary>
    /// Wait on IsDone, not on Progress reaching 1: an operation completed with an error keeps its
    /// last progress, so one failing at 0.4 stays there with Error set.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(buildIndex, mode);

    public static AsyncOperation UnloadSceneAsync(string name) => Scenes.UnloadSceneAsync(name);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    public static Scene ActiveScene => Scenes.ActiveScene;
    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);
    public static Scene GetSceneByName(string name) => Scenes.GetSceneByName(name);
    public static int SceneCount => Scenes.SceneCount;
    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);

    /// <summary>
    /// Handlers go to the registry current at subscription; unsubscribe under the same host, or the
    /// removal reaches another registry and the handler stays attached.
    /// </summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }
}
