using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;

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

    /// <summary>
    /// The wait as the game writes every countdown; it shows the second being counted down, so a
    /// full day reads "23h 59m 59s" and a week "6d 23h 59m".
    /// </summary>
    public static string Countdown(TimeSpan left) => DurationText.CountdownToString(Shown(left));

    private static TimeSpan Shown(TimeSpan left)
    {
        var shown = TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds) - 1);
        return shown > TimeSpan.Zero ? shown : TimeSpan.Zero;
    }
}
