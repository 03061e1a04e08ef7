namespace Brewtower.Game.Services.Notifications;

/// <summary>One scheduled notification: what it says and when (local time) it is due.</summary>
public sealed record LocalNotice(string Channel, string Title, string Text, DateTime FireTime, string SmallIcon = "icon_0", string LargeIcon = "icon_1");

/// <summary>A notification channel as the platform registers it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>
/// The platform's local notifications: the calls the game relies on. Scheduled notices belong to
/// the service, not to a scene.
/// </summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);
    void Schedule(LocalNotice notice);
    void CancelAllScheduled();
    void CancelAllDisplayed();

    /// <summary>A notice came due while the game runs (in the foreground or not).</summary>
    event Action<LocalNotice> NoticeReceived;

    /// <summary>The notice whose tap opened the game, if any.</summary>
    LocalNotice LastOpenedNotice { get; }
}

/// <summary>Shows notices to the player outside the game window (the desktop's notification service).</summary>
public interface INoticeDisplay
{
    void Show(LocalNotice notice);
    void CloseAll();
}
