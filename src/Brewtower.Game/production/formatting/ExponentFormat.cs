using System.Globalization;

namespace Brewtower.Game.Production.Formatting;

/// <summary>
/// The number part of the scientific (1.23e45) and engineering (123.4e42) notations, written into
/// a span without allocating; the exponent is printed after it as a suffix from a fixed table.
/// Rounding is the runtime's own ("E" format, correctly rounded), and a mantissa that rounds up
/// to the next power (9.999e5 → 1e6, 999.96e3 → 1e6) moves to the next exponent.
/// </summary>
internal static class ExponentFormat
{
    public const int MaxExponent = 308;

    private static string[] _suffixes;

    /// <summary>"e0" … "e308", made once.</summary>
    public static string Suffix(int exponent)
    {
        var table = _suffixes ??= Enumerable.Range(0, MaxExponent + 1).Select(e => "e" + e.ToString(CultureInfo.InvariantCulture)).ToArray();
        return table[exponent];
    }

    /// <summary>Writes the mantissa of a finite <paramref name="value"/> ≥ 1 and returns its length.</summary>
    public static int Write(double value, bool engineering, Span<char> destination, out int exponent)
    {
        Span<char> digits = stackalloc char[32];
        if (!engineering)
        {
            int len = Digits(value, 2, digits, out exponent);
            return Mantissa(digits[..len], 0, destination);
        }
        Digits(value, 3, digits, out int probe);
        int shift = probe % 3;
        int length = Digits(value, shift + 1, digits, out exponent);
        if (exponent != probe)
        {
            // Rounded up into the next power: a 1 and as many zeros as the new exponent needs.
            shift = exponent % 3;
            digits[0] = '1';
            digits[1..(shift + 1)].Fill('0');
            length = shift + 1;
        }
        exponent -= shift;
        return Mantissa(digits[..length], shift, destination);
    }

    // "E{decimals}" gives d.ddd…E+xxx; the digits (point removed) go to digits, the exponent out.
    private static int Digits(double value, int decimals, Span<char> digits, out int exponent)
    {
        Span<char> text = stackalloc char[32];
        Span<char> format = ['E', (char)('0' + decimals)];
        value.TryFormat(text, out int written, format, CultureInfo.InvariantCulture);
        int e = text[..written].IndexOf('E');
        exponent = int.Parse(text[(e + 1)..written], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        int n = 0;
        for (int i = 0; i < e; i++)
            if (text[i] != '.') digits[n++] = text[i];
        return n;
    }

    // The first shift + 1 digits before the point, the rest after it, trailing zeros dropped.
    private static int Mantissa(ReadOnlySpan<char> digits, int shift, Span<char> destination)
    {
        int whole = Math.Min(shift + 1, digits.Length);
        digits[..whole].CopyTo(destination);
        int end = digits.Length;
        while (end > whole && digits[end - 1] == '0') end--;
        if (end == whole) return whole;
        destination[whole] = '.';
        digits[whole..end].CopyTo(destination[(whole + 1)..]);
        return end + 1;
    }
}
