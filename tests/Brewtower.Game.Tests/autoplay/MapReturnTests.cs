using Brewtower.Game.Autoplay.Actions;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

/// <summary>When the bot goes back to an older building for its prestige.</summary>
public class MapReturnTests
{
    [Theory]
    // floors owned, prestige level bought, cash, income per second, hours away -> goes back
    [InlineData(15, 0, 5.5e18, 0, 0, true)]          // the cash in hand pays the first prestige
    [InlineData(15, 0, 1e18, 1e15, 3.8, true)]       // 1e18 + 1e15 x 13,680 s / 15 x 5 = 5.56e18 of 5.5e18
    [InlineData(15, 0, 1e18, 1e15, 3.7, false)]      // 1e18 + 4.44e18: just short
    [InlineData(14, 0, 1e19, 0, 0, true)]            // short of the 15 floors that open it: the bot buys them there first
    [InlineData(14, 0, 1e18, 0, 0, false)]
    [InlineData(3, 1, 2.75e22, 0, 0, true)]          // after a prestige the next is always on offer
    [InlineData(30, 5, 1e60, 0, 0, false)]           // at the top: nothing left to buy
    public void It_goes_back_when_cash_and_offline_income_pay_the_next_prestige(int floors, int level, double cash, double perSecond, double hoursAway, bool back)
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();
        var now = new DateTime(2025, 1, 6, 9, 0, 0);
        var record = LevelDataHolder.GetLevelData(0);
        for (int i = 0; i < floors; i++) record.levels[i].level = 1;
        record.prestigeLevel = level;
        record.resPerSecond = perSecond;
        record.lastGameTimeOfflineCash = now.AddHours(-hoursAway);
        PlayerData.SetSoftCashByPostfix(GameContent.Locations[0].produceSoftPostfix ?? "", cash);

        Assert.Equal(back, MapAction.PrestigePaidFor(0, now));
    }

    [Theory]
    [InlineData(6e18, 0)]   // building 0's cash pays its first prestige (5.5e18): back there
    [InlineData(5e18, 1)]   // short of it: on in building 1, which is earning building 2's price
    public void An_older_prestige_paid_for_comes_before_the_newest_building_earning_the_next_price(double cash, int played)
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();
        var first = LevelDataHolder.GetLevelData(0);
        for (int i = 0; i < 15; i++) first.levels[i].level = 1;
        first.lastGameTimeOfflineCash = GameClock.Now;
        PlayerData.SetSoftCashByPostfix(GameContent.Locations[0].produceSoftPostfix ?? "", cash);
        LevelDataHolder.GetLevelData(1).isPropertyInUse = true;

        Assert.Equal(played, MapAction.PlayHere());
    }

    [Theory]
    [InlineData(1e18, true)]      // 1e18 in hand + 1e18 waiting in the panel x5 = 6e18 of 5.5e18
    [InlineData(0.8e18, false)]   // 1e18 + 4e18
    public void A_payout_still_waiting_in_the_offline_panel_counts_at_the_free_five_times(double waiting, bool back)
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();
        var now = new DateTime(2025, 1, 6, 9, 0, 0);
        var record = LevelDataHolder.GetLevelData(0);
        for (int i = 0; i < 15; i++) record.levels[i].level = 1;
        record.offlineIncome = waiting;
        record.lastGameTimeOfflineCash = now;
        PlayerData.SetSoftCashByPostfix(GameContent.Locations[0].produceSoftPostfix ?? "", 1e18);

        Assert.Equal(back, MapAction.PrestigePaidFor(0, now));
    }
}
