/*
 * Pins down the pure time rules behind notifications: the spacing of reminders, the shift of night
 * notices, and the parsing of spacing files and expedition records. Nothing here is scheduled or
 * shown; each test passes in fixed local times or JSON and compares the result. Reminders and
 * NightShift treat the late evening differently, so one cannot replace the other.
 */
using Brewtower.Game.Services.Notifications;

namespace Brewtower.Game.Tests;

public sealed class NotificationScheduleTests
{
    private static DateTime At(int day, int hour, int minute = 0, int second = 0) => new(2024, 3, day, hour, minute, second, DateTimeKind.Local);

    /// <summary>
    /// Fixes the reminder day at 9 to 22, so the tests vary only the count and the gaps.
    /// </summary>
    private static ReminderSpacing Gaps(int count, params double[] hours) => new(count, hours, 9, 22);

    [Fact]
    public void Each_reminder_waits_its_gap_after_the_last_and_the_last_gap_repeats()
    {
        // 10:30 + 3 h = 13:30; + 6 h = 19:30; + 12 h = 07:30, before the day starts, so 09:30;
        // then 30 h each: day 3 15:30, day 4 21:30, day 6 03:30 moved to 09:30.
        var times = NotificationSchedule.Reminders(At(1, 10, 30), Gaps(6, 3, 6, 12, 30));

        // Each gap counts from the moved time, not the computed one: 30 h after 09:30 on day 2 is
        // 15:30 on day 3, where 07:30 would have given 13:30.
        Assert.Equal(new[] { At(1, 13, 30), At(1, 19, 30), At(2, 9, 30), At(3, 15, 30), At(4, 21, 30), At(6, 9, 30) }, times);
    }

    /// <summary>
    /// The upper bound is compared by hour, so all of 22:xx still belongs to the day and 23:00 is
    /// the first time moved. Only the hour changes, and the date changes only when the reminder
    /// fell before midnight.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 3, 2, 9, 0)]    // 23:00 is past the day: the next morning at nine
    [InlineData(21, 45, 2, 2, 9, 45)]  // 23:45 likewise, keeping its minutes
    [InlineData(8, 10, 14, 1, 22, 10)] // 22:10 is still the day's last hour
    [InlineData(22, 0, 3, 2, 9, 0)]    // 01:00 waits for nine
    [InlineData(6, 0, 2, 1, 9, 0)]     // 08:00 is before the day starts
    public void A_reminder_outside_the_day_waits_for_the_morning(int fromH, int fromM, double gap, int wantDay, int wantH, int wantM)
        => Assert.Equal(At(wantDay, wantH, wantM), NotificationSchedule.Reminders(At(1, fromH, fromM), Gaps(1, gap)).Single());

    [Fact]
    public void The_shipped_spacing_loads_and_its_gaps_never_shrink()
    {
        var shipped = ReminderSpacing.Shipped();

        // Being a different object from the built-in spacing shows that the shipped file was
        // really read and did not fall back.
        Assert.NotSame(ReminderSpacing.BuiltIn, shipped);
        // Comparing with the sorted list allows equal neighbours; the next check demands that the
        // gaps grow at least once.
        Assert.Equal(shipped.GapsHours.OrderBy(g => g), shipped.GapsHours);
        Assert.True(shipped.GapsHours[^1] > shipped.GapsHours[0]);
    }

    /// <summary>
    /// One bad field rejects the whole file: rows with a valid count of 5 still end with the
    /// built-in 20. A missing day range is treated like a reversed one.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("{\"count\":0,\"gapsHours\":[5],\"dayFrom\":9,\"dayTo\":22}")]
    [InlineData("{\"count\":5,\"gapsHours\":[],\"dayFrom\":9,\"dayTo\":22}")]
    [InlineData("{\"count\":5,\"gapsHours\":[5,-1],\"dayFrom\":9,\"dayTo\":22}")]
    [InlineData("{\"count\":5,\"gapsHours\":[5,1000],\"dayFrom\":9,\"dayTo\":22}")]
    [InlineData("{\"count\":5,\"gapsHours\":[5],\"dayFrom\":22,\"dayTo\":9}")]
    [InlineData("{\"count\":5,\"gapsHours\":[5]}")]
    public void A_bad_spacing_file_keeps_every_five_hours_twenty_times(string json)
    {
        var spacing = ReminderSpacing.Parse(json);

        Assert.Equal(20, spacing.Count);
        Assert.Equal(new[] { 5.0 }, spacing.GapsHours);
        Assert.Equal((9, 22), (spacing.DayFrom, spacing.DayTo));
    }

    [Fact]
    public void A_good_spacing_file_is_read_as_written()
    {
        var spacing = ReminderSpacing.Parse("{\"count\":3,\"gapsHours\":[2,4.5],\"dayFrom\":8,\"dayTo\":20}");

        Assert.Equal(3, spacing.Count);
        Assert.Equal(new[] { 2.0, 4.5 }, spacing.GapsHours);
        Assert.Equal((8, 20), (spacing.DayFrom, spacing.DayTo));
    }

    /// <summary>
    /// Only hours 1 to 8 are moved, and always within the same date. 23:10 stays, although a
    /// reminder at that time would wait for the morning.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 15, 9, 20, 15)]
    [InlineData(1, 0, 0, 9, 0, 0)]
    [InlineData(8, 59, 59, 9, 59, 59)]
    [InlineData(0, 30, 0, 0, 30, 0)]   // past midnight but before one: not moved
    [InlineData(9, 0, 0, 9, 0, 0)]
    [InlineData(23, 10, 5, 23, 10, 5)]
    public void Night_notices_move_to_nine_keeping_minutes_and_seconds(int h, int m, int s, int wantH, int wantM, int wantS)
        => Assert.Equal(At(4, wantH, wantM, wantS), NotificationSchedule.NightShift(At(4, h, m, s)));

    /// <summary>
    /// The rows fail for different reasons: state 2 has a valid time but is not in flight, while
    /// state 3 with an unreadable date keeps its state and merely has no Eta.
    /// </summary>
    [Theory]
    [InlineData("{\"state\":3,\"eta\":\"2024-03-01T13:30:00+00:00\"}", 3, true)]
    [InlineData("{\"state\":2,\"eta\":\"2024-03-01T13:30:00+00:00\"}", 2, false)]
    [InlineData("{\"eta\":\"not a date\",\"state\":3}", 3, false)]
    public void The_expedition_record_is_read_by_its_stored_fields(string json, int state, bool hasEtaAndFlies)
    {
        var record = ExpeditionRecord.Parse(json);
        Assert.Equal(state, record.State);
        Assert.Equal(hasEtaAndFlies, record.IsInFlight && record.Eta.HasValue);
    }

    /// <summary>
    /// An array is valid JSON but not a record, so it gives null just like empty or broken text,
    /// and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{broken")]
    public void A_missing_or_damaged_expedition_record_means_no_expedition(string json) => Assert.Null(ExpeditionRecord.Parse(json));
}
