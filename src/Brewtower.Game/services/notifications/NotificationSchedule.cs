namespace Brewtower.Game.Services;

/// <summary>When the notifications fire: pure rules on the local clock.</summary>
public static class NotificationSchedule
{
    public const int ReminderCount = 20;
    public const int ReminderStepHours = 5;
    public const int FirstDayHour = 9;
    public const int LastDayHour = 22;
    public const int NightFrom = 1;
    public const int NightTo = 8;

    /// <summary>now + 5 h × k for k = 1, 2, …, keeping those whose hour is 9 to 22, until there are 20.</summary>
    public static List<DateTime> Reminders(DateTime now)
    {
        var times = new List<DateTime>(ReminderCount);
        for (int k = 1; times.Count < ReminderCount; k++)
        {
            var candidate = now.AddHours(ReminderStepHours * k);
            if (candidate.Hour >= FirstDayHour && candidate.Hour <= LastDayHour) times.Add(candidate);
        }
        return times;
    }

    /// <summary>A fire time from 01:00 to 08:59 moves to 09 of the same day, keeping its minutes and seconds.</summary>
    public static DateTime NightShift(DateTime fireTime)
        => fireTime.Hour >= NightFrom && fireTime.Hour <= NightTo ? fireTime.AddHours(FirstDayHour - fireTime.Hour) : fireTime;
}
