using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Airport;

/// <summary>
/// The airport scene's state machine: choose one of three expeditions, choose a pilot, start,
/// wait for the landing (checked every second against the device clock), reveal and claim the
/// rewards. The rules and records live in <see cref="ExpeditionBook"/>; this drives the views.
/// </summary>
public sealed partial class AirportController : Behaviour
{
    public const string DeliveryHeader = "Delivery";
    public const string PersonnelHeader = "Personnel";
    public const string ChoosePilotHint = "Tap a pilot to fly this expedition";
    public const float FadeSeconds = 1f;

    public static AirportController Instance { get => AirportControllerSessionState.Value.Instance; set => AirportControllerSessionState.Value.Instance = value; }
    /// <summary>Published at creation: the pilots' faces by type.</summary>
    public static string[] PilotTypes { get => AirportControllerSessionState.Value.PilotTypes; set => AirportControllerSessionState.Value.PilotTypes = value; }

    public Camera cam;
    public ExpeditionBook book;

    public GameObject expChoicePanel, expPilotsPanel, expStartPanel, expProgressPanel;
    public GameObject mainExpBlock, mainPilotsBlock;
    public Button expButton, pilotsButton;
    public GameObject[] buttonsBlocks = Array.Empty<GameObject>();
    public Button startButton, cancelButton, exitButton;
    public Text headerText;
    public Text hardCashText;
    public ExpeditionView[] expeditionsView = Array.Empty<ExpeditionView>();
    public ExpeditionInfoView expeditionStartView, expeditionProgressView;
    public AirportRewardBlock rewardController;
    public PilotMergeGrid grid;
    public AirportPlane plane;
    public GameObject topLineImage;
    public CanvasGroup DarkImage;
    public string[] pilotTypes = PilotLook.PilotTypes;
    public bool isMapLoading;

    /// <summary>The current expedition, read from the store on first use.</summary>
    public static Expedition Expedition => ExpeditionBook.Current.expedition;

    private Action _landingCheck;
    private bool _pilotsTab;

    public AirportContent Content => book.content;
    public IReadOnlyList<Reward> totalRewards => book.Rewards;
    public AirportState State => book.expedition.State;
    public bool PilotsTabOpen => _pilotsTab;

    protected override void Awake()
    {
        Instance = this;
        PilotTypes = pilotTypes;
    }

    protected override void OnEnable()
    {
        book = ExpeditionBook.Current;
        // What was not saved (a choice before the start) is not kept across visits.
        book.Reload();
    }

    protected override void Start()
    {
        for (int i = 0; i < expeditionsView.Length; i++)
        {
            int index = i;
            expeditionsView[i].button.OnClick += () => ExpeditionChoose(index);
        }
        expButton.OnClick += OpenExpeditionPanel;
        pilotsButton.OnClick += OpenPersonnelPanel;
        startButton.OnClick += StartExpedition;
        startButton.OnRefused += RefuseStart;
        cancelButton.OnClick += CancelExpedition;
        exitButton.OnClick += LoadLastSceneAsync;
        rewardController.claimButton.OnClick += ClaimRewardsAndGenerateNewExpeditions;
        GameEvents.Value.Subscribe<HardCashChanged>(OnHardCashChanged);
        ShowHardCash(PlayerData.HardCash);

        RefreshOffers();
        _landingCheck = LandingCheck;
        if (book.expedition.InFlight) LandingCheck();
        plane?.Show(book.expedition, GameClock.Now);
        OpenExpeditionPanel();
        InvokeRepeating(_landingCheck, 1f, 1f);
    }

    protected override void OnDestroy()
    {
        GameEvents.Value.Unsubscribe<HardCashChanged>(OnHardCashChanged);
        if (Instance == this) Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveGame();
    }

    protected override void OnApplicationQuit() => SaveGame();

    private static void SaveGame() => SaveLoadManager.Instance?.SaveData();

    private void OnHardCashChanged(HardCashChanged e) => ShowHardCash(e.Balance);

    private void ShowHardCash(int amount)
    {
        if (hardCashText != null) hardCashText.Value = MyMath.ToMyString(amount); // as the building's top bar writes gems
    }

    private void RefreshOffers()
    {
        for (int i = 0; i < expeditionsView.Length && i < 3; i++)
            expeditionsView[i].Setup(book.Name(i), Content.expeditionTimeMinutes[i], book.RewardAt(book.offers[i]));
    }

    /// <summary>The expedition tab: the panel of the current state.</summary>
    public void OpenExpeditionPanel()
    {
        _pilotsTab = false;
        var state = State;
        SetTabs(expeditionTab: true);
        headerText.Value = DeliveryHeader; // the title names the lit tab, whatever step the delivery is at
        mainExpBlock.SetActive(true);
        // The pilots are chosen on their grid, under the expedition's own caption.
        mainPilotsBlock.SetActive(state == AirportState.PILOTS_CHOICE);
        expChoicePanel.SetActive(state == AirportState.EXP_CHOICE);
        expPilotsPanel.SetActive(state == AirportState.PILOTS_CHOICE);
        expStartPanel.SetActive(state == AirportState.EXP_START);
        expProgressPanel.SetActive(state == AirportState.EXP_PROGRESS);
        if (state == AirportState.EXP_START)
        {
            expeditionStartView.Fill(book);
            UiKit.SetUsable(startButton, true);
        }
        // Faded until a pilot is chosen, so the refusal is seen before the tap.
        if (state == AirportState.PILOTS_CHOICE) UiKit.SetUsable(startButton, false);
        if (state == AirportState.EXP_PROGRESS)
        {
            expeditionProgressView.Fill(book);
            expeditionProgressView.ShowTime(book.expedition, GameClock.Now);
        }
        if (state == AirportState.EXP_REWARD) ShowRewards();
        else rewardController.Close();
        RefreshButtons();
        plane?.Show(book.expedition, GameClock.Now);
    }

    /// <summary>The personnel tab: the pilot grid, whatever the expedition is doing.</summary>
    public void OpenPersonnelPanel()
    {
        _pilotsTab = true;
        SetTabs(expeditionTab: false);
        mainExpBlock.SetActive(false);
        mainPilotsBlock.SetActive(true);
        rewardController.panel.SetActive(false);
        headerText.Value = PersonnelHeader;
    }

    private void SetTabs(bool expeditionTab)
    {
        expButton.Interactable = !expeditionTab;
        pilotsButton.Interactable = expeditionTab;
        AirportLook.MarkTab(expButton, expeditionTab);
        AirportLook.MarkTab(pilotsButton, !expeditionTab);
    }

    private void RefreshButtons()
    {
        bool choosing = State is AirportState.PILOTS_CHOICE or AirportState.EXP_START;
        if (buttonsBlocks.Length > 0) buttonsBlocks[0].SetActive(!choosing);
        if (buttonsBlocks.Length > 1) buttonsBlocks[1].SetActive(choosing);
        if (topLineImage != null) topLineImage.SetActive(true);
    }

    private void ShowRewards()
    {
        var won = book.DecideRewards();
        var rewards = new List<Reward>(won.Length);
        foreach (int index in won) rewards.Add(book.Rewards[index]);
        rewardController.Show(rewards);
    }
}

// What AirportController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AirportControllerSessionState : PerHost<AirportControllerSessionState>
{
    public AirportController Instance;
    public string[] PilotTypes = PilotLook.PilotTypes;
}
