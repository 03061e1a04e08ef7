using System.Globalization;

namespace Brewtower.Server;

/// <summary>
/// Display names appear on other players' screens: short, plain letters and digits with a few
/// separators, no control or markup characters, no leading, trailing or doubled spaces.
/// </summary>
internal static class DisplayName
{
    public const int MaxLength = 20;

    /// <returns>Null when the name may be used, else what is wrong.</returns>
    public static string Problem(string name)
    {
        if (string.IsNullOrEmpty(name)) return "The name is empty.";
        if (name.Length > MaxLength) return $"A name is at most {MaxLength} characters.";
        if (name != name.Trim() || name.Contains("  ")) return "A name cannot start or end with a space or hold two in a row.";
        foreach (char c in name)
        {
            var kind = char.GetUnicodeCategory(c);
            bool letterOrDigit = char.IsLetterOrDigit(c) || kind is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
            if (!letterOrDigit && c is not (' ' or '_' or '-' or '.' or '\''))
                return "A name may hold letters, digits, spaces and _ - . ' only.";
        }
        return null;
    }
}
