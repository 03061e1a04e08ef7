using System.Globalization;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Production.Formatting;

/// <summary>
/// The one formatter for amounts the player sees, in the notation the player chose
/// (<see cref="NumberNotations"/>), plus two numeric helpers.
/// </summary>
public static class MyMath
{
    /// <summary>Shown instead of an amount that is not a finite number.</summary>
    public const string NonFiniteText = "---";

    // Longest text: "-" + 309 digits for a huge negative value below 1000, well under this.
    private const int BufferSize = 352;

    public static string ToMyString(int value) => ToMyString((double)value);

    public static string ToMyString(long value) => ToMyString((double)value);

    /// <summary>Formatted amount; repeated texts come from a cache and allocate nothing.</summary>
    public static string ToMyString(double value)
    {
        if (!double.IsFinite(value)) return NonFiniteText;
        Span<char> buffer = stackalloc char[BufferSize];
        int length = Format(value, buffer, out string suffix, out int suffixIndex);
        return AmountTextCache.Get(buffer[..length], suffixIndex, suffix);
    }

    /// <summary>
    /// Writes the number part into <paramref name="destination"/> and returns its length; the
    /// suffix is the table entry to print after it. A non-finite value gives the fixed text and no
    /// suffix, so a broken amount can never hang the divide loop.
    /// </summary>
    public static int Format(double value, Span<char> destination, out string suffix) => Format(value, destination, out suffix, out _);

    private static int Format(double value, Span<char> destination, out string suffix, out int suffixIndex)
    {
        suffix = "";
        suffixIndex = 0;
        if (!double.IsFinite(value))
        {
            NonFiniteText.AsSpan().CopyTo(destination);
            return NonFiniteText.Length;
        }

        int written;
        if (value >= 1000 && NumberNotations.Current != NumberNotation.Suffixes)
        {
            written = ExponentFormat.Write(value, NumberNotations.Current == NumberNotation.Engineering, destination, out suffixIndex);
            suffix = ExponentFormat.Suffix(suffixIndex);
            return written;
        }

        string[] table = Settings.Postfixes;
        int last = table.Length - 1;
        int index = 0;
        if (value < 1000 || last < 1)
        {
            value.TryFormat(destination, out written, "F0", CultureInfo.InvariantCulture);
        }
        else
        {
            // Stop at the last entry the table has instead of reading past it.
            while (value >= 1000 && index < last)
            {
                value /= 1000;
                index++;
            }
            value.TryFormat(destination, out written, "F1", CultureInfo.InvariantCulture);
            if (written >= 3 && destination[written - 2] == '.' && destination[written - 1] == '0')
                written = destination[..written].IndexOf('.');
        }
        if (last >= 0) suffix = table[index] ?? "";
        suffixIndex = index;
        return written;
    }

    public static double Clamp(double value, double min, double max)
    {
        if (value >= min && value <= max) return value;
        return value > max ? max : min;
    }

    public static double Min(double a, double b) => a > b ? b : a;

    /// <summary>
    /// The largest amount the wallet holds. The store writes 15 significant digits, and the largest
    /// double rounded to 15 digits lies past the double range (it would read back as infinity),
    /// so the wallet stops one step below it.
    /// </summary>
    public const double MaxWalletAmount = PlayerData.LargestBalance;

    /// <summary>a + b kept finite and storable: wallet additions stop at <see cref="MaxWalletAmount"/>.</summary>
    public static double AddFinite(double a, double b)
    {
        double sum = a + b;
        // A NaN addend must not poison the wallet: keep what was there.
        if (double.IsNaN(sum)) sum = double.IsNaN(a) ? 0 : a;
        return Clamp(sum, -MaxWalletAmount, MaxWalletAmount);
    }
}
