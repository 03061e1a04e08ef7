using Brewtower.Engine;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Tests;

/// <summary>
/// One save played in short sessions ten real minutes apart, with the device clock moved before
/// each. Moving the clock forward is waiting as far as the game can tell; moving it back, and
/// forward again, must never pay or shorten anything beyond the time that really went by.
/// </summary>
public class ClockSequenceTests
{
    private static readonly TimeSpan Gap = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan Flight = TimeSpan.FromHours(2);
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    // Offsets of the device clock at sessions 1..n (session 0 is on time); the game minutes that
    // pass in all; offline pay at 20 a minute (the lift's 5 a second, a fifteenth of it offline);
    // how many sessions start with the clock behind what the save has seen.
    public static TheoryData<string, int[], int, double, int> Sequences => new()
    {
        { "normal", new[] { 0, 0, 0 }, 30, 600, 0 },
        { "back a day then normal", new[] { -1, 0 }, 20, 400, 1 },
        { "back then forward twice", new[] { -1, 0, -1, 0 }, 40, 800, 2 },
        { "forward", new[] { 1 }, 1450, 29000, 0 },
        { "forward then back", new[] { 1, 0, 0 }, 1450, 29000, 2 },
        { "back two days, then one day back", new[] { -2, -1, 0 }, 30, 600, 2 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_clock_set_back_never_makes_a_later_period_longer(string why, int[] dayOffsets, int gameMinutes, double paid, int setBackSessions)
    {
        using var scope = new BoosterScope();
        using var dir = new TempDir();
        Prefs.Use(new PreferenceStore(dir.File(Prefs.FileName)));
        try { Play(scope, why, dayOffsets, gameMinutes, paid, setBackSessions); }
        finally { Prefs.Use(null); }
    }

    private static void Play(BoosterScope scope, string why, int[] dayOffsets, int gameMinutes, double paid, int setBackSessions)
    {
        var start = scope.Now;
        var record = scope.BuildingA;
        record.lastGameTimeOfflineCash = start;
        var earners = new OfflineEarners(new IManagedIncome[] { new RateEarner(10) }, new RateEarner(5), new RateEarner(20));
        var book = new OfflineIncomeBook(record, () => earners);
        var booster = BoosterScope.Inventory(60);
        booster.Count = 1;
        booster.ActivateBooster();
        var boosterLeft = booster.TimeLeft;
        var flight = new Airport.Expedition { State = Airport.AirportState.EXP_PROGRESS, span = Flight, eta = start + Flight };
        FreeChestSchedule.Brown.MarkOpened(GameClock.Now);
        var calendar = new DailyCalendar();
        calendar.Claim(GameClock.Now);
        var (saved, savedOn) = Save(scope);

        for (int session = 1; session <= dayOffsets.Length; session++)
        {
            scope.Clock.Now = start + Gap * session + Day * dayOffsets[session - 1];
            scope.Store.Container.SetData(new Dictionary<string, string>(saved), savedOn, false);
            var now = GameClock.Now;
            book.Evaluate(now);
            new Airport.FlightClock().Correct(flight, now);
            Assert.True(booster.TimeLeft <= boosterLeft, why);
            Assert.True(Airport.FlightClock.TimeLeft(flight, now) <= Flight, why);
            Assert.True(calendar.Remaining(now) <= Day, why);
            book.StopPlaying(now);
            (saved, savedOn) = Save(scope);
        }

        var end = GameClock.Now;
        var elapsed = TimeSpan.FromMinutes(gameMinutes);
        Assert.Equal(paid, record.offlineIncome, 6);
        Assert.Equal(Max(boosterLeft - elapsed), booster.TimeLeft);
        Assert.Equal(elapsed >= Flight, Airport.FlightClock.HasLanded(flight, end));
        Assert.Equal(Max(Day - elapsed), FreeChestSchedule.Brown.Remaining(end));
        Assert.Equal(Max(Day - elapsed), calendar.Remaining(end));
        Assert.Equal(setBackSessions, scope.Store.LogLines.Count(l => l.Contains("The device clock reads")));
    }

    // What a save keeps of the store: the map with the highest time seen, and the save's date.
    private static (Dictionary<string, string>, DateTime) Save(BoosterScope scope)
    {
        RecordHolders.SaveAll();
        return (new Dictionary<string, string>(PData.Data), GameClock.Now);
    }

    private static TimeSpan Max(TimeSpan span) => span > TimeSpan.Zero ? span : TimeSpan.Zero;
}
