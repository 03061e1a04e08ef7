using System.Globalization;

namespace Brewtower.Server;

/// <summary>
/// Display names appear on other players' screens: short, plain letters and digits with a few
/// separators, no control or markup characters, no leading, trailing or doubled spaces. Accents
/// are combining marks: at most two on a letter or digit, so a name cannot pile marks that draw
/// over the rows above and below it on a board.
/// </summary>
internal static class DisplayName
{
    public const int MaxLength = 20;
    public const int MaxMarksPerCharacter = 2;

    /// <returns>Null when the name may be used, else what is wrong.</returns>
    public static string Problem(string name)
    {
        if (string.IsNullOrEmpty(name)) return "The name is empty.";
        if (name.Length > MaxLength) return $"A name is at most {MaxLength} characters.";
        if (name != name.Trim() || name.Contains("  ")) return "A name cannot start or end with a space or hold two in a row.";
        // Marks since the last letter or digit; -1 while there is none to carry them.
        int marks = -1;
        foreach (char c in name)
        {
            if (char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)
            {
                if (marks < 0) return "An accent must follow a letter or digit.";
                if (++marks > MaxMarksPerCharacter) return $"A letter may carry at most {MaxMarksPerCharacter} accents.";
                continue;
            }
            if (!char.IsLetterOrDigit(c) && c is not (' ' or '_' or '-' or '.' or '\''))
                return "A name may hold letters, digits, spaces and _ - . ' only.";
            marks = char.IsLetterOrDigit(c) ? 0 : -1;
        }
        return null;
    }
}
