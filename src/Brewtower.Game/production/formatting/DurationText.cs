using System.Text;

namespace Brewtower.Game.Production.Formatting;

/// <summary>How the game writes lengths of time: booster lengths, countdowns, waits.</summary>
public static class DurationText
{
    /// <summary>
    /// The game's one way of writing a length of time: from the largest unit that is not zero, up
    /// to <paramref name="maxSigns"/> units in a row, a zero in the middle written out ("3h 00m 11s",
    /// never "3h 11s"); minutes and seconds after a larger unit take two digits. Days always bring
    /// their hours along. Units after the last shown one are dropped; so are trailing zero units
    /// when nothing at all is left after them ("15m", "2d"). Zero or less prints nothing.
    /// </summary>
    public static string SpanToString(TimeSpan duration, byte maxSigns)
    {
        if (duration < TimeSpan.FromSeconds(1)) return "";
        int[] values = { duration.Days, duration.Hours, duration.Minutes, duration.Seconds };
        int first = 0;
        while (values[first] == 0) first++;
        int last = Math.Min(values.Length - 1, first + Math.Max(1, (int)maxSigns) - 1);
        if (first == 0) last = Math.Max(last, 1);
        while (last > first && RestIsZero(values, last)) last--;

        var text = new StringBuilder(16);
        for (int unit = first; unit <= last; unit++)
        {
            if (unit > first) text.Append(' ');
            bool padded = unit > first && unit >= 2;
            text.Append(padded ? values[unit].ToString("D2") : values[unit].ToString()).Append(UnitLetters[unit]);
        }
        return text.ToString();
    }

    /// <summary>A length given in whole minutes (a booster's), the same way: "30m", "1h 30m", "1d".</summary>
    public static string MinutesToString(int minutes) => SpanToString(TimeSpan.FromMinutes(Math.Max(minutes, 0)), 2);

    /// <summary>A countdown: three units from the largest ("23h 59m 59s", "6d 23h 59m"), "0s" once nothing is left.</summary>
    public static string CountdownToString(TimeSpan left)
    {
        string text = SpanToString(left, 3);
        return text.Length == 0 ? "0s" : text;
    }

    private static readonly char[] UnitLetters = { 'd', 'h', 'm', 's' };

    private static bool RestIsZero(int[] values, int from)
    {
        for (int i = from; i < values.Length; i++)
            if (values[i] != 0) return false;
        return true;
    }
}
