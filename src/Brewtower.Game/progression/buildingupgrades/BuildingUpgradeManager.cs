using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Progression.Ui;

namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>
/// The building-upgrade screen's entry, crystal count and upgrade button; opens the run popup for
/// the building on show.
/// </summary>
public class BuildingUpgradeManager : Behaviour
{
    public const string RespinPlacement = "building_upgrade";

    public static BuildingUpgradeManager instance { get => BuildingUpgradeManagerSessionState.Value.instance; set => BuildingUpgradeManagerSessionState.Value.instance = value; }

    public GameObject panel;
    public Text crystalsText;
    public Image upgradeButtonImage;
    public Button upgradeButton;
    public BuildingUpgradeSpinPopup spinPopup;
    public GameObject mapCamera;
    /// <summary>The first-visit panel, shown over the screen until it is closed once.</summary>
    public BuildingTutorialPanel tutorialPanel;
    public BuildingUpgradeView view;
    public BuildingUpgradeIconNotification entryNotification;
    public IRewardedAds adsManager = InstantRewardedAds.Shared;
    public int currentBuildingIndex;
    public bool isActive;

    private Action<int> _crystalsChanged;

    protected override void Awake()
    {
        instance ??= this;
        _crystalsChanged = _ => { if (panel.ActiveSelf) ShowBuilding(currentBuildingIndex); };
    }

    protected override void OnEnable() => BuildingUpgradeDataHolder.CrystalsChanged += _crystalsChanged;

    protected override void OnDisable() => BuildingUpgradeDataHolder.CrystalsChanged -= _crystalsChanged;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Bound to the entry button: a run left open (before a restart, say) comes back first; else
    /// the first building whose crystal is new, else the open building.
    /// </summary>
    public void OpenPanel()
    {
        if (!BuildingUpgradeDataHolder.IsLoaded) return;
        panel.SetActive(true);
        var run = BuildingUpgradeRunner.Current;
        int building = run?.building ?? FirstNewCrystalBuilding() ?? OpenBuilding.Index;
        building = BuildingUpgradeView.PageIndex(building);
        if (PlayerData.GetNewCrystalNotificationEnabled(building)) PlayerData.SetNewCrystalNotificationEnabled(building, false);
        view.isDelay = false;
        view.SetPageByIndex(building, animate: false);
        if (run != null) ShowPopup();
        else HidePopup();
        entryNotification?.Refresh();
        if (tutorialPanel != null && !tutorialPanel.IsDestroyed) tutorialPanel.ShowIfNew();
    }

    public void ClosePanel()
    {
        // A run with spins stays open and saved; one not yet spun is dropped for free.
        BuildingUpgradeRunner.Exit();
        spinPopup.StopShow();
        panel.SetActive(false);
        entryNotification?.Refresh();
    }

    /// <summary>Crystal label, button and title follow the page shown.</summary>
    public void ShowBuilding(int building)
    {
        currentBuildingIndex = building;
        int crystals = BuildingUpgradeDataHolder.CrystalsOf(building);
        crystalsText.Value = $"{crystals}/1";
        isActive = crystals > 0;
        upgradeButton.Interactable = isActive;
        upgradeButtonImage.Color = isActive ? CardUpgradeView.GreenButton : CardUpgradeView.GreyButton;
    }

    public void UpgradeButton()
    {
        if (!isActive || BuildingUpgradeRunner.Begin(currentBuildingIndex) == null) return;
        ShowPopup();
    }

    /// <summary>The free respin's completion.</summary>
    public void RespinAdButtonAction()
    {
        if (BuildingUpgradeRunner.Respin()) spinPopup.Restart();
    }

    public void AfterRunClosed()
    {
        HidePopup();
        view.RefreshPages();
        ShowBuilding(currentBuildingIndex);
    }

    private void ShowPopup()
    {
        mapCamera.SetActive(false);
        spinPopup.Open(BuildingUpgradeRunner.Current);
    }

    private void HidePopup()
    {
        spinPopup.panel.SetActive(false);
        mapCamera.SetActive(true);
    }

    private static int? FirstNewCrystalBuilding()
    {
        for (int i = 0; i < BuildingUpgradeDataHolder.BuildingsCount; i++)
            if (PlayerData.GetNewCrystalNotificationEnabled(i)) return i;
        return null;
    }
}

// What BuildingUpgradeManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BuildingUpgradeManagerSessionState : PerHost<BuildingUpgradeManagerSessionState>
{
    public BuildingUpgradeManager instance;
}
