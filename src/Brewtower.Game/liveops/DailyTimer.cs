namespace Brewtower.Game.Liveops;

/// <summary>
/// The wait rules every daily feature shares, all on the device clock. A stored start later than
/// now (the clock was set back) leaves a wait longer than the period, never a negative one, and a
/// clock set forward ends one wait at most: a period is available or not, it never piles up.
/// </summary>
public static class DailyTimer
{
    public static bool TryRead(string stored, out DateTime since) => ValueEncoding.TryParseDateTime(stored, out since);

    public static string Write(DateTime moment) => ValueEncoding.FormatDateTime(moment);

    /// <summary>Time left of a <paramref name="period"/> started at <paramref name="since"/>; zero once it is over.</summary>
    public static TimeSpan Remaining(DateTime since, TimeSpan period, DateTime now)
    {
        var left = period - (now - since);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>"hh:mm:ss", hours past a day included; it shows the second being counted down (a full day reads 23:59:59).</summary>
    public static string Clock(TimeSpan left)
    {
        left = Shown(left);
        return string.Format("{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>"1d hh:mm:ss" while a whole day is left, else "hh:mm:ss".</summary>
    public static string DaysClock(TimeSpan left)
    {
        var shown = Shown(left);
        return shown.TotalDays >= 1 ? string.Format("{0}d {1:D2}:{2:D2}:{3:D2}", shown.Days, shown.Hours, shown.Minutes, shown.Seconds) : Clock(left);
    }

    private static TimeSpan Shown(TimeSpan left)
    {
        var shown = TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds) - 1);
        return shown > TimeSpan.Zero ? shown : TimeSpan.Zero;
    }
}
