using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Boosters.Modifiers;
using Brewtower.Game.Events;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Runtime;

/// <summary>
/// The controller of an open building: picks the building, binds its saved record to the
/// stations, owns the global modifiers, steps every agent once per frame and saves when the app
/// pauses or quits.
/// </summary>
public partial class GameManager : Behaviour, IOpenBuildingController, IPrestigeBuilding
{
    // The building controller's names for the offline numbers, which live with the offline rules.
    public const int offlineCashMultiplierHard = OfflineIncomeRules.offlineCashMultiplierHard;
    public const int offlineCashMultiplierAds = OfflineIncomeRules.offlineCashMultiplierAds;
    public const int offlineHardGetBultiplierPrice = OfflineIncomeRules.offlineHardGetBultiplierPrice;
    public const int offlineTotalCashDelimeter = OfflineIncomeRules.offlineTotalCashDelimeter;

    public Camera cam;
    public Text versionText;
    public string appVersion = "1.0";

    // The chain, as the scene wired it.
    public List<BaseController> baseControllers = new();
    public BaseWorker[] workers = Array.Empty<BaseWorker>();
    public CustomerPoolManager customersPool;
    public LinesManager linesManager;
    public TowerController towerController;
    public LiftController liftController;
    public LiftBase liftBase;

    public List<IGameBooster> boosters = new();
    public UiManager uiManager;
    public IPrestigeSource prestigeController;

    /// <summary>The twelve building records, by building index.</summary>
    public LocationBase[] locations = Array.Empty<LocationBase>();
    public LocationBase currentLocationBase;

    /// <summary>Full-screen overlay shown while leaving for another scene.</summary>
    public GameObject loaderPanel;
    public Image loaderBar;
    public Text loadingText;

    /// <summary>Objects switched on once the building is bound (floors, lift, pub, interface).</summary>
    public List<GameObject> switchOnAtCreation = new();

    public event Action OnBoostersValuesChangeEvent;

    private Action _checkBoosters;

    /// <summary>Building index of the open building; 0 when none is open.</summary>
    public static int CurrentBuildingIndex => OpenBuilding.Index;

    public int CurrentLocationIndex => currentLocationBase?.locationIndex ?? 0;
    public LevelData CurrentLevelData => currentLevelData;

    public DateTime LastSessionTime
    {
        get => currentLevelData.lastSessionTime;
        set => currentLevelData.lastSessionTime = value;
    }

    public DateTime LastGameTimeOfflineCash
    {
        get => currentLevelData.lastGameTimeOfflineCash;
        set => currentLevelData.lastGameTimeOfflineCash = value;
    }

    protected override void Awake()
    {
        Instance = this;
        _checkBoosters = CheckBoosters;
        if (LevelDataHolder.levels == null) LevelDataHolder.Init();

        currentLocationBase = PickBuilding();
        currentLevelData = LevelDataHolder.GetLevelData(currentLocationBase.locationIndex);
        if (linesManager != null)
        {
            var lines = linesManager.lines;
            for (int i = 0; i < lines.Length && i < currentLevelData.levels.Length; i++) lines[i].SetLineData(currentLevelData.levels[i]);
        }
        currentProduceSoftCashPostfix = currentLocationBase.produceSoftPostfix ?? "";
        currentSoftCashCinIcon = currentLocationBase.produceCashIcon;
        towerController?.manager?.SetManagerSaver(currentLevelData.SaveShopManager, currentLevelData.shopManagerStringJson);
        liftController?.manager?.SetManagerSaver(currentLevelData.SaveLiftManager, currentLevelData.liftManagerStringJson);

        StartupRules.SkipWalkthroughForNewGame(LevelDataHolder.GetLevelData(0), locations.Length > 0 ? locations[0].produceSoftPostfix : "");
        for (int i = 0; i < switchOnAtCreation.Count; i++)
            if (switchOnAtCreation[i] != null && !switchOnAtCreation[i].ActiveSelf) switchOnAtCreation[i].SetActive(true);

        workers = CollectWorkers(baseControllers);
        if (versionText != null) versionText.Value = appVersion;
        MapFlags.IsLastLocationMap = false;
    }

    // The stored index names the building (checked, logged and defaulted by LocationSelection);
    // an index without a record falls back to the first building rather than leaving the scene
    // without one.
    private LocationBase PickBuilding()
    {
        int index = LocationSelection.CurrentIndex;
        if (index < locations.Length && locations[index] != null) return locations[index];
        CustomDebug.Error("No building record for building " + index + "; opening building 0", LogColor.Red, LogType_.Location);
        return locations.Length > 0 ? locations[0] : new LocationBase();
    }

    /// <summary>Every station's workers, stations in order: the per-frame step order.</summary>
    public static BaseWorker[] CollectWorkers(List<BaseController> controllers)
    {
        var all = new List<BaseWorker>();
        foreach (var controller in controllers)
            if (controller != null) all.AddRange(controller.workerElements);
        return all.ToArray();
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < boosters.Count; i++) boosters[i].OnActiveStatusChangeEvent += OnBoosterStatusChanged;
        RefreshBoosters(false);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < boosters.Count; i++) boosters[i].OnActiveStatusChangeEvent -= OnBoosterStatusChanged;
        DetachFloorPrompts();
    }

    protected override void Start() => StartRoutine(StartBuilding());

    private IEnumerator StartBuilding()
    {
        while (linesManager != null && !linesManager.IsManagersReady()) yield return null;
        CheckBoosters();
        RefreshBoosters(true);
        AttachFloorPrompts();
        AnalyticsEventsController.SendNewUpdateEvent();
        InvokeRepeating(_checkBoosters, 1f, 1f);
        uiManager?.SetLocationName(currentLocationBase.locationName);
    }

    /// <summary>Every active worker, then every customer: once per frame, in a fixed order.</summary>
    protected override void Update() => StepAgents();

    public void StepAgents()
    {
        var all = workers;
        for (int i = 0; i < all.Length; i++)
        {
            var worker = all[i];
            if (worker != null && worker.GameObject.ActiveInHierarchy) worker.UpdateMove();
        }
        customersPool?.UpdateCustomers();
    }

    public void SpendCashEvent(double amount) => GameEvents.Value.Publish(new CashSpent(amount, currentLevelData?.prestigeLevel ?? 0));

    public void InvokeManagerAbilityEvent() => GameEvents.Value.Publish(new ManagerSkillUsed());

    /// <summary>Prestige: managers granted back for the stack.</summary>
    public void SetManagerAfterPrestige(int count) => currentLevelData.managersInStackAfterPrestigeCount += count;
}

