/*
 * Follows live-ops rewards from the pop-up, a paid offer and the battle pass ladder to the
 * player's balances. Each test runs inside With, which brings the network probe up, adds the
 * live-ops extension and opens a battle pass scope, then restores the static state. The tests read
 * a balance, trigger one grant and compare the difference.
 */
using RewardType = Brewtower.Game.Liveops.BattlePass.RewardType;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The live-ops grants in the booted game, through the shared reward pop-up and the real stores.</summary>
public sealed class LiveopsRewardPopupTests
{
    /// <summary>
    /// Runs the test body in a prepared scope and hands back its result. The tests here assert
    /// inside the body and return 0 just to satisfy the type parameter.
    /// </summary>
    private static T With<T>(Func<BattlePassScope, T> test)
    {
        var probe = OnlineCheck.Probe;
        var extensions = MainSceneBuilder.Extensions.ToList();
        OnlineCheck.Probe = () => true;
        MainSceneBuilder.Extensions.Add(LiveopsSceneExtension.Extend);
        try
        {
            // Disposed on leaving the try block, before the finally part runs, so the restoring
            // below has the last word on the extension list.
            using var scope = new BattlePassScope();
            return test(scope);
        }
        finally
        {
            // The whole list as it was: the scopes inside restore theirs in an order that keeps one behind.
            MainSceneBuilder.Extensions.Clear();
            MainSceneBuilder.Extensions.AddRange(extensions);
            OnlineCheck.Probe = probe;
        }
    }

    [Fact]
    public void A_chest_reward_of_the_pop_up_opens_the_chest_and_grants_its_roll()
    {
        With(scope =>
        {
            int hardBefore = PlayerData.HardCash;
            Assert.True(scope.Block.SetReward(new BattlePassReward { type = RewardType.Chest, chestLevel = 1 }, false, false));
            var chests = ChestRewardManager.Instance;
            Assert.True(chests.IsShown);
            Assert.Equal(3, chests.rewardViews.Count);
            // The chest's content is rolled, so the expected gain is summed from the views shown;
            // with no hard cash among them the sum is 0 and the balance must not move.
            Assert.Equal(hardBefore + chests.rewardViews.Where(r => r.type == ChestRewardItemType.Hard).Sum(r => r.amount), PlayerData.HardCash);
            return 0;
        });
    }

    [Fact]
    public void A_paid_offer_gives_exactly_its_cards_into_the_card_store_through_the_pop_up()
    {
        With(scope =>
        {
            var offers = DailyOffersController.Instance;
            // Replaces whatever the slot held with a known reward, so the expected count of 6 does
            // not depend on a roll.
            offers.currentRewards[2] = new LiveReward { type = LiveRewardType.WorkerCards, cardType = UpgradeCardType.Shop, cardHouse = 0, cardsCount = 6 };
            int before = CardUpgradeDataHolder.CardsOf(UpgradeCardType.Shop, 0);
            // Exactly the price of this slot: the purchase must succeed and leave 0.
            PlayerData.HardCash = 30;
            Assert.True(offers.Purchase(2));
            Assert.Equal(before + 6, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Shop, 0));
            Assert.Equal(0, PlayerData.HardCash);
            Assert.True(scope.Block.IsShowing);
            return 0;
        });
    }

    [Fact]
    public void A_chest_claimed_in_the_battle_pass_ladder_opens_and_is_granted_there()
    {
        With(scope =>
        {
            scope.OpenLadder();
            // The ladder scene has to be open before the opener is called.
            Assert.NotNull(BattlePassRewardBlock.ChestOpener);
            int hardBefore = PlayerData.HardCash;
            Assert.True(BattlePassRewardBlock.ChestOpener(2));
            var chests = ChestRewardManager.Instance;
            // Shows that the chest manager in use belongs to the ladder's scene and not to the
            // building's.
            Assert.Equal(SceneNames.BattlePass, chests.GameObject.Scene.Name);
            Assert.True(chests.IsShown);
            Assert.Equal(4, chests.rewardViews.Count);
            Assert.Equal(hardBefore + chests.rewardViews.Where(r => r.type == ChestRewardItemType.Hard).Sum(r => r.amount), PlayerData.HardCash);
            return 0;
        });
    }
}
