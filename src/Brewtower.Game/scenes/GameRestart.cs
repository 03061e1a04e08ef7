using Brewtower.Engine;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Services.Consent;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Scenes;

/// <summary>
/// A second start of the game in the same process on a host that takes over the closed one's state
/// (a headless run's next session) must begin as a new launch does: what the closed game's objects
/// left in the session is forgotten, so the next loading scene reads everything from the save again.
/// </summary>
public static class GameRestart
{
    /// <summary>Call after the old host has quit and before the next one boots.</summary>
    public static void ForgetClosedGame()
    {
        PData.SetDataContainer(null);
        PData.SetDataManager(null);
        PData.isSaving = false;
        LevelDataHolder.levels = null;
        SaveLoadManager.Instance = null;
        SceneLoadingScript.Instance = null;
        DownloadHelper.Instance = null;
        SceneLoader.Instance = null;
        LoadingScript.Instance = null;
        LocationMenu.Instance = null;
        MapUiManager.Instance = null;
        MapCameraMove.Instance = null;
        GameManager.Instance = null;
        GameManager.currentLevelData = null;
        GameManager.currentProduceSoftCashPostfix = "";
        GameManager.isMapLoading = false;
        GameManager.cashModifier = GameManager.capacityModifier = GameManager.wSpeedModifier = GameManager.mSpeedModifier = 1f;
        UiManager.instance = null;
        Settings.Instance = null;
        CameraMoveController.Instance = null;
        StationPercentages.Source = null;
        MirtGDPR.AskAtStart = false;
        CardUpgradeDataHolder.Unload();
        BuildingUpgradeDataHolder.Unload();
        Airport.ExpeditionBook.Forget();
        BattlePassDataHolder.Unload();
        TutorialManager.instance = null;
        TutorialManager.IsTutorial = false;
        // A new launch: the hire count of the walkthrough starts again.
        TutorialManager.managerInstantiateCount = 0;
    }
}
