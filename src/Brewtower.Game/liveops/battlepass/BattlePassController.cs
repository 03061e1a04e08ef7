using Brewtower.Engine;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Map;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The battle pass's controller. In the "BattlePass" scene it runs the ladder (level views, the
/// claim of each reward, the way back); in the building scene it is the shared reward service
/// that live-ops features and the card and crystal leprechauns grant through.
/// </summary>
public sealed class BattlePassController : Behaviour, ILeprechaunRewardBlock
{
    public const string TravelCaption = "Battle Pass";

    /// <summary>The first controller of the loaded scene.</summary>
    public static BattlePassController instance { get => BattlePassControllerSessionState.Value.instance; set => BattlePassControllerSessionState.Value.instance = value; }

    public Camera cam;
    public BattlePassConfig battlePassConfig = new();
    /// <summary>One per level, in order (the battle-pass scene only).</summary>
    public BattlePassLevelView[] levelViews = Array.Empty<BattlePassLevelView>();
    public BattlePassRewardBlock rewardBlock;
    /// <summary>The end-of-event hand-out (the battle-pass scene only).</summary>
    public RewardAfterEventController rewardAfterEventController;
    /// <summary>Highest level reached (−1: none), handed over by the progress view.</summary>
    public int lastOpenedLevel = BattlePassProgress.NoLevel;
    public bool isMapLoading;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        if (rewardBlock != null) rewardBlock.controller = this;
    }

    // The card and crystal leprechauns of the scene grant through this pop-up.
    protected override void Start()
    {
        if (rewardBlock == null) return;
        var bonuses = SceneQuery.Find<FlyingBonusesController>();
        if (bonuses != null) bonuses.battlePassController ??= this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Gives each level view its index and rewards, then shows what can be claimed.</summary>
    public void SetProgress()
    {
        var rewards = battlePassConfig?.Rewards?.BattlePassRewards ?? Array.Empty<BattlePassRewards>();
        for (int i = 0; i < levelViews.Length; i++)
        {
            var view = levelViews[i];
            if (view == null) continue;
            view.levelViewId = i;
            view.controller = this;
            view.SetReward(i < rewards.Length ? rewards[i] : new BattlePassRewards());
            view.CheckAvailability();
        }
        // An ended event's rewards are offered once the ladder shows what is claimable.
        if (rewardAfterEventController != null && !EventManager.AnyEventActive) rewardAfterEventController.Init(levelViews);
    }

    /// <summary>
    /// Claims one side of a reached level: marked claimed, granted through the pop-up and saved
    /// in one step. A locked level, a claimed side or a grant that does not happen (a chest with
    /// no chests loaded) changes nothing.
    /// </summary>
    public bool ClaimLevelReward(int level, bool premium)
    {
        var rewards = battlePassConfig?.Rewards?.BattlePassRewards;
        if (rewardBlock == null || rewards == null || level < 0 || level >= rewards.Length || level >= BattlePassData.MaxLevels) return false;
        if (level > lastOpenedLevel)
        {
            CustomDebug.Log($"Battle pass level {level} is not reached yet (highest {lastOpenedLevel})", LogColor.Grey, LogType_.Gameplay);
            return false;
        }
        var data = BattlePassDataHolder.GetBattlePassData();
        if (data.IsClaimed(level, premium)) return false;
        var reward = premium ? rewards[level].BattlePassPremiumReward : rewards[level].BattlePassLiteReward;
        if (reward == null || reward.type == RewardType.None) return false;

        // Marked first, so the save made with the grant carries the mark as well.
        data.SetClaimed(level, premium, true);
        if (!rewardBlock.SetReward(reward, false, false))
        {
            data.SetClaimed(level, premium, false);
            return false;
        }
        if (level < levelViews.Length) levelViews[level]?.CheckAvailability();
        return true;
    }

    /// <summary>Adds a pack of cards to the card store (which flags and saves it).</summary>
    public static void AddCards(UpgradeCard card)
    {
        if (card == null || card.cardsCount <= 0) return;
        card.houseNum = RewardHouse.Clamp(card.houseNum, GameRandom.Shared);
        CardUpgradeDataHolder.AddCards(card);
    }

    /// <summary>One more crystal for the building (its badge raised, the store saved).</summary>
    public static void AddCrystals(int building) => BuildingUpgradeDataHolder.AddCrystal(RewardHouse.Clamp(building, GameRandom.Shared));

    /// <summary>The building a random card or crystal goes to: one the player owns.</summary>
    public static int GetHouseNum() => RewardHouse.Pick(GameRandom.Shared);

    /// <summary>The card leprechaun: exactly its pack, for its building.</summary>
    public void SetCardReward(int houseNum, UpgradeCardType cardType, int count)
        => rewardBlock?.SetReward(new BattlePassReward
        {
            type = RewardType.WorkerCards,
            upgradeCard = new UpgradeCard(RewardHouse.Clamp(houseNum, GameRandom.Shared), count, cardType),
        }, isLimitedCards: true, isLimitedCrystal: false);

    /// <summary>The crystal leprechaun: one crystal for its building.</summary>
    public void SetCrystalReward(int houseNum)
        => rewardBlock?.SetReward(new BattlePassReward { type = RewardType.Crystal, crystalLevel = houseNum },
            isLimitedCards: false, isLimitedCrystal: true);

    /// <summary>Raised when the reward pop-up (or a chest opened through it) is closed: the next queued hand-out may show.</summary>
    public static event Action OnRewardBlockFree { add => BattlePassControllerSessionState.Value.OnRewardBlockFree += value; remove => BattlePassControllerSessionState.Value.OnRewardBlockFree -= value; }

    /// <summary>The pop-up is free again; the end-of-event hand-out sends its next reward then.</summary>
    public static void ActivateNextAfterEventReward() => BattlePassControllerSessionState.Value.OnRewardBlockFree?.Invoke();

    /// <summary>Back where the player came from, once.</summary>
    public void LoadLastSceneAsync()
    {
        if (isMapLoading) return;
        isMapLoading = true;
        string scene = GetLastSceneName();
        if (!SceneTravel.Start(scene, scene == SceneNames.MapScene ? MapHudBuilder.Title : LocationSelection.CurrentLocation.locationName,
                "Leaving the battle pass for " + scene, () => isMapLoading = false))
            isMapLoading = false;
    }

    /// <summary>The map when the player came from it; otherwise the building scene every building shares.</summary>
    public static string GetLastSceneName() => MapFlags.IsLastLocationMap ? SceneNames.MapScene : SceneNames.MainScene;
}

// What BattlePassController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BattlePassControllerSessionState : PerHost<BattlePassControllerSessionState>
{
    public BattlePassController instance;
    public Action OnRewardBlockFree;
}
