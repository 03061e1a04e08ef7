using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tutorial;

/// <summary>
/// The first-run walkthrough of the first building and the one-off hints after it. While the
/// walkthrough runs, most of the interface is hidden and the hand points at one thing at a time;
/// tapping that thing runs the next step. The scene references are set by
/// <see cref="TutorialSceneExtension"/>.
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    public const float CursorDistance = 0.5f;
    public const float PrestigeCursorDistance = -0.3f;

    public static TutorialManager instance { get => TutorialManagerSessionState.Value.instance; set => TutorialManagerSessionState.Value.instance = value; }

    /// <summary>The walkthrough is running in the open building.</summary>
    public static bool IsTutorial { get => WalkthroughState.IsRunning; set => WalkthroughState.IsRunning = value; }

    /// <summary>Hires made during walkthroughs of this run (a walkthrough begun again keeps counting).</summary>
    public static int managerInstantiateCount { get => TutorialManagerSessionState.Value.managerInstantiateCount; set => TutorialManagerSessionState.Value.managerInstantiateCount = value; }

    /// <summary>
    /// For tools and tests that need a played-in start: a new game then counts the walkthrough as
    /// finished at once and gets its starting cash, as if the player had just been through it.
    /// </summary>
    public static bool SkipWalkthrough { get => WalkthroughState.Skip; set => WalkthroughState.Skip = value; }

    /// <summary>
    /// <see cref="SkipWalkthrough"/> of every game session made from now on: a start option of the
    /// whole process (a test run starts from played-in games), never changed while games run.
    /// </summary>
    public static bool SkipWalkthroughInNewSessions { get => WalkthroughState.SkipInNewSessions; set => WalkthroughState.SkipInNewSessions = value; }

    /// <summary>The walkthrough has been finished (or skipped).</summary>
    public static bool IsTutorialDone => WalkthroughState.IsDone;

    /// <inheritdoc cref="StartupRules.SkipWalkthroughForNewGame"/>
    public static void SkipForNewGame(LevelData firstBuilding, string firstBuildingPostfix)
        => StartupRules.SkipWalkthroughForNewGame(firstBuilding, firstBuildingPostfix);

    /// <summary>The double-income button has had its hint (or the player owned more than two floors when it would have come).</summary>
    public static bool IsAdsHintDone => WalkthroughState.IsAdsHintDone;

    /// <summary>Raised when a walkthrough step begins (its number).</summary>
    public static event Action<int> OnStepStarted { add => TutorialManagerSessionState.Value.OnStepStarted += value; remove => TutorialManagerSessionState.Value.OnStepStarted -= value; }
    private static Action<int> OnStepStartedListeners => TutorialManagerSessionState.Value.OnStepStarted;
    /// <summary>Raised once when the walkthrough finishes.</summary>
    public static event Action OnTutorialFinished { add => TutorialManagerSessionState.Value.OnTutorialFinished += value; remove => TutorialManagerSessionState.Value.OnTutorialFinished -= value; }
    private static Action OnTutorialFinishedListeners => TutorialManagerSessionState.Value.OnTutorialFinished;

    // The walkthrough's targets and the things it shows one by one.
    public LineSeller buyLine;
    public BaseWorker pushWorker;
    public BaseWorker pushLift;
    public Customer towerWorker;
    public Button managerInstantiateButton;
    public List<Button> managerMergePanelCloseButtons = new();
    /// <summary>The pub's guests, shown with the first customer.</summary>
    public GameObject shop;
    /// <summary>The lift car and its cable.</summary>
    public List<GameObject> lift = new();
    public ResourcesSilo firstLineSilo;
    public LiftBase liftBase;
    public LineController firstLineController;
    /// <summary>Everything hidden while the walkthrough runs, shown again when it ends.</summary>
    public List<GameObject> allObjectsForDisable = new();
    public GameObject lineManager;
    public GameObject liftManager;
    public GameObject shopManager;
    public Button closeHintButton;
    public GameObject mergeManagersHintPanel;
    public GameObject buyLineWithHardCashButton;
    public GameManager gameManager;
    public CursorController cursor;
    /// <summary>The line that says what each step wants and why.</summary>
    public Tutorial.TutorialCaption caption;
    public Button cardUpgradeButton;
    public Button buildingUpgradeButton;
    public Button airportButton;
    public Button prestigeButton;
    public Button adsX2Button;
    public LineUpgradeButton lineUpgradeButton;
    public Button lineUpgradeMenuButton;
    public List<Button> upgradeMenuButtons = new();
    public List<Toggle> upgradeMenuToggles = new();
    public ManagersController managersController;
    public LinesManager linesManager;
    public UiManager uiManager;

    /// <summary>Takes the scene references once every part of the scene exists (set by the scene's builder).</summary>
    public Action wireScene;

    public bool isMain11InvokedFirstTime = true;

    /// <summary>Walkthrough step in progress (0 before it starts or when it is done).</summary>
    public int CurrentStep { get; private set; }

    /// <summary>The object the hand points at now, or null.</summary>
    public Transform CursorTarget => cursor != null && cursor.IsShown ? cursor.target : null;

    private readonly HudVeil _veil = new();
    private NextTutorStepButton _armed;
    private Action<SoftCashChanged> _softCashChanged;
    private Action<FloorBought> _lineBought;
    private Action<bool> _cardBadgeChanged;
    private Action<bool> _crystalBadgeChanged;
    private Action _firstResources;
    private Action _liftGotCash;
    private Action<ManagersMerged> _managersMerged;

    protected override void Awake()
    {
        instance = this;
        _lineBought = _ => CheckTutorials();
        _managersMerged = _ => PData.SetBool(SaveKeys.TutorialMerged, true);
        _cardBadgeChanged = _ => CheckTutorials();
        _crystalBadgeChanged = _ => CheckTutorials();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (instance != this) return;
        instance = null;
        IsTutorial = false;
    }

    protected override void Start() => StartRoutine(StartTutorial());

    /// <summary>The walkthrough has picked its step (or found itself done) and shows it.</summary>
    public bool IsStarted { get; private set; }

    private IEnumerator StartTutorial()
    {
        // Every other part of the building has started and shown itself before anything is hidden.
        yield return null;
        wireScene?.Invoke();
        cursor?.Hide();
        if (!IsTutorialDone) BeginWalkthrough();
        IsStarted = true;

        if (linesManager != null) GameEvents.Value.Subscribe(_lineBought);
        PlayerData.OnNewCardUpgradeNotificationEnabled += _cardBadgeChanged;
        PlayerData.OnCrystalNotificationEnabled += _crystalBadgeChanged;
        _subscribed = true;

        if (IsTutorial) yield break;
        // Past two floors the hint would come too late: the button is simply offered from now on.
        if (OwnedFloors > AdsHintFloors && !PData.GetBool(SaveKeys.AdsHintDone))
        {
            PData.SetBool(SaveKeys.AdsHintDone, true);
            SaveNow();
        }
        CheckTutorials();
    }

    private bool _subscribed;

    private void Unsubscribe()
    {
        GameEvents.Value.Unsubscribe(_softCashChanged);
        if (firstLineSilo != null && _firstResources != null) firstLineSilo.OnFirstResourcesLoadEvent -= _firstResources;
        if (liftBase != null && _liftGotCash != null) liftBase.OnLiftGetCashEvent -= _liftGotCash;
        GameEvents.Value.Unsubscribe(_managersMerged);
        if (!_subscribed) return;
        _subscribed = false;
        GameEvents.Value.Unsubscribe(_lineBought);
        PlayerData.OnNewCardUpgradeNotificationEnabled -= _cardBadgeChanged;
        PlayerData.OnCrystalNotificationEnabled -= _crystalBadgeChanged;
    }

    /// <summary>Floors bought in the open building.</summary>
    public int OwnedFloors
    {
        get
        {
            var data = GameManager.currentLevelData;
            if (data == null) return 0;
            int n = 0;
            foreach (var line in data.levels)
                if (line != null && line.level > 0) n++;
            return n;
        }
    }

    // ----- The hand -----

    /// <summary>
    /// Points the hand at <paramref name="target"/>; tapping it runs <paramref name="action"/>.
    /// With no target or no action the hand is hidden.
    /// </summary>
    public void ShowCursor(Component target, Action action, bool isPrestige = false)
    {
        DisarmCurrent();
        if (target == null || action == null || cursor == null)
        {
            HideCursor();
            return;
        }
        cursor.Follow(target.Transform, isPrestige ? -1 : 1, isPrestige ? PrestigeCursorDistance : CursorDistance, underPanels: !IsTutorial);
        _armed = target.GameObject.AddComponent<NextTutorStepButton>();
        _armed.Init(action);
    }

    public void HideCursor()
    {
        DisarmCurrent();
        cursor?.Hide();
    }

    private void DisarmCurrent()
    {
        if (_armed != null && !_armed.IsDestroyed && !_armed.isActivated) _armed.Cancel();
        _armed = null;
    }

    /// <summary>Hides (false) or shows again (true) everything the walkthrough keeps out of sight.</summary>
    public void EnableAll(bool on)
    {
        foreach (var go in allObjectsForDisable) _veil.Set(go, !on);
    }

    public void EnableUpgradeMenuButtons(bool on)
    {
        foreach (var button in upgradeMenuButtons)
            if (button != null) button.Interactable = on;
        foreach (var toggle in upgradeMenuToggles)
            if (toggle != null) toggle.Interactable = on;
    }

    /// <summary>Shows the pub's first customer and, when on, sends it shopping.</summary>
    public void EnableShopCustomer(bool on)
    {
        if (towerWorker == null) return;
        if (!on)
        {
            towerWorker.GameObject.SetActive(false);
            return;
        }
        if (towerWorker.GameObject.ActiveSelf) return;
        var pool = towerWorker.customerPoolManager ?? gameManager?.customersPool;
        if (pool?.instatiateCustomerPos != null) towerWorker.Transform.Position = pool.instatiateCustomerPos.Position;
        towerWorker.GameObject.SetActive(true);
        towerWorker.StartShoping();
    }

    private void EnableCloseButtons(bool on)
    {
        foreach (var button in managerMergePanelCloseButtons)
            if (button != null) UiKit.SetUsable(button, on);
    }

    // The button's own rule offers it from time to time once its hint is done; the hint shows it at once.
    private void ShowAdsButtonNow() => SetShown(adsX2Button?.GameObject, true);

    private static void SetShown(GameObject go, bool on)
    {
        if (go != null && go.ActiveSelf != on) go.SetActive(on);
    }

    private static void SaveNow()
    {
        var save = SaveLoadManager.Instance;
        if (save != null) save.SaveLocalData();
    }
}

// What TutorialManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class TutorialManagerSessionState : PerHost<TutorialManagerSessionState>
{
    public TutorialManager instance;
    public int managerInstantiateCount;
    public Action<int> OnStepStarted;
    public Action OnTutorialFinished;
}
