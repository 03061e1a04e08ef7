using System.Collections;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The first scene: the save orchestrator (kept for the whole run) and a loader that waits for the
/// store, builds the building records and opens the building scene.
/// </summary>
public static class BootSceneBuilder
{
    public const string SceneName = "Loading";

    public static void Build(Scene scene)
    {
        // A second orchestrator (back at the start after a new game or a sign-in) hands over to the
        // first one, which then reads the save anew, and destroys itself.
        new GameObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        new GameObject("BootLoader").AddComponent<BootLoader>();
    }
}

/// <summary>Waits for the store, builds the records, opens the building.</summary>
public sealed class BootLoader : Behaviour
{
    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        yield return new WaitUntil(() => PData.IsInited);
        LevelDataHolder.Init();
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
    }
}
