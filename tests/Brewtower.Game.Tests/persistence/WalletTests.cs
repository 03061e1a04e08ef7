/*
 * Covers the player's soft and hard cash: reads, direct writes, grants, top-ups and spends, with
 * the events they raise. Soft cash is kept per building under "softCash" plus a postfix, and calls
 * without a postfix use the static GameManager.currentProduceSoftCashPostfix, so tests set it to
 * tell the open building from the named one. Amounts are written to a fresh StoreScope, changed
 * through PlayerData and checked in the store. Tests that listen to the shared GameEvents.Value
 * unsubscribe in a finally block, so that a failing assert leaves no handler behind for later
 * tests.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests;

public class WalletTests
{
    [Fact]
    public void Negative_soft_cash_reads_as_zero_whichever_building_asks()
    {
        using var store = new StoreScope();
        GameManager.currentProduceSoftCashPostfix = "_Hops";
        PData.SetDouble("softCash_Hops", -5);

        // The first read goes through the open building and the second names it; both must turn
        // the stored -5 into 0.
        Assert.Equal(0, PlayerData.SoftCash);
        Assert.Equal(0, PlayerData.GetSoftCashByPostfix("_Hops"));
    }

    [Fact]
    public void Every_wallet_write_stores_first_then_raises_its_event_with_the_value()
    {
        using var store = new StoreScope();
        GameManager.currentProduceSoftCashPostfix = "";
        var seen = new List<string>();
        // The handler reads the store while the event is being raised, so the recorded line shows
        // 42.5 twice only if the write came before the event.
        Action<SoftCashChanged> soft = e => seen.Add(FormattableString.Invariant($"soft {e.Amount} stored {PData.GetString("softCash_Malt")}"));
        Action<HardCashChanged> hard = e => seen.Add($"hard {e.Balance} stored {PData.GetInt("hardCash")}");
        Action<PlayerScoreChanged> score = e => seen.Add($"score {e.Score}");
        GameEvents.Value.Subscribe(soft);
        GameEvents.Value.Subscribe(hard);
        GameEvents.Value.Subscribe(score);
        try
        {
            PlayerData.SetSoftCashByPostfix("_Malt", 42.5);
            PlayerData.HardCash = 7;
            PlayerData.PlayerScore = 3;
            PlayerData.PrestigeScore = 9;
        }
        finally
        {
            GameEvents.Value.Unsubscribe(soft);
            GameEvents.Value.Unsubscribe(hard);
            GameEvents.Value.Unsubscribe(score);
        }

        // There are three entries for four writes: setting PrestigeScore raises none of the
        // subscribed events.
        Assert.Equal(new[] { "soft 42.5 stored 42.5", "hard 7 stored 7", "score 3" }, seen);
        // The open building has the empty postfix here, so the write to "_Malt" must leave its
        // balance at zero.
        Assert.Equal(0, PlayerData.SoftCash);
        Assert.Equal(42.5, PlayerData.GetSoftCashByPostfix("_Malt"));
        Assert.Equal(9, PData.GetInt("PrestigeScore"));
    }

    [Fact]
    public void Offline_income_lives_in_the_open_building_record()
    {
        using var store = new StoreScope();
        GameManager.currentLevelData = new LevelData();

        PlayerData.OfflineIncome = 12.5;

        Assert.Equal(12.5, GameManager.currentLevelData.offlineIncome);
        // The amount goes into the level data object alone; no key is written to the store.
        Assert.Empty(PData.Data);
    }

    [Fact]
    public void A_hard_cash_grant_at_the_top_of_the_wallet_stops_at_the_largest_amount()
    {
        using var store = new StoreScope();
        var granted = new List<HardCashGranted>();
        Action<HardCashGranted> listen = granted.Add;
        GameEvents.Value.Subscribe(listen);
        try
        {
            // This leaves room for 5, so of the 50 granted below only 5 are credited, and the
            // event reports 5. A plain int addition would overflow to a negative balance.
            PlayerData.HardCash = int.MaxValue - 5;
            // Goods granted as hard cash (airport rewards) take the wallet's one capped add.
            new Purchasable { name = "gems", saveTag = Purchasable.HardCashTag }.AddCount(50);
            Assert.Equal(int.MaxValue, PlayerData.HardCash);
            // No room is left, so this grant raises no HardCashGranted; the list at the end holds
            // two entries, not three.
            PlayerData.AddHardCash(7, "quest"); // a full wallet takes nothing more

            PlayerData.HardCash = 10;
            PlayerData.AddHardCash(25, "quest");
            Assert.Equal(35, PlayerData.HardCash);
        }
        finally
        {
            GameEvents.Value.Unsubscribe(listen);
        }
        // Listeners hear what was credited, not what was asked for.
        Assert.Equal(new[] { new HardCashGranted(5, "expedition"), new HardCashGranted(25, "quest") }, granted);
    }
    [Theory]
    // balance, price, paid?, balance after
    [InlineData(40, 40, true, 0)]     // exactly the balance
    [InlineData(40, 41, false, 40)]   // one more than the balance
    [InlineData(40, 15, true, 25)]
    [InlineData(40, 0, false, 40)]    // nothing to pay is no purchase
    [InlineData(40, -5, false, 40)]   // a negative price would be a grant
    [InlineData(0, 1, false, 0)]
    public void A_hard_cash_spend_is_paid_whole_or_not_at_all(int balance, int price, bool paid, int after)
    {
        using var store = new StoreScope();
        PlayerData.HardCash = balance;
        int events = 0;
        Action<HardCashChanged> heard = _ => events++;
        // Subscribed after the starting balance is set, so that the setup write is not counted.
        GameEvents.Value.Subscribe(heard);
        try
        {
            Assert.Equal(paid, PlayerData.TrySpendHard(price));
        }
        finally
        {
            GameEvents.Value.Unsubscribe(heard);
        }
        Assert.Equal(after, PlayerData.HardCash);
        Assert.Equal(paid ? 1 : 0, events); // a refused spend tells nobody anything changed
    }

    [Theory]
    // stored balance, price, paid?, stored after
    [InlineData(2.5, 2.5, true, 0)]
    [InlineData(2.5, 3.5, false, 2.5)]
    [InlineData(100, 37.25, true, 62.75)]
    [InlineData(100, 0, false, 100)]
    [InlineData(100, -1, false, 100)]
    [InlineData(100, double.NaN, false, 100)]
    [InlineData(100, double.PositiveInfinity, false, 100)]
    [InlineData(-5, 1, false, 0)] // a negative balance is none: it pays nothing
    public void A_soft_cash_spend_takes_from_the_named_building_only_when_it_covers_the_price(double balance, double price, bool paid, double after)
    {
        using var store = new StoreScope();
        GameManager.currentProduceSoftCashPostfix = "_Hops";
        PData.SetDouble("softCash_Malt", balance);
        // The open building could pay each finite price in the rows, so a spend that fell back to
        // it would show as a change from 1000.
        PData.SetDouble("softCash_Hops", 1000);

        Assert.Equal(paid, PlayerData.TrySpendSoft("_Malt", price));

        // In the last row the stored -5 reads as 0 although the spend was refused, so the 0 is not
        // a sign of payment.
        Assert.Equal(after, PData.GetDouble("softCash_Malt"));
        Assert.Equal(1000, PData.GetDouble("softCash_Hops"));
    }

    [Theory]
    // stored balance, grant, stored after
    [InlineData(10, 2.5, 12.5)]
    [InlineData(10, 0, 10)]
    [InlineData(10, -1, 10)]                      // a negative grant would be a spend: refused
    [InlineData(10, double.NaN, 10)]
    [InlineData(-5, 3, 3)]                        // a damaged negative balance counts as none
    [InlineData(1.7e308, 1e308, 1.79769313486231E+308)] // kept finite at the largest amount
    public void A_soft_cash_grant_adds_to_the_named_building_and_stays_finite(double balance, double grant, double after)
    {
        using var store = new StoreScope();
        GameManager.currentProduceSoftCashPostfix = "_Hops";
        PData.SetDouble("softCash_Malt", balance);

        // In the last row the plain sum would be 2.7e308, past the double range and therefore
        // infinite; the grant has to stop at the largest amount.
        PlayerData.AddSoftCash("_Malt", grant);

        Assert.Equal(after, PData.GetDouble("softCash_Malt"));
        Assert.Equal(0, PlayerData.SoftCash);
    }

    [Theory]
    [InlineData(30, 50, 50)]
    [InlineData(80, 50, 80)] // a top-up never takes cash away
    public void A_top_up_raises_a_balance_to_the_amount_and_never_lowers_it(double balance, double amount, double after)
    {
        using var store = new StoreScope();
        PData.SetDouble("softCash_Malt", balance);

        // With 30 held and 50 asked for, 20 are added, not 50; with 80 held nothing changes.
        PlayerData.TopUpSoftCash("_Malt", amount);

        Assert.Equal(after, PlayerData.GetSoftCashByPostfix("_Malt"));
    }

    [Theory]
    // Stout held, Ale held, Stout price, Ale price, paid?
    [InlineData(1000, 50, 1000, 50, true)]
    [InlineData(1000, 50, 1000, 51, false)]
    [InlineData(1000, 50, 1000, 0, true)]   // a free line costs nothing
    [InlineData(1000, 50, 1000, -50, false)] // a negative line refuses the whole price
    public void Several_prices_are_paid_together_or_not_at_all(double stout, double ale, double stoutPrice, double alePrice, bool paid)
    {
        using var store = new StoreScope();
        // The postfix is appended to "softCash" as given, with no separator added, so "Stout" is
        // stored under "softCashStout".
        PData.SetDouble("softCashStout", stout);
        PData.SetDouble("softCashAle", ale);

        // In the second row Stout alone could be paid but Ale is one short, so all prices must be
        // checked before the first balance is lowered. Otherwise Stout would already be at 0 when
        // Ale fails.
        Assert.Equal(paid, PlayerData.TrySpendSoft([("Stout", stoutPrice), ("Ale", alePrice)]));

        Assert.Equal(paid ? 0 : 1000, PlayerData.GetSoftCashByPostfix("Stout"));
        Assert.Equal(paid ? 50 - alePrice : 50, PlayerData.GetSoftCashByPostfix("Ale"));
    }

    [Fact]
    public void A_soft_cash_spend_without_a_postfix_pays_from_the_open_building()
    {
        using var store = new StoreScope();
        GameManager.currentProduceSoftCashPostfix = "_Hops";
        PData.SetDouble("softCash_Malt", 50);
        PData.SetDouble("softCash_Hops", 30);

        // 31 is one more than the open building's 30. The 50 in "_Malt" would cover it but must
        // not be used.
        Assert.False(PlayerData.TrySpendSoft(31));
        Assert.True(PlayerData.TrySpendSoft(12));

        // 30 - 12 = 18; the refused spend before it took nothing.
        Assert.Equal(18, PData.GetDouble("softCash_Hops"));
        Assert.Equal(50, PData.GetDouble("softCash_Malt"));
    }
}
