using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Runtime.Ads;

/// <summary>
/// The one entry point of every "Free" bonus of the building scene. There is no advertising:
/// each request completes at once, grants through the feature's own callback and reports
/// "rv_finish". It also runs the x2 income boost panel and its shining offer icon.
/// </summary>
public sealed partial class AdsManager : Behaviour, IRewardedAds
{
    public const string BoostPlacement = "x2_boost";
    public const string ChestPlacement = "daily_chest";
    public const string OffersResetPlacement = "daily_offers_reset";
    public const float ShiningSeconds = 30f;
    public const float OfferPeriodSeconds = 120f;

    public static AdsManager Instance { get => AdsManagerSessionState.Value.Instance; private set => AdsManagerSessionState.Value.Instance = value; }

    /// <summary>The x2 income booster of the boost panel.</summary>
    public GameBooster adsBooster;
    public GameObject adsBoosterPanel;
    public Text timerText;
    public Slider currentSlider, futureSlider;
    public Button watchAdButton;
    public GameObject shiningIcon;
    public Image timeProgressImage;
    /// <summary>Game time at which the shown offer icon goes away.</summary>
    public float timeToOffShiningIcon;
    public List<Button> adsButtons = new();

    public GameManager gm;
    public FlyingBonusesController fb;
    public FastBoostController fastBonus;
    public OfflineIncomeController offline;
    public ChestInShop brownChest;
    public DailyOffersController dailyOffersController;
    public BuildingUpgradeManager buildingUpgrades;

    /// <summary>Offer checks: tests give their own; the first delay is random.</summary>
    public Random random = GameRandom.Shared;

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        WireScene();
        float first = 15f + (float)random.NextDouble() * 105f;
        InvokeRepeating(CheckShiningOffer, first, OfferPeriodSeconds);
        InvokeRepeating(CheckBoostState, 0f, 1f);
        AdsButtonsAreReady(true);
    }

    /// <summary>Completes at once: the feature's callback grants, then the finish is reported.</summary>
    public void ShowRewarded(string placement, Action onCompleted)
    {
        onCompleted?.Invoke();
        GameEvents.Value.Publish(new RewardedActionFinished(placement));
    }

    /// <summary>The catalogue's "WatchAd(action, type)": floor timers, manager and pilot stacks.</summary>
    public void WatchAd(Action action, string type) => ShowRewarded(type, action);

    /// <summary>The boost panel's button: one more x2 period (stacked up to the booster's cap).</summary>
    public void WatchAd() => ShowRewarded(BoostPlacement, () =>
    {
        adsBooster?.AddBooster(1);
        gm?.RefreshBoosters(false);
        CheckBoostState();
    });

    public void WatchOfflineIncomeAd()
    {
        if (offline != null) ShowRewarded(OfflineIncomeController.RewardedPlacement, () => offline.IncreaseOfflineIncome(OfflineIncomeRules.offlineCashMultiplierAds));
    }

    public void WatchDailyChestAd()
    {
        if (brownChest != null) ShowRewarded(ChestPlacement, brownChest.OpenChest);
    }

    public void WatchResetDailyOffers()
    {
        if (dailyOffersController != null) ShowRewarded(OffersResetPlacement, () => dailyOffersController.ResetDailyOffers(true));
    }

    /// <summary>Every rewarded-action button can be pressed; the chest and offers refresh their own.</summary>
    public void AdsButtonsAreReady(bool ready)
    {
        foreach (var button in adsButtons)
            if (button != null) button.Interactable = ready;
        if (watchAdButton != null)
        {
            watchAdButton.Interactable = ready;
            var caption = watchAdButton.GameObject.GetComponentInChildren<Text>();
            if (caption != null) caption.Value = LiveopsTexts.Free;
        }
        if (brownChest == null && dailyOffersController == null)
        {
            CustomDebug.Log("Catch : dailyRewardsController.brownChest == null && dailyOffersController == null because it is not Main Scene", LogColor.Grey, LogType_.Gameplay);
            return;
        }
        brownChest?.CheckActiveBtns();
        dailyOffersController?.SetResetButton();
    }

    // Every feature of the scene asks its rewarded actions through this component.
    private void WireScene()
    {
        var scene = GameObject.Scene;
        if (scene == null) return;
        var roots = new List<GameObject>();
        scene.GetRootGameObjects(roots);
        var floors = new List<LineHolder>();
        foreach (var root in roots)
        {
            floors.Clear();
            root.GetComponentsInChildren(floors, includeInactive: true);
            foreach (var floor in floors) floor.adsManager = this;
            fb ??= root.GetComponentInChildren<FlyingBonusesController>(includeInactive: true);
            fastBonus ??= root.GetComponentInChildren<FastBoostController>(includeInactive: true);
            offline ??= root.GetComponentInChildren<OfflineIncomeController>(includeInactive: true);
            buildingUpgrades ??= root.GetComponentInChildren<BuildingUpgradeManager>(includeInactive: true);
            var managers = root.GetComponentInChildren<ManagersController>(includeInactive: true);
            if (managers != null) managers.adsManager = this;
        }
        if (fb != null) fb.adsManager = this;
        if (fastBonus != null) fastBonus.adsManager = this;
        if (offline != null) offline.adsManager = this;
        if (buildingUpgrades != null) buildingUpgrades.adsManager = this;
        gm ??= GameManager.Instance;
    }
}

// What AdsManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AdsManagerSessionState : PerHost<AdsManagerSessionState>
{
    public AdsManager Instance;
}
