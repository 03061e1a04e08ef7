using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Where the game begins: registers every scene with its build index and opens the loading scene,
/// which reads the save and then opens the building. The desktop host and the tests call this once
/// on a fresh engine host.
/// </summary>
public static class GameBoot
{
    public const int LoadingSceneIndex = 0;
    public const int MainSceneIndex = 1;

    public static void Start(EngineHost host)
    {
        host.MakeCurrent();
        RegisterScenes();
        SceneManager.LoadScene(LoadingSceneIndex);
    }

    public static void RegisterScenes()
    {
        SceneManager.Register(BootSceneBuilder.SceneName, LoadingSceneIndex, BootSceneBuilder.Build);
        SceneManager.Register(MainSceneBuilder.SceneName, MainSceneIndex, MainSceneBuilder.Build);
    }
}
