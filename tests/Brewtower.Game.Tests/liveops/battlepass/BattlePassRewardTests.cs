/*
 * Sends rewards through the battle pass pop-up in a running game and compares what each store
 * holds before and after. RewardOf builds a reward of a given kind, and Held reads the matching
 * count either from the live game or from a save map. An accepted reward makes SetReward return
 * true; a refused one returns false, leaves the pop-up closed and logs an error. Chests take
 * another way, through the static ChestOpener hook, and the flying bonuses reach the same pop-up
 * from their own menu.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;

using RewardType = Brewtower.Game.Liveops.BattlePass.RewardType;

namespace Brewtower.Game.Tests;

/// <summary>The reward pop-up in the real building scene: each kind of reward lands in its store once, and on disk before it shows.</summary>
public sealed class BattlePassRewardTests
{
    /// <summary>
    /// The reward carries this level and the hook must receive it, which shows that it is passed on
    /// unchanged.
    /// </summary>
    private const int ChestLevel = 3;

    /// <summary>
    /// The amounts 35 and 5 must match the expected gains in the test data below. Booster and
    /// Crystal carry no count and add one each. Any kind not named here falls to the last arm and
    /// gets a chest level.
    /// </summary>
    private static BattlePassReward RewardOf(RewardType type) => type switch
    {
        RewardType.Booster => new BattlePassReward { type = type, booster = BoosterCatalog.Instance.Find("cash_common"), boosterImage = "coin" },
        RewardType.Hard => new BattlePassReward { type = type, hardCurrencyCount = 35 },
        RewardType.Crystal => new BattlePassReward { type = type },
        RewardType.WorkerCards => new BattlePassReward { type = type, upgradeCard = new UpgradeCard { cardsCount = 5 } },
        _ => new BattlePassReward { type = type, chestLevel = ChestLevel },
    };

    // What the store of each kind holds for building 0 (the only one owned), live or in a save map.
    private static int Held(RewardType type, Dictionary<string, string> disk = null) => type switch
    {
        RewardType.Booster => disk == null ? PData.GetInt("GameBoosterCountcash_common") : Int(disk, "GameBoosterCountcash_common"),
        RewardType.Hard => disk == null ? PlayerData.HardCash : Int(disk, "hardCash"),
        RewardType.Crystal => disk == null ? BuildingUpgradeDataHolder.CrystalsOf(0)
            : GameJson.Deserialize<BuildingUpgradeData>(disk["BuildingUpgradeData"]).crystalsHolder[0].crystalsCount,
        RewardType.WorkerCards => disk == null ? Enum.GetValues<UpgradeCardType>().Sum(k => CardUpgradeDataHolder.CardsOf(k, 0))
            : GameJson.Deserialize<CardUpgradeData>(disk["CardUpgradeData"]).cardsHolder.Where(h => h.houseNum == 0).Sum(h => h.cardsCount),
        _ => 0,
    };

    /// <summary>
    /// A key missing from the save counts as 0; a value that is there but isn't a number throws and
    /// fails the test.
    /// </summary>
    private static int Int(Dictionary<string, string> map, string key) => map.TryGetValue(key, out var v) ? int.Parse(v) : 0;

    /// <summary>
    /// The last column is what happens while the pop-up is open: "close" claims it, "leave" loads
    /// the map over it, and "watch" leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Booster, 1, "close")]
    [InlineData(RewardType.Hard, 35, "close")]
    [InlineData(RewardType.Crystal, 1, "close")]
    [InlineData(RewardType.WorkerCards, 5, "close")]
    [InlineData(RewardType.Hard, 35, "leave")]
    [InlineData(RewardType.WorkerCards, 5, "leave")]
    [InlineData(RewardType.Crystal, 1, "watch")]
    public void A_reward_lands_in_its_store_once_and_on_disk_within_a_second(RewardType type, int gained, string then)
    {
        using var scope = new BattlePassScope();
        var granted = new List<(RewardType, int)>();
        // Kept in a variable so that the finally block unsubscribes this same delegate.
        Action<RewardGranted> onGranted = e => granted.Add((Enum.Parse<RewardType>(e.Type), e.Count));
        GameEvents.Value.Subscribe(onGranted);
        try
        {
            // Gains are measured from here, so the test doesn't depend on what the store starts
            // with.
            int before = Held(type);

            Assert.True(scope.Block.SetReward(RewardOf(type), false, false));
            Assert.True(scope.Block.IsShowing);
            // The live count has already risen when SetReward returns, before a single step or a
            // press of the claim button.
            Assert.Equal(before + gained, Held(type));
            // These 60 steps are the second in the test's name; the save is read while the pop-up
            // is still unclaimed.
            scope.Game.Step(60);
            Assert.Equal(before + gained, Held(type, scope.Game.ReadSave()));

            if (then == "close") scope.Block.ClaimReward();
            if (then == "leave") GameManager.Instance.LoadMapAsync();
            // Leaves time for closing or for the scene change, so that a second grant on either
            // path would show in the count below.
            scope.Game.Step(180);

            Assert.Equal(before + gained, Held(type));
            // One event for the whole run, with the right kind and amount; a repeated grant would
            // add a second entry.
            Assert.Equal(new[] { (type, gained) }, granted);
            if (then == "watch") Assert.True(scope.Block.claimButton.GameObject.ActiveInHierarchy);
            if (then == "leave") Assert.True(scope.Game.InScene(SceneNames.MapScene));
        }
        finally
        {
            GameEvents.Value.Unsubscribe(onGranted);
        }
    }

    [Fact]
    public void A_chest_goes_through_the_chest_hook_once_and_is_refused_while_chests_are_missing()
    {
        using var scope = new BattlePassScope();
        // Has to come before the hook is set, since the refusal is what SetReward gives without an
        // opener.
        Assert.False(scope.Block.SetReward(RewardOf(RewardType.Chest), false, false));
        Assert.Contains(scope.Game.Errors, e => e.Contains("chests are not loaded"));

        var opened = new List<int>();
        // Returning true tells the pop-up that the chest was taken, and SetReward then reports
        // success itself.
        BattlePassRewardBlock.ChestOpener = level => { opened.Add(level); return true; };
        Assert.True(scope.Block.SetReward(RewardOf(RewardType.Chest), false, false));

        Assert.Equal(new[] { ChestLevel }, opened);
        Assert.False(scope.Block.IsShowing);   // the chest pop-up shows it
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_and_crystal_leprechauns_grant_through_the_pop_up(bool card)
    {
        using var scope = new BattlePassScope();
        var bonuses = SceneQuery.Find<FlyingBonusesController>();
        // The bonuses must use the scope's own controller, or the pop-up checked at the end would
        // be a different one.
        Assert.Same(scope.Controller, bonuses.battlePassController);
        var kind = card ? LeprechaunType.Card : LeprechaunType.Crystal;
        var type = card ? RewardType.WorkerCards : RewardType.Crystal;
        int before = Held(type);

        bonuses.OpenBonusMenu(kind);
        // The claim is pressed twice, yet the final count allows for one grant: CardBonusCount
        // cards or a single crystal.
        if (card) bonuses.ClaimCard(); else bonuses.ClaimCrystal();
        if (card) bonuses.ClaimCard(); else bonuses.ClaimCrystal();   // a second press finds nothing left

        Assert.Equal(before + (card ? FlyingBonusesController.CardBonusCount : 1), Held(type));
        Assert.True(scope.Block.IsShowing);
    }

    [Fact]
    public void A_reward_for_a_building_not_owned_goes_to_an_owned_one()
    {
        using var scope = new BattlePassScope();
        PlayerData.LastOpenedBuildingId = 12;   // a stored reach beyond what was bought

        // Buildings 11 and 7 both lie below the stored 12, so a check against that number alone
        // would let them through. The rewards must land in building 0, the one that is owned.
        scope.Controller.SetCrystalReward(11);
        scope.Controller.SetCardReward(7, UpgradeCardType.Lift, 4);

        Assert.Equal(1, BuildingUpgradeDataHolder.CrystalsOf(0));
        Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(11));
        // Just the building is replaced; the card kind and the count of 4 stay as asked.
        Assert.Equal(4, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Lift, 0));
    }

    [Theory]
    [InlineData(RewardType.WorkerCards)]
    [InlineData(RewardType.Crystal)]
    public void A_card_or_crystal_reward_with_its_store_not_loaded_is_refused_not_lost(RewardType type)
    {
        using var scope = new BattlePassScope();
        // Unloads the one store this reward needs, so the refusal can be traced to it.
        if (type == RewardType.WorkerCards) CardUpgradeDataHolder.Unload();
        else BuildingUpgradeDataHolder.Unload();

        // The false result lets a caller keep the reward open for a later try instead of marking
        // it as paid.
        Assert.False(scope.Block.SetReward(RewardOf(type), false, false));
        Assert.False(scope.Block.IsShowing);
        Assert.Contains(scope.Game.Errors, e => e.Contains("not loaded"));
    }
}
