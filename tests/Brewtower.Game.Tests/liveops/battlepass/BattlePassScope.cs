using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>
/// The whole game (<see cref="GameScope"/>) with the boosters, quests and the battle pass in the
/// building scene and the "BattlePass" scene registered.
/// </summary>
internal sealed class BattlePassScope : IDisposable
{
    public GameScope Game { get; } = new() { WithBoostersAndManagers = true, WithQuests = true, TutorialDone = () => true };

    /// <param name="more">More parts of the building scene, built before the battle pass's.</param>
    public BattlePassScope(params Action<MainSceneParts>[] more)
    {
        Game.ExtraExtensions.AddRange(more);
        Game.ExtraExtensions.Add(BattlePassSceneExtension.Extend);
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

    public void Dispose() => Game.Dispose();
}
