/*
 * Exercises the shop in a test scene: days-of-income items, chest purchases, wallet labels and the
 * scroll position on opening. The scene tests open a LiveopsScope and read and write PlayerData
 * directly, so the wallet is the state they share with the shop. Where income matters,
 * incomePerSecond is replaced by a fixed rate before OpenShop, which makes the amounts exact.
 */
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Tests;

public sealed class ShopTests
{
    /// <summary>
    /// Seven days at 10 per second are 10 × 7 × 86400 = 6048000. A negative or NaN rate has to end
    /// at 0 and not carry through the product.
    /// </summary>
    [Theory]
    [InlineData(10.0, 1, 864000.0)]
    [InlineData(10.0, 7, 6048000.0)]
    [InlineData(0.0, 1, 0.0)]
    [InlineData(-5.0, 3, 0.0)]
    [InlineData(double.NaN, 3, 0.0)]
    public void Days_of_income_give_the_days_times_86400_times_the_rate_and_never_less_than_nothing(double perSecond, int days, double amount)
        => Assert.Equal(amount, new DaysOfIncomeItem { saveCount = days, hardPrice = 60 }.Amount(perSecond));

    [Fact]
    public void A_building_that_earns_nothing_greys_out_every_days_of_income_item()
    {
        using var scope = new LiveopsScope().Open();
        scope.Shop.incomePerSecond = () => 0;
        scope.Shop.OpenShop();
        Assert.All(scope.Shop.products, p =>
        {
            Assert.Equal("0", p.cashCountText.Value);
            Assert.All(p.buttons, b => Assert.False(b.Interactable));
        });
    }

    [Fact]
    public void Buying_a_day_at_ten_per_second_with_exactly_its_price_adds_864000_and_leaves_no_hard_cash()
    {
        using var scope = new LiveopsScope().Open();
        scope.Shop.incomePerSecond = () => 10;
        var day = scope.Shop.products.First(p => p.saveCount == 1);
        // The wallet holds the price to the unit, so the purchase must accept an equal amount and
        // not only a larger one.
        PlayerData.HardCash = day.hardPrice;
        double softBefore = PlayerData.SoftCash;
        scope.Shop.OpenShop();
        day.buttons[0].Click();
        Assert.Equal(0, PlayerData.HardCash);
        Assert.Equal(softBefore + 864000, PlayerData.SoftCash);
        Assert.Equal("0", scope.Shop.hardCashText.Value);
    }

    /// <summary>
    /// Each row breaks one condition: 59 is one short of 60, the amount is zero or infinite, or the
    /// price is negative. Subtracting a price of -1 would add hard cash.
    /// </summary>
    [Theory]
    [InlineData(59, 60, 1000.0)]
    [InlineData(500, 60, 0.0)]
    [InlineData(500, 60, double.PositiveInfinity)]
    [InlineData(500, -1, 1000.0)]
    public void A_purchase_without_the_hard_cash_or_with_nothing_to_give_changes_nothing(int hard, int price, double cash)
    {
        using var scope = new LiveopsScope().Open();
        PlayerData.HardCash = hard;
        double softBefore = PlayerData.SoftCash;
        Assert.False(scope.Shop.BuyDaysByHardCurrency(cash, price));
        Assert.Equal(hard, PlayerData.HardCash);
        Assert.Equal(softBefore, PlayerData.SoftCash);
    }

    [Fact]
    public void The_labels_follow_the_wallet_only_while_the_shop_is_open()
    {
        using var scope = new LiveopsScope().Open();
        var shop = scope.Shop;
        shop.OpenShop();
        PlayerData.HardCash = 77;
        Assert.Equal("77", shop.hardCashText.Value);
        // Gems read as the building's top bar writes them.
        PlayerData.HardCash = 3855;
        // 3855 / 1000 is 3.855, which rounds to 3.9 at one decimal.
        Assert.Equal("3.9K", shop.hardCashText.Value);
        // Brings the label back to 77, so that a label still at 77 after the change to 12 shows it
        // stopped following.
        PlayerData.HardCash = 77;
        shop.CloseShop();
        Assert.False(shop.shopPanel.ActiveSelf);
        PlayerData.HardCash = 12;
        Assert.Equal("77", shop.hardCashText.Value);
    }

    [Fact]
    public void A_bought_chest_costs_its_price_and_is_refused_without_it()
    {
        using var scope = new LiveopsScope().Open();
        var script = SceneQuery.FindAll<ChestBuyViewScript>().First(s => s.chestLevel == 2);
        PlayerData.HardCash = script.hardPrice - 1;
        Assert.False(script.BuyChest());
        Assert.Equal(script.hardPrice - 1, PlayerData.HardCash);
        Assert.False(scope.Chests.IsShown);
        PlayerData.HardCash = script.hardPrice;
        Assert.True(script.BuyChest());
        Assert.Equal(4, scope.Chests.rewardViews.Count);
        // The whole price was spent, so what remains is the sum of the chest's own hard rewards,
        // already paid in at this point; it is 0 if none of the four is hard.
        Assert.Equal(scope.Chests.rewardViews.Where(r => r.type == ChestRewardItemType.Hard).Sum(r => r.amount), PlayerData.HardCash);
    }

    [Fact]
    public void From_the_calendar_the_shop_opens_at_its_daily_reward_section_and_otherwise_at_the_top()
    {
        using var scope = new LiveopsScope().Open();
        var shop = scope.Shop;
        shop.OpenShopFromCalendar();
        // With an offset of 0 both ways of opening would look alike, so it is ruled out first.
        Assert.True(shop.calendarOffset > 0f);
        Assert.Equal(shop.calendarOffset, shop.scrollView.NormalizedPosition.Y, 3);
        shop.CloseShop();
        shop.OpenShop();
        Assert.Equal(0f, shop.scrollView.NormalizedPosition.Y, 3);
    }
}
