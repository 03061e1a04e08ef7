using Brewtower.Engine;

namespace Brewtower.Game.Tests;

/// <summary>
/// The whole game (<see cref="GameScope"/>) with the boosters, quests and the battle pass in the
/// building scene and the "BattlePass" scene registered; restores the process-wide hooks afterwards.
/// </summary>
internal sealed class BattlePassScope : IDisposable
{
    public GameScope Game { get; } = new() { WithBoostersAndManagers = true, WithQuests = true, TutorialDone = () => true };

    public BattlePassScope()
    {
        ResetStatics();
        MainSceneBuilder.Extensions.Add(BattlePassSceneExtension.Extend);
        Game.Start();
        // The scene exists from here on; the building is built again so it gets its entry button.
        SceneManager.Register(BattlePassSceneBuilder.SceneName, BattlePassSceneBuilder.BuildIndex, BattlePassSceneBuilder.Build);
        DownloadHelper.Instance?.Initialise();
        SceneManager.LoadScene(SceneNames.MainScene);
        Game.StepUntil(() => Game.InScene(SceneNames.MainScene) && GameManager.Instance != null && BattlePassController.instance != null);
        Game.Step(2);
    }

    public BattlePassController Controller => BattlePassController.instance;
    public BattlePassRewardBlock Block => Controller.rewardBlock;

    /// <summary>Through the entry button on the rail into the ladder.</summary>
    public void OpenLadder()
    {
        SceneQuery.NamedInScenes<Button>(BattlePassSceneExtension.EntryButtonName).Click();
        Game.StepUntil(() => Game.InScene(SceneNames.BattlePass) && SceneQuery.Find<ProgressManager>() != null);
        Game.Step(2);
    }

    public BattlePassLevelView Level(int index) => Controller.levelViews[index];

    private static void ResetStatics()
    {
        BattlePassController.instance = null;
        BattlePassRewardBlock.ChestOpener = null;
        BattlePassContent.Reset();
    }

    public void Dispose()
    {
        // After the game scope, which puts back the list it found (this extension in it).
        Game.Dispose();
        MainSceneBuilder.Extensions.Remove(BattlePassSceneExtension.Extend);
        ResetStatics();
    }
}
