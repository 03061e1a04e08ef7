using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Runtime.Ui;

/// <summary>
/// The building's interface hub: keeps the wallet counters current, knows whether a panel is
/// open (taps in the world are ignored then), closes panels and hosts the upgrade panel.
/// </summary>
public partial class UiManager : Behaviour, IInterfaceHub
{
    public const float PanelCloseSeconds = 0.16666667f;
    public const string CloseFlag = "close";

    public static UiManager instance
    {
        get => UiManagerSessionState.Value.instance;
        set
        {
            UiManagerSessionState.Value.instance = value;
            InterfacePanels.Hub = value;
        }
    }

    public GameManager gm;
    /// <summary>Parent of the interface panels; each child counts as a panel.</summary>
    public Transform AllPanelParent;
    public List<GameObject> panels = new();
    public List<GameObject> allPanels = new();
    public Text shopNameText;
    public List<Text> cashTexts = new();
    public List<Text> hardCashTexts = new();
    public List<Text> playerScoreTexts = new();
    public bool isClosingCustomPanel;
    /// <summary>Opens the shop scrolled to an offset; set by the shop when it exists.</summary>
    public Action<float> shopOpener;

    private Action<SoftCashChanged> _softCashChanged;
    private Action<HardCashChanged> _hardCashChanged;
    private Action<PlayerScoreChanged> _scoreChanged;
    private AmountLabel[] _cashLabels = Array.Empty<AmountLabel>();

    /// <summary>Counts a panel built outside the panels' parent among the open-panel checks (once).</summary>
    public void RegisterPanel(GameObject panel)
    {
        if (panel != null && !allPanels.Contains(panel)) allPanels.Add(panel);
        PanelOpenAnimation.On(panel);
    }

    public void AddPanel(GameObject panel)
    {
        if (!panels.Contains(panel)) panels.Add(panel);
        RegisterPanel(panel);
    }

    protected override void Awake()
    {
        instance ??= this;
        if (instance != this) return;
        allPanels.Clear();
        if (AllPanelParent != null)
            for (int i = 0; i < AllPanelParent.ChildCount; i++) allPanels.Add(AllPanelParent.GetChild(i).GameObject);
        allPanels.AddRange(panels);
        foreach (var panel in allPanels) PanelOpenAnimation.On(panel);
        _softCashChanged = _ => OnSoftCashChanged();
        _hardCashChanged = e => ShowHardCash(e.Balance);
        _scoreChanged = e => ShowScore(e.Score);
        AwakeUpgradePanel();
    }

    protected override void OnEnable()
    {
        GameEvents.Value.Subscribe(_softCashChanged);
        GameEvents.Value.Subscribe(_hardCashChanged);
        GameEvents.Value.Subscribe(_scoreChanged);
        NumberNotations.Changed += OnNotationChanged;
        if (PData.IsInited)
        {
            ShowSoftCash();
            ShowHardCash(PlayerData.HardCash);
            ShowScore(PlayerData.PlayerScore);
        }
        if (toggles.Count > 0) toggles[0].SetIsOnWithoutNotify(true);
        SubscribeBoosters();
    }

    protected override void OnDisable()
    {
        GameEvents.Value.Unsubscribe(_softCashChanged);
        GameEvents.Value.Unsubscribe(_hardCashChanged);
        GameEvents.Value.Unsubscribe(_scoreChanged);
        UnsubscribeBoosters();
        NumberNotations.Changed -= OnNotationChanged;
    }

    // The counters print their amounts again in the notation just chosen.
    private void OnNotationChanged(NumberNotation _)
    {
        if (!PData.IsInited) return;
        OnSoftCashChanged();
        ShowHardCash(PlayerData.HardCash);
        ShowScore(PlayerData.PlayerScore);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True while any interface panel is open, or when there is no hub at all.</summary>
    public static bool IsAnyUiOrPanel() => InterfacePanels.AnyOpen;

    public bool AnyPanelOpen
    {
        get
        {
            var list = allPanels;
            for (int i = 0; i < list.Count; i++)
                if (list[i] != null && list[i].ActiveInHierarchy) return true;
            return false;
        }
    }

    // The change event may carry another building's amount (the map pays with earlier
    // buildings' cash), so the counters always show the open building's own soft cash.
    private void OnSoftCashChanged()
    {
        ShowSoftCash();
        if (IsUpgradePanelOpen && currentBaseController != null && currentBaseController.IsMaxTabActive) UpdateMaxUpgrade(true);
        else if (IsUpgradePanelOpen) UpdateUpgradeView();
    }

    private void ShowSoftCash()
    {
        if (_cashLabels.Length != cashTexts.Count) _cashLabels = new AmountLabel[cashTexts.Count];
        double cash = PlayerData.SoftCash;
        for (int i = 0; i < cashTexts.Count; i++) _cashLabels[i].Show(cashTexts[i], cash);
    }

    private void ShowHardCash(int _)
    {
        string text = MyMath.ToMyString(PlayerData.HardCash);
        for (int i = 0; i < hardCashTexts.Count; i++) hardCashTexts[i].Value = text;
    }

    private void ShowScore(int score)
    {
        string text = MyMath.ToMyString(score);
        for (int i = 0; i < playerScoreTexts.Count; i++) playerScoreTexts[i].Value = text;
    }

    /// <summary>Closes a panel with its animation; a second close while one runs is ignored.</summary>
    public void ClosePanel(Animator panelAnimator)
    {
        if (isClosingCustomPanel || panelAnimator == null) return;
        isClosingCustomPanel = true;
        PanelCloseAnimation.On(panelAnimator);
        panelAnimator.SetBool(CloseFlag, true);
        var panel = panelAnimator.GameObject;
        Invoke(() =>
        {
            panel.SetActive(false);
            panelAnimator.SetBool(CloseFlag, false);
            isClosingCustomPanel = false;
        }, PanelCloseSeconds);
    }

    public void CloseAllPanels()
    {
        for (int i = 0; i < panels.Count; i++) panels[i]?.SetActive(false);
    }

    public void OpenGameShopWithOffset(float offset) => shopOpener?.Invoke(offset);

    public void SetLocationName(string name)
    {
        if (shopNameText != null) shopNameText.Value = name;
    }
}

// What UiManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class UiManagerSessionState : PerHost<UiManagerSessionState>
{
    public UiManager instance;
}
