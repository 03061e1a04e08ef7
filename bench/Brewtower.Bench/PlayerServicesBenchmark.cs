using BenchmarkDotNet.Attributes;
using Brewtower.Engine;
using Brewtower.Game.Services.Analytics;
using Brewtower.Game.Services.Notifications;

namespace Brewtower.Bench;

/// <summary>
/// What the player services cost the frame: one analytics event reported (JSON line, local log
/// queue, upload queue) and the notification service's per-frame check with a full schedule of
/// twenty reminders and nothing due, which every frame of the window pays.
/// </summary>
[MemoryDiagnoser]
public class PlayerServicesBenchmark
{
    private string _dir;
    private LocalNotificationCenter _center;
    private DateTime _now;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _dir = Directory.CreateTempSubdirectory("brewtower-bench-services-").FullName;
        Paths.Override(_dir);
        AnalyticsEventsController.Upload = new AnalyticsUpload { Uploader = () => null };
        _now = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Local);
        _center = new LocalNotificationCenter();
        foreach (var at in NotificationSchedule.Reminders(_now, ReminderSpacing.BuiltIn)) _center.Schedule(new LocalNotice("game_channel0", "Time to produce beer", "Come back", at));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AnalyticsEventsController.LocalLog.Flush(TimeSpan.FromSeconds(10));
        Paths.Override(null);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void ReportFloorBought() => AnalyticsEventsController.SendLevelPurchasedEvent(0, 12, 1);

    [Benchmark]
    public void PollNotificationsNothingDue() => _center.Poll(_now, inBackground: true);
}
