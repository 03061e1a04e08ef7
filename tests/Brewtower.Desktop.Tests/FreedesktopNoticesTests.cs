/*
 * Drives FreedesktopNotices over D-Bus in three settings: a bus where a listener records the
 * calls, a bus with nobody to take notices, and no bus to reach. Showing and closing do not report
 * back directly, so the tests call WaitIdle before they look at the recorded calls, the log or
 * IsOff. The failure cases run inside CaptureLog, because the single log line is part of what they
 * check.
 */
using Brewtower.Engine;
using Brewtower.Game.Services.Notifications;

namespace Brewtower.Desktop.Tests;

// Against a real session bus the test starts, with a listener in place of the notification service.
public sealed class FreedesktopNoticesTests
{
    /// <summary>
    /// Due times and the time given to Poll are both counted from this fixed moment, so the real
    /// clock plays no part in what is due.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Log.LineWritten is shared by the whole process, so lines are filtered by their text, added
    /// under a lock in case another thread writes them, and the handler is removed even when run
    /// throws. The action must wait for idle itself: a line written after it returns is missed.
    /// </summary>
    private static List<string> CaptureLog(Action run)
    {
        var lines = new List<string>();
        Action<LogLevel, string> capture = (_, line) => { if (line.Contains("Desktop notifications")) lock (lines) lines.Add(line); };
        Log.LineWritten += capture;
        try { run(); }
        finally { Log.LineWritten -= capture; }
        return lines;
    }

    [Fact]
    public async Task A_notice_due_in_the_background_is_shown_and_coming_back_closes_it()
    {
        using var bus = new SessionBus();
        using var listener = await NotificationListener.StartAsync(bus.Address);
        using var notices = new FreedesktopNotices(bus.Address);
        var center = new LocalNotificationCenter { Display = notices };
        center.Schedule(new LocalNotice("game_channel0", "Time to check the building", "Good news! Floor 3 can be unlocked now!", Noon));
        center.Schedule(new LocalNotice("game_channel0", "Time to produce beer", "Come back!", Noon.AddHours(5)));

        // One second past noon only the first notice is due; the second waits until 17:00, so
        // exactly one Notify may reach the listener.
        center.Poll(Noon.AddSeconds(1), inBackground: true);
        Assert.True(notices.WaitIdle(TimeSpan.FromSeconds(10)));
        center.CancelAllDisplayed();
        Assert.True(notices.WaitIdle(TimeSpan.FromSeconds(10)));

        // The 41 that answers Notify must come back in CloseNotification, which shows that the id
        // is kept from the reply.
        Assert.Equal(new[]
        {
            "Notify Brewtower 0 [Time to check the building] [Good news! Floor 3 can be unlocked now!] 0 -1 -> 41",
            "CloseNotification 41",
        }, listener.Calls);
        Assert.False(notices.IsOff);
    }

    [Fact]
    public void A_bus_without_a_notification_service_logs_once_and_then_does_nothing()
    {
        using var bus = new SessionBus();
        using var notices = new FreedesktopNotices(bus.Address);
        var notice = new LocalNotice("game_channel0", "T", "x", Noon);

        var lines = CaptureLog(() =>
        {
            notices.Show(notice);
            Assert.True(notices.WaitIdle(TimeSpan.FromSeconds(10)));
            // By now the missing service has been noticed, so this second notice and the CloseAll
            // after it must add no further line.
            notices.Show(notice);
            notices.CloseAll();
            Assert.True(notices.WaitIdle(TimeSpan.FromSeconds(10)));
        });

        Assert.True(notices.IsOff);
        Assert.Contains("no notification service", Assert.Single(lines));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("unix:path=/nonexistent/brewtower/bus")]
    public void Without_a_session_bus_it_logs_once_and_then_does_nothing(string address)
    {
        // The variable is cleared so that the null address cannot lead to the machine's own
        // session bus. It belongs to the whole process, hence the restore in the finally block.
        var before = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
        try
        {
            var lines = CaptureLog(() =>
            {
                using var notices = new FreedesktopNotices(address);
                notices.Show(new LocalNotice("game_channel0", "T", "x", Noon));
                notices.Show(new LocalNotice("game_channel0", "T", "y", Noon));
                Assert.True(notices.WaitIdle(TimeSpan.FromSeconds(10)));
                Assert.True(notices.IsOff);
            });
            Assert.Single(lines);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", before);
        }
    }
}
