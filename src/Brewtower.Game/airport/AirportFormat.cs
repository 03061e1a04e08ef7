using System.Globalization;

namespace Brewtower.Game.Airport;

/// <summary>The airport's time texts.</summary>
public static class AirportFormat
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>An expedition's length: "{0}h {1}m" under a day, else "{0}d {1}h {2}m".</summary>
    public static string Duration(TimeSpan span)
        => span.TotalDays < 1
            ? string.Format(Invariant, "{0}h {1}m", (int)span.TotalHours, span.Minutes)
            : string.Format(Invariant, "{0}d {1}h {2}m", span.Days, span.Hours, span.Minutes);

    public static string Duration(double minutes) => Duration(TimeSpan.FromMinutes(minutes));

    /// <summary>Time left in the air, down to the second.</summary>
    public static string TimeLeft(TimeSpan left)
    {
        if (left.TotalDays >= 1) return string.Format(Invariant, "{0}d {1}h {2}m {3}s", left.Days, left.Hours, left.Minutes, left.Seconds);
        if (left.TotalHours >= 1) return string.Format(Invariant, "{0}h {1}m {2}s", left.Hours, left.Minutes, left.Seconds);
        if (left.TotalMinutes >= 1) return string.Format(Invariant, "{0}m {1}s", left.Minutes, left.Seconds);
        return string.Format(Invariant, "{0}s", left.Seconds);
    }

    /// <summary>A chance as "{0}%".</summary>
    public static string Percent(float chance) => string.Format(Invariant, "{0}%", chance);
}
