using System.Globalization;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Airport;

/// <summary>The airport's time texts.</summary>
public static class AirportFormat
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>An expedition's length, in the game's duration format down to the minute.</summary>
    public static string Duration(TimeSpan span) => DurationText.SpanToString(TimeSpan.FromMinutes(Math.Floor(span.TotalMinutes)), 3);

    public static string Duration(double minutes) => Duration(TimeSpan.FromMinutes(minutes));

    /// <summary>Time left in the air, down to the second.</summary>
    public static string TimeLeft(TimeSpan left) => DurationText.SpanToString(left, 4);

    /// <summary>A chance as "{0}%".</summary>
    public static string Percent(float chance) => string.Format(Invariant, "{0}%", chance);
}
