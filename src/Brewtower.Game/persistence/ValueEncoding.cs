using System.Globalization;

namespace Brewtower.Game.Persistence;

/// <summary>
/// How typed values are written as text in the store. Always the invariant culture, so a save
/// made on a device set to a comma-decimal language reads back the same everywhere.
/// </summary>
public static class ValueEncoding
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string FormatInt(int value) => value.ToString(Invariant);

    public static bool TryParseInt(string text, out int value)
        => int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>At most 7 significant digits, as stored saves have always held them.</summary>
    public static string FormatFloat(float value) => value.ToString("G7", Invariant);

    /// <summary>
    /// "NaN" is not a value. Text beyond the range reads as the largest value of its sign: the
    /// largest double written with 15 digits rounds up past it, and an amount that ran away to
    /// "Infinity" is still the player's.
    /// </summary>
    public static bool TryParseFloat(string text, out float value)
    {
        if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out value) || float.IsNaN(value)) return false;
        if (float.IsInfinity(value)) value = value > 0 ? float.MaxValue : float.MinValue;
        return true;
    }

    /// <summary>At most 15 significant digits; exponent form from 1E15 up ("2E+15").</summary>
    public static string FormatDouble(double value) => value.ToString("G15", Invariant);

    /// <summary>As for floats: never NaN, never infinite.</summary>
    public static bool TryParseDouble(string text, out double value)
    {
        if (!double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out value) || double.IsNaN(value)) return false;
        if (double.IsInfinity(value)) value = value > 0 ? double.MaxValue : double.MinValue;
        return true;
    }

    /// <summary>"MM/dd/yyyy HH:mm:ss" of the local time.</summary>
    public static string FormatDateTime(DateTime value) => value.ToString(Invariant);

    public static bool TryParseDateTime(string text, out DateTime value)
        => DateTime.TryParse(text, Invariant, DateTimeStyles.None, out value);
}
