/*
 * Exercises the daily offers controller through purchases, the reset, the change of day and the
 * free slot. LiveopsScope supplies a clock the tests can move, the shop, and a Cards list of what
 * was delivered as building, card type and count. Open makes the row, so whatever shapes it must
 * be set earlier. Slot 0 is the free pack; the other slots are paid from PlayerData.HardCash.
 */
using Brewtower.Game.Effects;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Tests;

public sealed class DailyOffersTests
{
    /// <summary>
    /// Cards cost five apiece, so 8 cards give 40. A crystal costs a flat 150 whatever its card
    /// count: the 16 here would otherwise come to 80. Slot 0 costs nothing for the same reward.
    /// </summary>
    [Theory]
    [InlineData(8, false, 40)]
    [InlineData(4, false, 20)]
    [InlineData(16, true, 150)]
    public void An_offer_costs_five_per_card_and_a_crystal_150(int cards, bool crystal, int price)
    {
        var reward = new LiveReward { type = crystal ? LiveRewardType.Crystal : LiveRewardType.WorkerCards, cardsCount = cards };
        Assert.Equal(price, DailyOffersController.PriceOf(3, reward));
        Assert.Equal(0, DailyOffersController.PriceOf(0, reward));
    }

    [Fact]
    public void The_first_row_sells_lift_shop_and_worker_cards_for_the_last_opened_building()
    {
        using var scope = new LiveopsScope();
        // Set before Open, since the row takes its building from this value when it is made.
        PlayerData.LastOpenedBuildingId = 2;
        scope.Open();
        var row = scope.Offers.currentRewards;
        Assert.Equal(new[] { UpgradeCardType.Lift, UpgradeCardType.Shop, UpgradeCardType.Worker }, row.Skip(1).Take(3).Select(r => r.cardType));
        Assert.All(row.Skip(1).Take(3), r => Assert.Equal(2, r.cardHouse));
        Assert.InRange(row[0].cardsCount, 2, 4);
    }

    [Fact]
    public void Short_of_hard_cash_nothing_is_spent_and_the_shop_opens()
    {
        using var scope = new LiveopsScope().Open();
        var offers = scope.Offers;
        // A fixed offer replaces the generated one so the price is known: 8 cards at 5 make 40. A
        // balance of 39 is then one short and 40 is exactly enough.
        offers.currentRewards[1] = new LiveReward { type = LiveRewardType.WorkerCards, cardType = UpgradeCardType.Lift, cardHouse = 0, cardsCount = 8 };
        PlayerData.HardCash = 39;
        // The shop is opened beforehand so that its scroll position can be compared after the
        // refusal.
        scope.Shop.OpenShop();
        var scroll = scope.Shop.scrollView.NormalizedPosition;
        Assert.False(offers.Purchase(1));
        Assert.Equal(39, PlayerData.HardCash);
        Assert.False(offers.IsTaken(1));
        Assert.True(scope.Shop.IsShopOpened);
        // The refusal says why where the player looks, and the shop stays where it was.
        Assert.Equal(scroll, scope.Shop.scrollView.NormalizedPosition);
        Assert.True(HintToast.Instance.IsShowing);
        Assert.StartsWith("Not enough gems", HintToast.Instance.Shown);

        PlayerData.HardCash = 40;
        Assert.True(offers.Purchase(1));
        Assert.Equal(0, PlayerData.HardCash);
        Assert.Equal((0, UpgradeCardType.Lift, 8), scope.Cards.Single());
        Assert.False(offers.Purchase(1));
        Assert.Single(scope.Cards);
    }

    [Fact]
    public void After_midnight_the_row_is_new_and_every_mark_cleared_while_the_used_reset_stays_used()
    {
        using var scope = new LiveopsScope().Open();
        var offers = scope.Offers;
        PlayerData.HardCash = 1000;
        offers.Purchase(2);
        // Uses up the day's reset. The purchase that follows puts a mark on the new row, so
        // midnight has something to clear.
        offers.ResetDailyOffers(true);
        Assert.False(offers.CanReset);
        offers.Purchase(3);
        var before = offers.currentRewards;

        // Waits until 00:01 of the next day; from 09:00 that would be 15 hours and 1 minute.
        scope.Wait(scope.Clock.Now.Date.AddDays(1).AddMinutes(1) - scope.Clock.Now);
        Assert.NotSame(before, offers.currentRewards);
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(offers.IsTaken(i)));
        // A new day renews the offers but does not give the reset back.
        Assert.False(offers.CanReset);
    }

    [Fact]
    public void A_clock_set_back_and_forward_again_the_same_day_keeps_the_row()
    {
        using var scope = new LiveopsScope().Open();
        var offers = scope.Offers;
        PlayerData.HardCash = 1000;
        offers.Purchase(1);
        var row = offers.currentRewards;
        var today = scope.Clock.Now;
        // The check made two days in the past must not replace the row. If it did, the purchase
        // mark would be lost and the same slot could be bought again by moving the clock.
        scope.Clock.Now = today.AddDays(-2);
        offers.CheckTimer();
        scope.Clock.Now = today.AddMinutes(5);
        offers.CheckTimer();
        Assert.Same(row, offers.currentRewards);
        Assert.True(offers.IsTaken(1));
    }

    [Fact]
    public void The_free_pack_opens_15_minutes_after_the_first_launch_and_is_taken_once()
    {
        using var scope = new LiveopsScope().Open();
        var offers = scope.Offers;
        Assert.False(offers.IsFreeSlotOpen);
        Assert.False(offers.Purchase(0));
        // The limit is inclusive: the slot is open once exactly 15 minutes have passed.
        scope.Wait(TimeSpan.FromMinutes(15));
        Assert.True(offers.IsFreeSlotOpen);
        Assert.True(offers.Purchase(0));
        Assert.Equal(offers.currentRewards[0].cardsCount, scope.Cards.Single().count);
        Assert.False(offers.Purchase(0));
        // The balance is zero here, so the pack was handed over without any hard cash to pay for
        // it.
        Assert.Equal(0, PlayerData.HardCash);
    }
}
