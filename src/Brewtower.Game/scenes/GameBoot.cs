using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Map;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Scenes;

/// <summary>
/// Where the game begins: registers every scene with its build index, lets the subsystems add
/// their parts to the building scene, and opens the loading scene, which reads the save and then
/// opens the last building. The desktop host and the tests call this once on a fresh engine host.
/// </summary>
public static class GameBoot
{
    public const int LoadingSceneIndex = 0;
    public const int MainSceneIndex = 1;
    public const int MapSceneIndex = 2;
    public const int AirportSceneIndex = 3;
    // 4 is the battle pass (BattlePassSceneBuilder.BuildIndex). Travelling to a scene that is not
    // registered is refused with a log line and leaves the player where they are.

    /// <param name="askConsent">False for runs without a player to answer the privacy agreement (headless tools).</param>
    public static void Start(EngineHost host, bool askConsent = true)
    {
        host.MakeCurrent();
        MirtGDPR.AskAtStart = askConsent;
        NumberNotations.Load();
        RegisterScenes();
        host.Scenes.SceneLoaded += (_, _) => AudioController.Ensure();
        AddBuildingSceneExtensions();
        SceneManager.LoadScene(LoadingSceneIndex);
    }

    public static void RegisterScenes()
    {
        SceneManager.Register(LoadingSceneBuilder.SceneName, LoadingSceneIndex, LoadingSceneBuilder.Build);
        SceneManager.Register(MainSceneBuilder.SceneName, MainSceneIndex, MainSceneBuilder.Build);
        SceneManager.Register(MapSceneBuilder.SceneName, MapSceneIndex, MapSceneBuilder.Build);
        SceneManager.Register(Airport.AirportSceneBuilder.SceneName, AirportSceneIndex, Airport.AirportSceneBuilder.Build);
        SceneManager.Register(BattlePassSceneBuilder.SceneName, BattlePassSceneBuilder.BuildIndex, BattlePassSceneBuilder.Build);
    }

    // Extensions live for the game session; a boot on a host that took the session over (a headless
    // run's next session) must not add them twice.
    private static void AddBuildingSceneExtensions()
    {
        AddOnce(BoostersSceneExtension.Extend);
        AddOnce(PrestigeSceneExtension.Extend);
        AddOnce(ManagersSceneExtension.Extend);
        AddOnce(BuildingKeysSceneExtension.Extend);
        AddOnce(QuestsSceneExtension.Extend);
        AddOnce(AchievementsSceneExtension.Extend);
        AddOnce(NotificationsSceneExtension.Extend);
        AddOnce(BattlePassSceneExtension.Extend);
        AddOnce(EventSceneExtension.Extend);
        AddOnce(CardUpgradesSceneExtension.Extend);
        AddOnce(BuildingUpgradesSceneExtension.Extend);
        AddOnce(AirportSceneExtension.Extend);
        AddOnce(SettingsSceneExtension.Extend);
        AddOnce(AccountSceneExtension.Extend);
        AddOnce(LeaderboardsSceneExtension.Extend);
        AddOnce(SaveSettingsSceneExtension.Extend);
        AddOnce(LiveopsSceneExtension.Extend);
        AddOnce(BuildingGoalSceneExtension.Extend);
        // Last: the walkthrough hides what the others put on the interface.
        AddOnce(TutorialSceneExtension.Extend);
    }

    private static void AddOnce(Action<MainSceneParts> extension)
    {
        if (!MainSceneBuilder.Extensions.Contains(extension)) MainSceneBuilder.Extensions.Add(extension);
    }
}
