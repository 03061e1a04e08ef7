namespace Brewtower.Game.Services.Notifications;

/// <summary>When the notifications fire: pure rules on the local clock.</summary>
public static class NotificationSchedule
{
    public const int FirstDayHour = 9;
    public const int NightFrom = 1;
    public const int NightTo = 8;

    /// <summary>
    /// The come-back reminders after leaving at <paramref name="now"/>: each one the spacing's gap
    /// after the one before, a reminder outside the daytime hours moved to the next start of day
    /// (keeping its minutes and seconds), and the next gap counted from where it landed.
    /// </summary>
    public static List<DateTime> Reminders(DateTime now, ReminderSpacing spacing)
    {
        var times = new List<DateTime>(spacing.Count);
        var at = now;
        for (int i = 0; i < spacing.Count; i++)
        {
            at = IntoDaytime(at.AddHours(spacing.GapHours(i)), spacing);
            times.Add(at);
        }
        return times;
    }

    private static DateTime IntoDaytime(DateTime t, ReminderSpacing spacing)
    {
        if (t.Hour < spacing.DayFrom) return t.AddHours(spacing.DayFrom - t.Hour);
        if (t.Hour > spacing.DayTo) return t.AddHours(24 - t.Hour + spacing.DayFrom);
        return t;
    }

    /// <summary>A fire time from 01:00 to 08:59 moves to 09 of the same day, keeping its minutes and seconds.</summary>
    public static DateTime NightShift(DateTime fireTime)
        => fireTime.Hour >= NightFrom && fireTime.Hour <= NightTo ? fireTime.AddHours(FirstDayHour - fireTime.Hour) : fireTime;
}
