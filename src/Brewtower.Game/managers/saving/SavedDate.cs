using System.Globalization;

namespace Brewtower.Game.Managers.Saving;

/// <summary>
/// Skill end times as text: always written in the culture-invariant general form
/// (month/day/year, 24-hour time), so a save reads the same on every machine.
/// </summary>
public static class SavedDate
{
    // "M"/"d"/"H" also accept the two-digit forms the invariant writer produces.
    private const string InvariantPattern = "M/d/yyyy H:mm:ss";

    public static string Write(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    /// <summary>Only the invariant form; a lenient parse could swap day and month.</summary>
    public static bool TryReadInvariant(string text, out DateTime time)
        => DateTime.TryParseExact(text?.Trim(), InvariantPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>
    /// The invariant form first, then the device culture's (older grid saves were written in it).
    /// False for anything else.
    /// </summary>
    public static bool TryReadInvariantOrDevice(string text, out DateTime time)
        => TryReadInvariant(text, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
}
