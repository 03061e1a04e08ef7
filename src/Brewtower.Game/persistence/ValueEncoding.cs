using System.Globalization;

namespace Brewtower.Game;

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

    public static bool TryParseFloat(string text, out float value)
        => float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out value);

    /// <summary>At most 15 significant digits; exponent form from 1E15 up ("2E+15").</summary>
    public static string FormatDouble(double value) => value.ToString("G15", Invariant);

    public static bool TryParseDouble(string text, out double value)
        => double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out value);

    /// <summary>Throws on text that is not a number, for readers that must not hide damage.</summary>
    public static double ParseDouble(string text)
        => double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, Invariant);

    /// <summary>"MM/dd/yyyy HH:mm:ss" of the local time.</summary>
    public static string FormatDateTime(DateTime value) => value.ToString(Invariant);

    public static bool TryParseDateTime(string text, out DateTime value)
        => DateTime.TryParse(text, Invariant, DateTimeStyles.None, out value);
}
