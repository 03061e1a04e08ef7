using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Production.Formatting;

/// <summary>
/// Remembers the strings the amount formatter has made, keyed by their exact text, so labels
/// that are refreshed every frame reuse one string per distinct text instead of making garbage.
/// Bounded: past <see cref="MaxEntries"/> new texts are simply not remembered. One cache per
/// thread, so no locking is needed.
/// </summary>
internal static class AmountTextCache
{
    public const int MaxEntries = 32768;

    [ThreadStatic] private static Dictionary<long, string> _byKey;
    [ThreadStatic] private static string[] _table;
    [ThreadStatic] private static int _notationVersion;

    /// <summary>The string for <paramref name="number"/> followed by suffix <paramref name="suffixIndex"/> (a power of ten in the exponent notations).</summary>
    public static string Get(ReadOnlySpan<char> number, int suffixIndex, string suffix)
    {
        string[] table = Settings.Postfixes;
        if (!TryKey(number, suffixIndex, out long key)) return Make(number, suffix);
        // Changing the suffix table (tests do) or the notation starts a fresh cache.
        if (!ReferenceEquals(_table, table) || _notationVersion != NumberNotations.Version || _byKey == null)
        {
            _byKey = new Dictionary<long, string>(1024);
            _table = table;
            _notationVersion = NumberNotations.Version;
        }
        if (_byKey.TryGetValue(key, out var text)) return text;
        text = Make(number, suffix);
        if (_byKey.Count < MaxEntries) _byKey[key] = text;
        return text;
    }

    private static string Make(ReadOnlySpan<char> number, string suffix)
        => suffix.Length == 0 ? new string(number) : string.Concat(number, suffix);

    // Digits (at most 15), the point position and the sign pack into one long together with the
    // suffix index; anything else (very long negative numbers, the fixed text) is not cached.
    private static bool TryKey(ReadOnlySpan<char> number, int suffixIndex, out long key)
    {
        key = 0;
        if (number.Length == 0 || number.Length > 16 || suffixIndex > 511) return false;
        long digits = 0;
        int point = 0, count = 0;
        bool negative = false;
        for (int i = 0; i < number.Length; i++)
        {
            char c = number[i];
            if (c >= '0' && c <= '9')
            {
                digits = digits * 10 + (c - '0');
                count++;
            }
            else if (c == '.' && point == 0) point = count + 1;
            else if (c == '-' && i == 0) negative = true;
            else return false;
        }
        if (count == 0 || count > 15 || point > 15) return false;
        // 50 bits of digits, 4 bits of point position, 1 sign bit, 9 bits of suffix index (up to e308).
        key = digits | ((long)point << 50) | ((negative ? 1L : 0L) << 54) | (long)((ulong)suffixIndex << 55);
        return true;
    }
}
