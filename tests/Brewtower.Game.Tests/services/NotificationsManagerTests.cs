/*
 * Runs NotificationsManager in an opened building against a real LocalNotificationCenter with a
 * recording display. The manager schedules when it starts and rebuilds the schedule when the host
 * loses focus, so tests arrange the clock and saved data before Open, and waiting floors between
 * Open and the focus change. Notices reach the display only through Poll, which the last two tests
 * call with times of their own.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Notifications;

namespace Brewtower.Game.Tests;

public sealed class NotificationsManagerTests : IDisposable
{
    private sealed class FakeDisplay : INoticeDisplay
    {
        public readonly List<string> Shown = new();
        public int Closed;
        public void Show(LocalNotice notice) => Shown.Add(notice.Title + " | " + notice.Text);
        public void CloseAll() => Closed++;
    }

    private readonly BuildingScope _scope;
    private readonly LocalNotificationCenter _center = new();
    private readonly FakeDisplay _display = new();
    private NotificationsManager _manager;

    public NotificationsManagerTests()
    {
        _center.Display = _display;
        _scope = new BuildingScope();
        // Start of the fire times expected below: with gaps of five hours, the first reminder
        // falls at 15:00. A test wanting another time must set it before Open.
        _scope.Clock.Now = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Local);
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The service, spacing and lines are assigned before the first step, because the manager uses
    /// them once frames run.
    /// </summary>
    private void Open()
    {
        _scope.Open();
        _manager = new GameObject("NotificationsManager").AddComponent<NotificationsManager>();
        _manager.Service = _center;
        _manager.Spacing = new ReminderSpacing(12, new[] { 5.0 }, 9, 22);
        _manager.linesManager = _scope.Lines;
        _scope.Step(3);
    }

    private LocalNotice[] Titled(string title) => _center.Scheduled.Where(n => n.Title == title).ToArray();

    /// <summary>
    /// Puts the floor into its waiting state directly, without a purchase. The end is counted from
    /// the scope's clock, so set the clock first.
    /// </summary>
    private void WaitOnFloor(int floor, TimeSpan left)
    {
        var line = _scope.Slot(floor).lineData;
        line.isLineWaiting = true;
        line.unlockTime = _scope.Clock.Now + left;
    }

    [Fact]
    public void The_building_start_schedules_its_daytime_reminders_on_the_game_channel()
    {
        Open();

        var reminders = Titled("Time to produce beer");
        Assert.Equal(12, reminders.Length);
        // DateTime equality compares ticks and ignores the kind, so the expected value needs no
        // local marker.
        Assert.Equal(new DateTime(2024, 3, 1, 15, 0, 0), reminders[0].FireTime);
        Assert.All(reminders, r => Assert.Contains(r.Text, _manager.notifications.Take(7)));
        Assert.All(reminders, r => Assert.Equal("game_channel0", r.Channel));
        Assert.Equal(new NotificationChannel("game_channel0", "Default Game Channel", "Generic notifications"), Assert.Single(_center.Channels));
        Assert.True(PData.GetBool("IsScheduledNotification"));
    }

    [Theory]
    [InlineData(3, "2024-03-01T13:30:00", true)]
    [InlineData(3, "2024-03-01T09:59:00", false)] // already landed
    [InlineData(2, "2024-03-01T13:30:00", false)] // not in flight
    public void A_flying_expedition_gets_its_landing_notice(int state, string eta, bool expected)
    {
        // The text is read as local time and stored with its offset, so the comparison with the
        // clock's 10:00 holds in whatever time zone the test runs.
        var landing = new DateTimeOffset(DateTime.Parse(eta, System.Globalization.CultureInfo.InvariantCulture));
        PData.SetString("AirportExpeditionJson", "{\"state\":" + state + ",\"eta\":\"" + landing.ToString("o") + "\"}");
        Open();

        var notices = Titled("Let's check your expedition results!");
        if (!expected)
        {
            Assert.Empty(notices);
            return;
        }
        var notice = Assert.Single(notices);
        Assert.Equal("Get back and take your bonuses!", notice.Text);
        Assert.Equal(landing.LocalDateTime, notice.FireTime);
    }

    [Theory]
    [InlineData(90, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(1, false)]
    public void Leaving_with_a_waiting_floor_adds_its_notice_at_the_timers_end(int minutesLeft, bool expected)
    {
        Open();
        // The extra 30 seconds show that only whole minutes count: 3 min 30 s gives a notice
        // exactly 3 minutes ahead, while 2 min 30 s counts as 2 and is too short for one.
        WaitOnFloor(3, TimeSpan.FromMinutes(minutesLeft) + TimeSpan.FromSeconds(30));

        _scope.Host.SetFocused(false);

        var notices = Titled("Time to check the building");
        Assert.Equal(expected ? 1 : 0, notices.Length);
        if (!expected) return;
        Assert.Equal("Good news! Floor 3 can be unlocked now!", notices[0].Text);
        Assert.Equal(_scope.Clock.Now.AddMinutes(minutesLeft), notices[0].FireTime);
        Assert.Equal(12, Titled("Time to produce beer").Length); // the reminders were rebuilt, not doubled
    }

    [Fact]
    public void A_floor_notice_due_at_night_fires_at_nine()
    {
        _scope.Clock.Now = new DateTime(2024, 3, 2, 1, 10, 15, DateTimeKind.Local);
        Open();
        WaitOnFloor(2, TimeSpan.FromMinutes(130) + TimeSpan.FromSeconds(10));

        _scope.Host.SetFocused(false);

        // 01:10:15 plus 130 whole minutes is 03:20:15, the ten extra seconds being dropped; the
        // night shift then changes the hour to 9 and keeps 20:15.
        Assert.Equal(new DateTime(2024, 3, 2, 9, 20, 15), Assert.Single(Titled("Time to check the building")).FireTime);
    }

    [Fact]
    public void With_two_waiting_floors_the_floor_handled_last_keeps_its_notice()
    {
        Open();
        WaitOnFloor(2, TimeSpan.FromMinutes(40));
        WaitOnFloor(4, TimeSpan.FromMinutes(70));

        _scope.Host.SetFocused(false);

        // The floors share one notice, and a later floor replaces an earlier one even though floor
        // 2 would be ready first, after 40 minutes instead of 70.
        Assert.Equal("Good news! Floor 4 can be unlocked now!", Assert.Single(Titled("Time to check the building")).Text);
    }

    [Fact]
    public void Due_notices_show_only_while_the_game_is_in_the_background_and_coming_back_clears_them()
    {
        Open();
        // Clears the reminders made at the start, so that the two notices below are the only ones
        // the center can show.
        _center.CancelAllScheduled();
        var now = _scope.Clock.Now;
        _manager.SendNotification(now.AddMinutes(10), "A", "in front");
        _manager.SendNotification(now.AddMinutes(20), "B", "behind");

        // A notice that comes due in front is used up, not postponed: the next poll, in the
        // background, shows B alone.
        _center.Poll(now.AddMinutes(10), inBackground: false);
        Assert.Empty(_display.Shown);
        _center.Poll(now.AddMinutes(20), inBackground: true);
        Assert.Equal(new[] { "B | behind" }, _display.Shown);
        Assert.Empty(_center.Scheduled);

        _scope.Host.SetFocused(false);
        _scope.Host.SetFocused(true);
        Assert.Equal(1, _display.Closed);
    }

    [Fact]
    public void What_came_due_while_the_game_was_not_running_is_not_shown_afterwards()
    {
        Open();
        _center.CancelAllScheduled();
        var now = _scope.Clock.Now;
        _manager.SendNotification(now.AddMinutes(10), "A", "missed");

        // Polled as in the background, where showing is allowed, so lateness alone decides: the
        // notice is 2 h 50 min overdue and is removed without being shown.
        _center.Poll(now.AddHours(3), inBackground: true); // first frame after the computer slept

        Assert.Empty(_display.Shown);
        Assert.Empty(_center.Scheduled);
    }
}
