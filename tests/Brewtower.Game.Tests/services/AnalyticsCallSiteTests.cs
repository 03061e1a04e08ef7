/*
 * Drives the shop, the daily chests and offers, card spins and building upgrade spins, then
 * compares the analytics lines they leave behind. A test creates the AnalyticsRecorder first, then
 * the scope holding the game state, then the listeners, and acts only after that. The recorder
 * filters by event name, so an assertion on one name says nothing about other events sent
 * meanwhile. The scopes are disposed before the recorder, which puts back the previous log and
 * upload queue last.
 */
using Brewtower.Engine;
using Brewtower.Game.Liveops;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tests;

/// <summary>The shop, chests, daily offers and upgrades report under their analytics names.</summary>
public sealed class AnalyticsCallSiteTests
{
    private static void AttachListeners() => new GameObject("Analytics").AddComponent<AnalyticsEventsController>();

    [Fact]
    public void The_shop_reports_opening_and_closing_and_the_free_chests_report_wooden_and_7d()
    {
        using var analytics = new AnalyticsRecorder();
        using var scope = new LiveopsScope().Open();
        AttachListeners();

        scope.Shop.OpenShop();
        scope.Shop.CloseShop();
        // Opening and closing send the same name and parameter, so one opening plus one closing
        // shows up as two identical lines.
        Assert.Equal(new[] { "store_opened store_type=premium", "store_opened store_type=premium" }, analytics.Lines("store_opened"));

        scope.Wait(TimeSpan.FromHours(3)); // both first free chests are ready by now
        scope.Shop.OpenShop();
        scope.Daily.brownChest.button.Click();
        scope.Daily.purpleChest.button.Click();
        scope.Daily.brownChest.OpenChest(); // already opened: no second report

        Assert.Equal(new[] { "chest_purchase type=wooden" }, analytics.Lines("chest_purchase"));
        Assert.Equal(new[] { "7d_chest" }, analytics.Lines("7d_chest"));
    }

    [Fact]
    public void Bought_daily_offers_report_their_kind_and_building_and_the_free_pack_reports_nothing()
    {
        using var analytics = new AnalyticsRecorder();
        using var scope = new LiveopsScope().Open();
        AttachListeners();
        var offers = scope.Offers;
        // Slots 1 and 2 are overwritten so the expected lines do not depend on what the scope put
        // there. A card offer reports its cardHouse as the building (2), a crystal offer its
        // crystalLevel (3).
        offers.currentRewards[1] = new LiveReward { type = LiveRewardType.WorkerCards, cardType = UpgradeCardType.Lift, cardHouse = 2, cardsCount = 8 };
        offers.currentRewards[2] = new LiveReward { type = LiveRewardType.Crystal, crystalLevel = 3 };
        PlayerData.HardCash = 39;

        Assert.False(offers.Purchase(1)); // short of hard cash: nothing bought, nothing reported
        PlayerData.HardCash = 1000;
        Assert.True(offers.Purchase(1));
        Assert.True(offers.Purchase(2));
        scope.Wait(TimeSpan.FromMinutes(15));
        Assert.True(offers.Purchase(0));

        Assert.Equal(new[] { "daily_offer_purchase type=Lift building=2", "daily_offer_purchase type=crystal building=3" },
            analytics.Lines("daily_offer_purchase"));
    }

    /// <summary>
    /// Ignores the bound and returns the given number from Next(int), so a spin lands on a chosen
    /// option. Pass only values that are valid option ids.
    /// </summary>
    private sealed class Fixed(int value) : Random
    {
        public override int Next(int maxValue) => value;
    }

    /// <summary>
    /// The reported type is not the enum name here: Lift becomes elevator and Shop becomes pub,
    /// whereas a daily offer reports Lift unchanged.
    /// </summary>
    [Theory]
    [InlineData(UpgradeCardType.Worker, 0, "upgrade_worker type=worker building=0")]
    [InlineData(UpgradeCardType.Lift, 1, "upgrade_worker type=elevator building=1")]
    [InlineData(UpgradeCardType.Shop, 2, "upgrade_worker type=pub building=2")]
    public void A_card_spin_reports_the_kind_and_building(UpgradeCardType kind, int building, string line)
    {
        using var analytics = new AnalyticsRecorder();
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        AttachListeners();
        // Soft cash is kept per postfix, so the money goes under the postfix of the building being
        // spun.
        PlayerData.SetSoftCashByPostfix(CardUpgradeRules.PostfixOf(building), 1e6);
        CardUpgradeDataHolder.AddCards(new UpgradeCard(building, 1, kind));

        Assert.NotNull(CardUpgradeRules.Spin(kind, building, 0, new Random(1)));
        Assert.Null(CardUpgradeRules.Spin(kind, building, 0, new Random(1))); // no card left: refused, not reported
        Assert.Equal(new[] { line }, analytics.Lines("upgrade_worker"));
    }

    [Fact]
    public void Each_building_upgrade_spin_reports_the_option_won()
    {
        using var analytics = new AnalyticsRecorder();
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        AttachListeners();
        BuildingUpgradeDataHolder.AddCrystal(4);

        Assert.NotNull(BuildingUpgradeRunner.Begin(4));
        BuildingUpgradeRunner.Spin(new Fixed(BuildingUpgradeIds.FloorUpgradeCost));
        BuildingUpgradeRunner.Spin(new Fixed(BuildingUpgradeIds.ManagerWorkTime));
        BuildingUpgradeRunner.Spin(new Fixed(BuildingUpgradeIds.ManagerWorkTime));
        Assert.Equal(-1, BuildingUpgradeRunner.Spin(new Fixed(0))); // run complete: no fourth report

        // The building parameter carries the option won, not the crystal level 4 the run began
        // with: FloorUpgradeCost gives 3 and ManagerWorkTime gives 1, reported again when it is
        // won twice.
        Assert.Equal(new[] { "upgrade_building building=3", "upgrade_building building=1", "upgrade_building building=1" },
            analytics.Lines("upgrade_building"));
    }
}
