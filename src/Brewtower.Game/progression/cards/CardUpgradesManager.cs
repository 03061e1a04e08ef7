/*
 * Keeps the card screen, its tab badges and the saved "new cards" flags in step with the cards and
 * cash the player holds. RefreshViews checks the three kinds over all buildings and runs at start,
 * when cards are added, on opening and after a spin, even while the screen is hidden.
 * OnOpenCardUpgradesPanel picks a tab and SelectTab binds the rows to its kind. Badges are
 * computed from what can be paid now, whereas flags are stored through PlayerData; the entry badge
 * lights for either, so changes to them end with entryNotification.Refresh.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.Ui;

namespace Brewtower.Game.Progression.Cards;

/// <summary>
/// The card screen: one row per building for the selected kind, tabs Pub / Lift / Workers with
/// their badges, and the tab notifications that light the entry badge.
/// </summary>
public class CardUpgradesManager : Behaviour
{
    /// <summary>
    /// These numbers index TabKinds, PanelNames, the tab arrays and the saved notification flags,
    /// so reordering them would also change which tab a stored flag means.
    /// </summary>
    public const int PubTab = 0, LiftTab = 1, WorkersTab = 2;
    public static readonly UpgradeCardType[] TabKinds = { UpgradeCardType.Shop, UpgradeCardType.Lift, UpgradeCardType.Worker };
    public static readonly string[] PanelNames = { "Pub", "Lift", "Workers" };

    public static CardUpgradesManager instance { get => CardUpgradesManagerSessionState.Value.instance; set => CardUpgradesManagerSessionState.Value.instance = value; }

    public GameObject panel;
    public List<CardUpgradeView> views = new();
    public Button[] panelToggles = new Button[3];
    public Image[] tabImages = new Image[3];
    /// <summary>Tab badges: 0 pub, 1 lift, 2 workers.</summary>
    public GameObject[] RedSigns = new GameObject[3];
    public bool[] cardPanelOpened = new bool[3];
    public GameObject cardUpgradeSpinPanel;
    public CardUpgradeSpin cardUpgradeSpin;
    public GameObject tutorialPanel;
    public GlobalUpgradeIconNotification entryNotification;
    public Text titleText;

    public int currentTab = PubTab;
    // Tabs visited earlier in this stay: their row marks stay off once another tab was opened.
    private readonly bool[] _marksCleared = new bool[3];
    private Action _cardsAdded;

    public UpgradeCardType CurrentKind => TabKinds[currentTab];

    public static int TabOf(UpgradeCardType kind) => kind switch
    {
        UpgradeCardType.Shop => PubTab,
        UpgradeCardType.Lift => LiftTab,
        _ => WorkersTab,
    };

    public static string TabTitle(UpgradeCardType kind) => PanelNames[TabOf(kind)];

    protected override void Awake()
    {
        instance ??= this;
        // Has to be set before OnEnable, which subscribes this field; OnDisable removes the same
        // delegate.
        _cardsAdded = RefreshViews;
        for (int t = 0; t < panelToggles.Length; t++)
        {
            // A copy per pass: the handlers would otherwise share t, which is 3 after the loop,
            // and a tap would ask for a tab that does not exist.
            int tab = t;
            if (panelToggles[t] != null) panelToggles[t].OnClick += () => SelectTab(tab);
        }
        if (entryNotification != null) entryNotification.anyTabBadgeLit = AnyTabBadgeLit;
    }

    protected override void OnEnable() => CardUpgradeDataHolder.CardsAdded += _cardsAdded;

    protected override void OnDisable() => CardUpgradeDataHolder.CardsAdded -= _cardsAdded;

    protected override void Start()
    {
        if (tutorialPanel != null) tutorialPanel.SetActive(!PData.GetBool(SaveKeys.CardsHintDone));
        RefreshViews();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Bound to the entry button.</summary>
    public void OnOpenCardUpgradesPanel()
    {
        // Opening starts a new stay, so the marks cleared by earlier tab changes may light again.
        Array.Clear(_marksCleared);
        Array.Clear(cardPanelOpened);
        // Runs while the panel is still hidden, so no tab counts as shown and the current one can
        // be flagged too. The loop below then takes the first flagged tab: with Lift and Workers
        // flagged it opens Lift, and with none it stays on the last tab.
        RefreshViews();
        int first = currentTab;
        for (int t = 0; t < 3; t++)
            if (PlayerData.GetNewCardUpgradeNotification(t)) { first = t; break; }
        panel.SetActive(true);
        SelectTab(first);
        // Cleared after the refresh above has used it; until it is set again, later refreshes
        // raise no new flags.
        PlayerData.CheckNewCardsNeeded = false;
        entryNotification?.Refresh();
    }

    /// <summary>Closes the screen for a kind ("Workers", "Lift" or "Pub"): its badges go dark.</summary>
    public void OnClosePanel(string type)
    {
        // An unknown name gives -1: the badges are then left alone, but the screen still closes.
        int tab = Array.IndexOf(PanelNames, type);
        if (tab >= 0)
        {
            RedSigns[tab].SetActive(false);
            foreach (var view in views) view.cardRedSign.SetActive(false);
        }
        cardUpgradeSpinPanel.SetActive(false);
        panel.SetActive(false);
        entryNotification?.Refresh();
    }

    public void CloseCurrent() => OnClosePanel(PanelNames[currentTab]);

    public void SelectTab(int tab)
    {
        // A tab loses its row marks once the player moves from it to another. Going from Pub to
        // Lift and back shows Pub without marks, while tapping the open tab again keeps them.
        for (int t = 0; t < 3; t++)
            if (t != tab && cardPanelOpened[t]) _marksCleared[t] = true;
        currentTab = tab;
        cardPanelOpened[tab] = true;
        if (PlayerData.GetNewCardUpgradeNotification(tab)) PlayerData.SetNewCardUpgradeNotification(tab, false);
        for (int t = 0; t < 3; t++) tabImages[t].Color = t == tab ? Palette.Amber : Palette.WoodDark;
        titleText.Value = "Upgrade cards · " + PanelNames[tab];
        BindRows();
        RedSigns[tab].SetActive(false);
        entryNotification?.Refresh();
    }

    /// <summary>Recomputes every kind's rows: the tab badges and, with new cards, the tab notifications.</summary>
    public void RefreshViews()
    {
        if (!CardUpgradeDataHolder.IsLoaded) return;
        int priceTable = OpenBuilding.Index;
        bool checkNew = PlayerData.CheckNewCardsNeeded;
        for (int t = 0; t < 3; t++)
        {
            var kind = TabKinds[t];
            bool anyUpgradable = false, anyNewEnough = false;
            for (int b = 0; b < CardUpgradeDataHolder.BuildingsCount; b++)
            {
                // Cards alone are enough for a flag, but a badge needs the cash as well. A row
                // with 12 of 10 cards and too little cash can flag its tab without lighting the
                // tab's badge.
                anyNewEnough |= CardUpgradeRules.HasCards(kind, b);
                anyUpgradable |= CardUpgradeRules.CanUpgrade(kind, b, priceTable);
            }
            // The player is already looking at this tab, so it gets neither badge nor flag.
            bool shownNow = panel.ActiveSelf && t == currentTab;
            RedSigns[t].SetActive(anyUpgradable && !shownNow);
            if (checkNew && anyNewEnough && !shownNow) PlayerData.SetNewCardUpgradeNotification(t, true);
        }
        // Hidden rows are left as they are, because SelectTab binds them when the screen opens.
        if (panel.ActiveSelf) BindRows();
        entryNotification?.Refresh();
    }

    public bool AnyTabBadgeLit()
    {
        foreach (var sign in RedSigns)
            if (sign != null && sign.ActiveSelf) return true;
        return false;
    }

    /// <summary>The first-visit panel's finish control.</summary>
    public void FinishTutorial()
    {
        PData.SetBool(SaveKeys.CardsHintDone, true);
        if (tutorialPanel != null) tutorialPanel.SetActive(false);
    }

    private void BindRows()
    {
        // The open building sets the price table for the whole list, so the prices depend on where
        // the player is, though the cash comes from each row's own building.
        int priceTable = OpenBuilding.Index;
        for (int b = 0; b < views.Count; b++) views[b].SetView(CurrentKind, b, priceTable, showMark: !_marksCleared[currentTab]);
    }
}

// What CardUpgradesManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class CardUpgradesManagerSessionState : PerHost<CardUpgradesManagerSessionState>
{
    public CardUpgradesManager instance;
}
