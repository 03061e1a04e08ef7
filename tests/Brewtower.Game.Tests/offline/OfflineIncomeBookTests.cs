/*
 * Puts an OfflineIncomeBook through absences, play and payouts, with each moment passed in as a
 * DateTime so that days cost no real time. Building hands out a book, the record it works on and
 * the lift that sets the pace. Evaluate adds the pay for the time since
 * record.lastGameTimeOfflineCash to record.offlineIncome, and StopPlaying marks where the next
 * absence begins. Take, Increase and IncreaseHard then turn the waiting amount into
 * PlayerData.SoftCash. PlayerData is static, so each test opens a StoreScope before it touches the
 * book.
 */
using Brewtower.Engine;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Tests;

public class OfflineIncomeBookTests
{
    // Floors 10/s, lift 5/s, pub 20/s: the lift sets the pace at 5/s, so 1 hour pays 5 × 3600 ÷ 15.
    private static (OfflineIncomeBook book, LevelData record, RateEarner lift) Building(DateTime periodStart)
    {
        var record = new LevelData { lastGameTimeOfflineCash = periodStart };
        var lift = new RateEarner(5);
        var earners = new OfflineEarners(new IManagedIncome[] { new RateEarner(10) }, lift, new RateEarner(20));
        // The delegate hands back the same earners on each call, so a test that changes
        // lift.PerSecond later changes the rate the book sees.
        return (new OfflineIncomeBook(record, () => earners), record, lift);
    }

    /// <summary>
    /// An absence needs at least 120 seconds to pay: 5 × 120 ÷ 15 = 40, while 119 seconds pay
    /// nothing rather than 39.67. The panel is a separate matter: 40 waits without one, 1200 opens
    /// it.
    /// </summary>
    [Theory]
    [InlineData(119, 0, false)]
    [InlineData(120, 40, false)]
    [InlineData(3600, 1200, true)]
    [InlineData(40 * 86400, 30 * 86400 / 3, true)]   // paid as 30 days
    [InlineData(-86400, 0, false)]                    // the clock was set back a day
    public void An_absence_pays_within_its_limits(int secondsAway, double expected, bool panel)
    {
        using var store = new StoreScope();
        var now = new DateTime(2024, 5, 1, 12, 0, 0);
        var (book, record, _) = Building(now.AddSeconds(-secondsAway));

        bool shown = book.Evaluate(now);

        Assert.Equal(panel, shown);
        Assert.Equal(expected, record.offlineIncome, 6);
        // The period start moves to now even when nothing was paid, so a too short absence is not
        // saved up, and a start lying in the future is pulled back.
        Assert.Equal(now, record.lastGameTimeOfflineCash);
    }

    /// <summary>
    /// 100 × 150 ÷ 15 is exactly 1000, so the panel needs more than 1000. The amount still waits in
    /// the record and can add to a later offer.
    /// </summary>
    [Fact]
    public void Exactly_1000_opens_no_panel_but_stays_waiting()
    {
        using var store = new StoreScope();
        var now = new DateTime(2024, 5, 1, 12, 0, 0);
        var record = new LevelData { lastGameTimeOfflineCash = now.AddSeconds(-150) };
        var earners = new OfflineEarners(new IManagedIncome[] { new RateEarner(100) }, new RateEarner(100), new RateEarner(200));
        var book = new OfflineIncomeBook(record, () => earners);

        Assert.False(book.Evaluate(now));
        Assert.Equal(1000, record.offlineIncome, 9);
    }

    [Fact]
    public void Time_spent_playing_is_not_paid_again_and_a_waiting_amount_is_kept()
    {
        using var store = new StoreScope();
        var t0 = new DateTime(2024, 5, 1, 8, 0, 0);
        var (book, record, _) = Building(t0.AddMinutes(-10));

        book.Evaluate(t0);                       // 10 minutes away, nothing taken: 200 waits
        Assert.Equal(200, record.offlineIncome, 9);

        // Moves the period start to 11:00. Without this call the evaluation at 12:00 would count
        // four hours and add 4800 instead of 1200.
        book.StopPlaying(t0.AddHours(3));        // three hours of play, then off to the map
        // The record holds the chain's full rate, before the division by 15.
        Assert.Equal(5, record.resPerSecond, 9);
        Assert.True(book.Evaluate(t0.AddHours(4)));

        Assert.Equal(200 + 1200, record.offlineIncome, 9);
    }

    [Fact]
    public void Taking_times_five_reports_the_base_then_the_multiplied_amount_and_pays_the_multiplied()
    {
        using var store = new StoreScope();
        var now = new DateTime(2024, 5, 1, 12, 0, 0);
        var (book, record, _) = Building(now.AddHours(-1));
        var reported = new List<double>();
        // Subscribed before Evaluate, so the list of exactly two reports also shows that
        // evaluating an absence reports nothing.
        book.CashEarned += reported.Add;
        book.Evaluate(now);

        book.Increase(OfflineIncomeRules.offlineCashMultiplierAds, now.AddSeconds(5));

        // The reports are not parts of a sum: the second already contains the first, and the
        // player gets 6000, not 7200.
        Assert.Equal(new[] { 1200d, 6000d }, reported);
        Assert.Equal(6000, PlayerData.SoftCash, 9);
        Assert.Equal(0, record.offlineIncome);
        Assert.Equal(now.AddSeconds(5), record.lastGameTimeOfflineCash);
    }

    /// <summary>
    /// The price is 50, and 1200 × 3 = 3600 is paid. An absence of 60 seconds is below the 120
    /// second minimum, so nothing waits and the hard cash must stay even though there is enough of
    /// it.
    /// </summary>
    [Theory]
    [InlineData(50, 3600, true, 0, 3600)]
    [InlineData(49, 3600, false, 49, 0)]     // too little hard cash
    [InlineData(50, 60, false, 50, 0)]       // nothing waiting: nothing bought
    public void Times_three_costs_fifty_hard_cash_only_when_it_pays(int hard, int secondsAway, bool paid, int hardLeft, double softPaid)
    {
        using var store = new StoreScope();
        var now = new DateTime(2024, 5, 1, 12, 0, 0);
        var (book, record, _) = Building(now.AddSeconds(-secondsAway));
        PlayerData.HardCash = hard;
        book.Evaluate(now);

        Assert.Equal(paid, book.IncreaseHard(now));

        Assert.Equal(hardLeft, PlayerData.HardCash);
        Assert.Equal(softPaid, PlayerData.SoftCash, 9);
    }

    /// <summary>
    /// A stored NaN, negative or infinite amount would spoil whatever is added to it. The book
    /// starts from 0 instead and logs it, so the hour's 1200 is still paid in full.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-500)]
    [InlineData(double.PositiveInfinity)]
    public void A_damaged_waiting_amount_counts_as_nothing(double stored)
    {
        using var store = new StoreScope();
        var now = new DateTime(2024, 5, 1, 12, 0, 0);
        var (book, record, _) = Building(now.AddHours(-1));
        record.offlineIncome = stored;

        book.Evaluate(now);
        book.Take(now);

        Assert.Equal(1200, PlayerData.SoftCash, 9);
        Assert.True(store.Logged("not an amount"));
    }

    // 5/s ÷ 15: a day pays 28 800, 30 days 864 000.
    [Theory]
    [InlineData(20, 20, 864000, 30)]
    [InlineData(40, 1, 864000, 30)]
    [InlineData(10, 10, 576000, 20)]
    public void Absences_added_together_pay_at_most_what_30_days_pay(int firstDays, int secondDays, double waiting, int coveredDays)
    {
        // The 30 day limit holds for the waiting amount as a whole, not per absence. 20 + 20 days
        // would be 1 152 000 and stop at 864 000; 40 days fill the limit alone, so one more day
        // adds nothing; 10 + 10 days stay below it and pay in full.
        using var store = new StoreScope();
        var t0 = new DateTime(2024, 5, 1, 12, 0, 0);
        var (book, record, _) = Building(t0.AddDays(-firstDays));

        book.Evaluate(t0);                             // offered, not taken
        book.StopPlaying(t0);
        book.Evaluate(t0.AddDays(secondDays));

        Assert.Equal(waiting, record.offlineIncome, 6);
        // The covered time is limited together with the amount, so the two keep describing the
        // same days.
        Assert.Equal(TimeSpan.FromDays(coveredDays), book.WaitingCovers);
    }

    /// <summary>
    /// The limit may stop an amount from growing but must not shrink it. At 1/s the extra hour
    /// would be worth 240, yet the 30 days are already used up, so exactly 864 000 remains.
    /// </summary>
    [Fact]
    public void A_waiting_amount_is_not_cut_when_the_rate_has_dropped_since()
    {
        using var store = new StoreScope();
        var t0 = new DateTime(2024, 5, 1, 12, 0, 0);
        var (book, record, lift) = Building(t0.AddDays(-30));
        book.Evaluate(t0);
        lift.PerSecond = 1;                            // 30 days now pay only 172 800

        book.StopPlaying(t0);
        book.Evaluate(t0.AddHours(1));

        Assert.Equal(864000, record.offlineIncome, 6);
    }
}
