using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Upgrade;

namespace Brewtower.Game.Runtime.Ui;

// The station upgrade panel: x1, x10, x50 and MAX runs, the price after the building's cost
// percentage, the next boost level and its hard-cash prize, and four stat rows.
public partial class UiManager
{
    public const string MaxLevelText = "Max Level";
    public const string MaxLevelButtonText = "---------";
    private static readonly Rgba Yellow = Rgba.FromHex("#FFD54A");

    public BaseController currentBaseController;
    public int currentControllerNextBoostLevel = 1;
    public int nextHardPrize = 2;
    public double currentUpgradePrice;

    public GameObject buyLineUpgradePanel;
    /// <summary>Tabs in the order x1, x10, x50, MAX.</summary>
    public List<Toggle> toggles = new();
    public Text headerText;
    public Text levelText;
    public Image boostSlider;
    public Image futureBoostSlider;
    public Text boostSliderText;
    public Text hardPrizeText;
    public GameObject nextLevelBoosthardIcon;
    public Button upgradeButton;
    public Text onButtonText;
    public Text priceText;
    /// <summary>The coin beside the price; there is no price at the cap.</summary>
    public GameObject priceCoinIcon;
    public Image workerImage;
    /// <summary>Floor worker icon per building.</summary>
    public string[] lineWorkerIcons = Array.Empty<string>();
    /// <summary>Rows in the order workers, movement speed, work speed, capacity.</summary>
    public List<UpgradePanelAbilityElement> abilitiesElements = new();
    /// <summary>Closes the gap a hidden row would leave.</summary>
    public UpgradePanelLayout upgradeLayout;
    /// <summary>Card percentages in the order movement speed, work speed, capacity.</summary>
    public List<Text> abilitiesBoostViews = new();
    public Rgba boostedAbilityColor = Rgba.FromHex("#7CFC8A");
    public Button closeUpgradeButton;
    /// <summary>Plays the prize's flight to the hard-cash counter; the prize is already credited.</summary>
    public Action<int> hardPrizeEffect;

    /// <summary>The station shown in the upgrade panel, if it is open.</summary>
    public BaseController ActiveController => IsUpgradePanelOpen ? currentBaseController : null;

    public bool IsUpgradePanelOpen => buyLineUpgradePanel != null && buyLineUpgradePanel.ActiveSelf;

    private static readonly int[] TabSteps = { 1, 10, 50 };

    private void AwakeUpgradePanel()
    {
        if (toggles.Count >= 4)
        {
            toggles[0].OnValueChanged += UpdateX1Upgrade;
            toggles[1].OnValueChanged += UpdateX10Upgrade;
            toggles[2].OnValueChanged += UpdateX50Upgrade;
            toggles[3].OnValueChanged += UpdateMaxUpgrade;
        }
        if (upgradeButton != null)
        {
            upgradeButton.OnClick += BuyCurrentLineUpgrade;
            upgradeButton.OnRefused += RefuseLineUpgrade;
        }
        if (closeUpgradeButton != null) closeUpgradeButton.OnClick += CloseUpgradePanel;
    }

    public void OpenUpgradePanel(BaseController controller)
    {
        currentBaseController = controller;
        if (buyLineUpgradePanel != null) buyLineUpgradePanel.SetActive(true);
        int tab = !controller.IsMaxTabActive && controller.CurrentUpgradeModX == 1 ? 0
            : !controller.IsMaxTabActive && controller.CurrentUpgradeModX == 10 ? 1
            : !controller.IsMaxTabActive && controller.CurrentUpgradeModX == 50 ? 2
            : 3;
        SelectTab(tab);
        AudioController.CommonButton();
    }

    public void CloseUpgradePanel()
    {
        var animator = buyLineUpgradePanel?.GetComponent<Animator>();
        if (animator != null) ClosePanel(animator);
        else buyLineUpgradePanel?.SetActive(false);
    }

    private void SelectTab(int tab)
    {
        ShowTab(tab);
        switch (tab)
        {
            case 0: UpdateX1Upgrade(true); break;
            case 1: UpdateX10Upgrade(true); break;
            case 2: UpdateX50Upgrade(true); break;
            default: UpdateMaxUpgrade(true); break;
        }
    }

    // Tabs behave as a group: the chosen one on, the others off, without re-raising handlers.
    private void ShowTab(int tab)
    {
        for (int i = 0; i < toggles.Count; i++) toggles[i].SetIsOnWithoutNotify(i == tab);
    }

    public void UpdateX1Upgrade(bool on) => FixedTab(0, on);
    public void UpdateX10Upgrade(bool on) => FixedTab(1, on);
    public void UpdateX50Upgrade(bool on) => FixedTab(2, on);

    private void FixedTab(int tab, bool on)
    {
        var station = currentBaseController;
        if (station == null) return;
        if (!on)
        {
            // Tapping the tab already chosen keeps it chosen.
            if (CurrentTab(station) == tab) ShowTab(tab);
            return;
        }
        ShowTab(tab);
        station.IsMaxTabActive = false;
        SetSteps(station, TabSteps[tab]);
        UpdateUpgradeView();
    }

    public void UpdateMaxUpgrade(bool on)
    {
        var station = currentBaseController;
        if (station == null) return;
        if (!on)
        {
            if (station.IsMaxTabActive) ShowTab(3);
            return;
        }
        ShowTab(3);
        station.IsMaxTabActive = true;
        SetSteps(station, station.GetMaxLevelByCash(PlayerData.SoftCash));
        UpdateUpgradeView();
    }

    private static int CurrentTab(BaseController station)
        => station.IsMaxTabActive ? 3 : station.CurrentUpgradeModX switch { 1 => 0, 10 => 1, 50 => 2, _ => -1 };

    /// <summary>N steps, or what is left to the cap; nothing changes at the cap.</summary>
    internal static void SetSteps(BaseController station, int steps)
    {
        int cap = station.GetMaxControllerLevel(), level = station.Level;
        if (level >= cap) return;
        station.CurrentUpgradeModX = level + steps > cap ? cap - level : steps;
    }

    /// <summary>The building's cost percentage for this station kind.</summary>
    public static int CostPercent(BaseController station)
    {
        var p = StationPercentages.Current;
        return station.Type switch
        {
            ControllerType.LIFT => p.ElevatorUpgradeCost,
            ControllerType.TOWER => p.ShopUpgradeCost,
            _ => p.FloorUpgradeCost,
        };
    }

    /// <summary>A tap on the switched-off buy button: says what is missing.</summary>
    public void RefuseLineUpgrade()
    {
        var station = currentBaseController;
        if (station == null || upgradeButton == null) return;
        string hint = station.IsAtMaxLevel ? RefusedTap.AtMaxLevel : RefusedTap.NotEnoughCash(currentUpgradePrice - PlayerData.SoftCash);
        RefusedTap.Answer(upgradeButton.GameObject, hint);
    }

    /// <summary>Buys the run; once it is paid, the prize of the boost levels crossed is granted.</summary>
    public void BuyCurrentLineUpgrade()
    {
        var station = currentBaseController;
        if (station == null) return;
        int count = station.BoostHardPrizeCount();
        bool bought = station.UpgradeLevel(currentUpgradePrice, () =>
        {
            if (count <= 0) return;
            // Credited now: an effect that credits on arrival loses the prize if the player
            // leaves or quits while it flies. The effect only animates the counter.
            int prize = count * nextHardPrize;
            PlayerData.AddHardCash(prize, "level_prize");
            hardPrizeEffect?.Invoke(prize);
        });
        if (!bought) return;
        if (station.IsMaxTabActive) station.CurrentUpgradeModX = 1;
        if (station.IsMaxTabActive) UpdateMaxUpgrade(true);
        else UpdateUpgradeView();
    }
}
