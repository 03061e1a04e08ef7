/*
 * Exercises the seven-day reward calendar without a scene, passing in clock times so that no test
 * waits. Claim returns the zero-based index of the day granted, or -1 when refused, and each
 * successful claim starts a new 24-hour wait. The claim time and next day live in the preference
 * store, so each test opens its own LiveopsScope before building a calendar.
 */
using Brewtower.Engine;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public sealed class DailyCalendarTests
{
    private static readonly DateTime TenOClock = new(2024, 3, 1, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_claim_opens_the_next_day_a_full_day_later_and_day_seven_wraps_to_day_one()
    {
        using var scope = new LiveopsScope();
        var calendar = new DailyCalendar();
        var now = TenOClock;
        Assert.Equal(0, calendar.Claim(now));
        Assert.Equal("23h 59m 59s", DailyTimer.Countdown(calendar.Remaining(now)));
        Assert.Equal(-1, calendar.Claim(now.AddHours(23)));
        Assert.Equal(-1, calendar.Claim(now.AddHours(23).AddMinutes(59).AddSeconds(59)));
        for (int day = 1; day < 7; day++)
        {
            // Moves from the latest claim, not the first, so each claim falls exactly 24 hours
            // after the one before; the sixth returns index 6 and CurrentDay wraps to 0.
            now = now.AddDays(1);
            Assert.Equal(day, calendar.Claim(now));
        }
        Assert.Equal(0, calendar.CurrentDay);
        Assert.Equal(0, calendar.Claim(now.AddDays(1)));
    }

    [Fact]
    public void A_clock_set_back_refuses_and_waits_longer_than_a_day_and_a_clock_set_forward_gives_one_day_only()
    {
        using var scope = new LiveopsScope();
        var calendar = new DailyCalendar();
        calendar.Claim(TenOClock);
        var back = TenOClock.AddDays(-1);
        Assert.False(calendar.CanClaim(back));
        // The next claim stays due on 2 March at 10:00, so seen from 29 February at 10:00 the wait
        // is about two days.
        Assert.True(calendar.Remaining(back) > TimeSpan.FromDays(1));

        var forward = TenOClock.AddDays(5);
        Assert.Equal(1, calendar.Claim(forward));
        // Five skipped days still give only index 1, and the wait now counts from the forward
        // time.
        Assert.Equal(-1, calendar.Claim(forward.AddMinutes(1)));
    }

    [Fact]
    public void The_claim_time_is_the_device_clock_and_is_saved_with_the_claim()
    {
        using var scope = new LiveopsScope();
        new DailyCalendar().Claim(TenOClock);
        // A fresh store on the same file: the claim reached disk before any grant.
        var reread = new PreferenceStore(Path.Combine(Paths.PersistentDataPath, Prefs.FileName));
        Assert.True(ValueEncoding.TryParseDateTime(reread.GetString(DailyCalendar.DefaultRewardKey), out var stored));
        Assert.Equal(TenOClock, stored);
        // Index 0 was granted, so the stored day is already the next one, 1.
        Assert.Equal(1, reread.GetInt(DailyCalendar.DayKey));
    }

    [Fact]
    public void An_unreadable_claim_time_restarts_the_wait_instead_of_granting()
    {
        using var scope = new LiveopsScope();
        Prefs.SetInt(DailyCalendar.FirstTimeKey, 1);
        Prefs.SetString(DailyCalendar.DefaultRewardKey, "not a date");
        var calendar = new DailyCalendar();
        Assert.False(calendar.CanClaim(TenOClock));
        Assert.True(scope.Logged("unreadable claim time"));
        // The refused check above restarted the wait at its own time, so the same calendar accepts
        // 24 hours later.
        Assert.True(calendar.CanClaim(TenOClock.AddDays(1)));
    }
}
