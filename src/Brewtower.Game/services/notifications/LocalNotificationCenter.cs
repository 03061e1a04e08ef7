using Brewtower.Engine;

namespace Brewtower.Game.Services.Notifications;

/// <summary>
/// The desktop's notification service, inside the game process: it holds the scheduled notices
/// and, polled by the host every frame, hands each one that comes due to the <see cref="Display"/>
/// when the window is minimised or unfocused (in the foreground the player is already here).
/// A notice more than <see cref="StaleAfter"/> overdue came due while the game was not running
/// (the computer asleep) and is dropped unseen; after the game was closed nothing is scheduled
/// at all, since the schedule ends with the process.
/// </summary>
public sealed class LocalNotificationCenter : ILocalNotifications
{
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    public static LocalNotificationCenter Shared { get => LocalNotificationCenterSessionState.Value.Shared; set => LocalNotificationCenterSessionState.Value.Shared = value; }

    private readonly List<LocalNotice> _scheduled = new();
    private readonly Dictionary<string, NotificationChannel> _channels = new();
    private bool _anyDisplayed;

    public INoticeDisplay Display { get; set; }

    public IReadOnlyList<LocalNotice> Scheduled => _scheduled;
    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public event Action<LocalNotice> NoticeReceived;

    public LocalNotice LastOpenedNotice => null; // a desktop window is not opened from a notice

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Schedule(LocalNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        int at = _scheduled.FindIndex(n => n.FireTime > notice.FireTime);
        if (at < 0) _scheduled.Add(notice);
        else _scheduled.Insert(at, notice);
    }

    public void CancelAllScheduled() => _scheduled.Clear();

    public void CancelAllDisplayed()
    {
        if (!_anyDisplayed) return;
        _anyDisplayed = false;
        try { Display?.CloseAll(); }
        catch (Exception e) { Log.Warning("Closing the shown notifications failed: " + e.Message); }
    }

    /// <summary>Main thread, every frame: delivers what is due at <paramref name="now"/>.</summary>
    public void Poll(DateTime now, bool inBackground)
    {
        while (_scheduled.Count > 0 && _scheduled[0].FireTime <= now)
        {
            var due = _scheduled[0];
            _scheduled.RemoveAt(0);
            if (now - due.FireTime > StaleAfter) continue;
            try { NoticeReceived?.Invoke(due); }
            catch (Exception e) { Log.Warning("A notification listener failed: " + e.Message); }
            if (!inBackground || Display == null) continue;
            try
            {
                Display.Show(due);
                _anyDisplayed = true;
            }
            catch (Exception e) { Log.Warning("Showing a notification failed: " + e.Message); }
        }
    }
}

// What LocalNotificationCenter keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class LocalNotificationCenterSessionState : PerHost<LocalNotificationCenterSessionState>
{
    public LocalNotificationCenter Shared = new();
}
