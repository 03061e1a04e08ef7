/*
 * Holds a colour as four bytes and converts it to and from hex text, fractional alpha and blends.
 * Parsing packs the digits into one 32-bit number in R, G, B, A order and cuts it into bytes;
 * ToString writes the same order with alpha included, so its output parses back to an equal
 * colour.
 */
using System.Globalization;

namespace Brewtower.Engine;

/// <summary>An 8-bit-per-channel colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Alpha as 0..1, rounded and clamped.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255) };

    public float Alpha01 => A / 255f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional). Bad text logs and gives magenta, so it shows.</summary>
    public static Rgba FromHex(string hex)
    {
        if (TryParseHex(hex, out var color)) return color;
        Log.Warning("Bad colour '" + hex + "'");
        return new Rgba(255, 0, 255);
    }

    public static bool TryParseHex(string hex, out Rgba color)
    {
        // A failed parse leaves all four channels zero, the same value as Clear.
        color = default;
        if (string.IsNullOrEmpty(hex)) return false;
        var span = hex.AsSpan().Trim();
        if (span.Length > 0 && span[0] == '#') span = span[1..];
        if (span.Length != 6 && span.Length != 8) return false;
        if (!uint.TryParse(span, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits carry no alpha, so they move up one byte and 255 fills the gap: 102030
        // becomes 102030FF.
        if (span.Length == 6) value = (value << 8) | 0xFF;
        color = new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// The difference is an int, so a falling channel goes negative instead of wrapping: 200 to 100
    /// at 0.25 gives 175.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    public override string ToString() => "#" + R.ToString("X2") + G.ToString("X2") + B.ToString("X2") + A.ToString("X2");
}
