using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Floors;

namespace Brewtower.Game.Services.Notifications;

/// <summary>
/// The building's notifications: come-back reminders at daytime hours, further apart the longer the
/// player stays away (designer data), the landing of a running expedition and a floor's unlock
/// timer. Rescheduled when the building starts and when
/// the game is left (paused, or the window loses focus: a desktop game is left that way), and the
/// shown ones are cleared when the player comes back.
/// </summary>
public sealed class NotificationsManager : Behaviour
{
    public const string ReminderTitle = "Time to produce beer";
    public const string ExpeditionTitle = "Let's check your expedition results!";
    public const string ExpeditionText = "Get back and take your bonuses!";
    public const string FloorTitle = "Time to check the building";
    public const string FloorText = "Good news! Floor {0} can be unlocked now!";
    public const int FloorNoticeMinMinutes = 2;
    public const int ReminderTexts = 7;

    public static NotificationsManager Instance { get => NotificationsManagerSessionState.Value.Instance; set => NotificationsManagerSessionState.Value.Instance = value; }

    /// <summary>What one rebuilt schedule holds; <c>Floor</c> is 0 without a floor notice.</summary>
    public readonly record struct ScheduleSummary(int Reminders, bool Expedition, int Floor);

    /// <summary>Raised after each rebuilt schedule (timeline, tools).</summary>
    public static event Action<ScheduleSummary> OnScheduled { add => NotificationsManagerSessionState.Value.OnScheduled += value; remove => NotificationsManagerSessionState.Value.OnScheduled -= value; }

    public string notificatinsChannel = "game_channel0";
    public List<string> notifications = new()
    {
        "The taps are full and the customers are thirsty. Come back and sell!",
        "Your brewers miss you. A new floor is waiting!",
        "The cash register is ringing without you. Collect it!",
        "Fresh beer is ready on every floor.",
        "Your managers have ideas. Time for an upgrade?",
        "The lift is loaded up to the roof. Come and see!",
        "A quiet pub is a sad pub. Open the doors!",
    };
    public ExpeditionRecord currentExpedition;
    public LocalNotice notification;
    public NotificationChannel channel;
    public LinesManager linesManager;

    /// <summary>The service notices go to (the desktop's own, unless a test gives another).</summary>
    public ILocalNotifications Service { get; set; } = LocalNotificationCenter.Shared;

    /// <summary>How the come-back reminders are spaced (the shipped data, unless a test gives another).</summary>
    public ReminderSpacing Spacing { get => _spacing ??= ReminderSpacing.Shipped(); set => _spacing = value; }

    private ReminderSpacing _spacing;

    private Action<LocalNotice> _received;

    protected override void OnEnable()
    {
        Instance = this;
        currentExpedition = ExpeditionRecord.Load();
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        if (_received != null) Service.NoticeReceived -= _received;
    }

    protected override void Start()
    {
        try
        {
            channel = new NotificationChannel(notificatinsChannel, "Default Game Channel", "Generic notifications");
            Service.RegisterChannel(channel);
            _received ??= notice => CustomDebug.Log("Notification due: " + notice.Title, LogColor.Grey, LogType_.General);
            Service.NoticeReceived += _received;
            ResheduleNotifications();
            Service.CancelAllDisplayed();
            var opened = Service.LastOpenedNotice;
            if (opened != null) CustomDebug.Log("Opened from the notification " + opened.Title, LogColor.Grey, LogType_.General);
        }
        catch (Exception e)
        {
            CustomDebug.Error("Notifications could not be set up: " + e.Message);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Leave();
        else Service.CancelAllDisplayed();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Leave();
        else Service.CancelAllDisplayed();
    }

    /// <summary>Cancels everything scheduled and schedules the reminders and the expedition landing again.</summary>
    public void ResheduleNotifications()
    {
        _summary = Reschedule();
        NotificationsManagerSessionState.Value.OnScheduled?.Invoke(_summary);
    }

    private ScheduleSummary _summary;

    private ScheduleSummary Reschedule()
    {
        // The desktop's schedule belongs to this game alone, so it is cleared even when the flag
        // says nothing is scheduled (a save carried over from another machine).
        Service.CancelAllScheduled();
        if (PData.IsInited) PData.SetBool(SaveKeys.NotificationsScheduled, false);
        var now = GameClock.Now;
        var reminders = NotificationSchedule.Reminders(now, Spacing);
        foreach (var at in reminders)
            SendNotification(at, ReminderTitle, notifications[GameRandom.Range(0, Math.Min(ReminderTexts, notifications.Count))]);
        currentExpedition = ExpeditionRecord.Load() ?? currentExpedition;
        bool expedition = currentExpedition is { IsInFlight: true, Eta: { } eta } && eta.LocalDateTime > now;
        if (expedition) SendNotification(currentExpedition.Eta.Value.LocalDateTime, ExpeditionTitle, ExpeditionText);
        if (PData.IsInited) PData.SetBool(SaveKeys.NotificationsScheduled, true);
        return new ScheduleSummary(reminders.Count, expedition, 0);
    }

    /// <summary>The floor's unlock notice in <paramref name="minutes"/> whole minutes; nothing for 0 or less.</summary>
    public void MakeLineOpenNotification(int minutes, int floor)
    {
        if (minutes <= 0) return;
        SendNotification(GameClock.Now.AddMinutes(minutes), FloorTitle, string.Format(CultureInfo.InvariantCulture, FloorText, floor));
    }

    public void SendNotification(DateTime fireTime, string title, string text)
    {
        notification = new LocalNotice(notificatinsChannel, title, text, NotificationSchedule.NightShift(fireTime));
        Service.Schedule(notification);
    }

    // Every waiting floor with more than two minutes left asks for its notice; each one replaces the
    // whole schedule, so the floor handled last keeps its notice.
    private void Leave()
    {
        try
        {
            ResheduleNotifications();
            if (linesManager?.lines == null) return;
            foreach (var slot in linesManager.lines)
            {
                int minutes = slot?.WaitingMinutesLeft ?? 0;
                if (minutes <= FloorNoticeMinMinutes) continue;
                _summary = Reschedule();
                MakeLineOpenNotification(minutes, slot.lineIndex);
                NotificationsManagerSessionState.Value.OnScheduled?.Invoke(_summary with { Floor = slot.lineIndex });
            }
        }
        catch (Exception e)
        {
            CustomDebug.Error("Notifications could not be scheduled: " + e.Message);
        }
    }
}

// What NotificationsManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class NotificationsManagerSessionState : PerHost<NotificationsManagerSessionState>
{
    public NotificationsManager Instance;
    public Action<NotificationsManager.ScheduleSummary> OnScheduled;
}
