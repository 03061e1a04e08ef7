/*
 * Checks the pure date rules of NotificationSchedule and the parsing of the stored expedition
 * record, with no scene or clock involved. Dates are built by At in March 2024 as local times,
 * because the night rules depend on the local hour.
 */
namespace Brewtower.Game.Tests;

public sealed class NotificationScheduleTests
{
    private static DateTime At(int day, int hour, int minute = 0, int second = 0) => new(2024, 3, day, hour, minute, second, DateTimeKind.Local);

    [Fact]
    public void Reminders_from_ten_oclock_skip_the_night_and_stop_at_twenty()
    {
        var now = At(1, 10);
        var times = NotificationSchedule.Reminders(now);

        // 15:00, 20:00; (01:00, 06:00 skipped) 11:00, 16:00, 21:00; (02:00, 07:00 skipped) 12:00 ...
        Assert.Equal(new[] { At(1, 15), At(1, 20), At(2, 11), At(2, 16), At(2, 21), At(3, 12), At(3, 17), At(3, 22) }, times.Take(8));
        Assert.Equal(20, times.Count);
        // Going on in five-hour steps from 22:00 on day 3 leads to 23:00 on day 4, which this
        // range keeps out as well.
        Assert.All(times, t => Assert.InRange(t.Hour, 9, 22));
        Assert.All(times, t => Assert.True(t > now));
        Assert.Equal(times.OrderBy(t => t), times);
    }

    /// <summary>
    /// Hours 1 to 8 become 9, so 03:20:15 turns into 09:20:15 on the same day; hours 0, 9 and 23
    /// stay as they are.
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
    /// The fields may come in either order, and an unreadable date leaves the state readable. A
    /// flight needs state 3 as well as a valid date, so each of the last two cases lacks one of
    /// them.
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
    /// Empty text, a JSON array in place of an object and broken JSON give null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{broken")]
    public void A_missing_or_damaged_expedition_record_means_no_expedition(string json) => Assert.Null(ExpeditionRecord.Parse(json));
}
