using System.Globalization;
using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Production.Upgrade;

/// <summary>
/// What an upgrade-panel row promises: the gain the chosen run of levels brings, written with
/// enough decimals that a real change never reads "+0". A run too short to change a stat that
/// moves in steps names the level where the next step comes instead; a stat that stays the same
/// up to the cap has no gain to show at all.
/// </summary>
public static class StatGain
{
    /// <summary>The row's gain text, or null when the stat never changes from <paramref name="level"/> up to <paramref name="cap"/>.</summary>
    /// <param name="stat">The stat's value at a level, as the row shows it.</param>
    public static string Text(Func<int, double> stat, int level, int steps, int cap, Func<double, string> format = null)
    {
        format ??= Format;
        double now = stat(level);
        int target = Math.Min(cap, level + Math.Max(0, steps));
        double gain = stat(target) - now;
        if (Changes(gain, now)) return "+" + format(gain);
        for (int next = target + 1; next <= cap; next++)
        {
            double later = stat(next) - now;
            if (Changes(later, now)) return "+" + format(later) + " at lvl " + next.ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }

    /// <summary>A gain in as few characters as show it: "0.04", "2.5", "37", "1.2K".</summary>
    public static string Format(double gain)
    {
        double size = Math.Abs(gain);
        if (size >= 100) return MyMath.ToMyString(gain);
        if (size >= 10) return gain.ToString("F0", CultureInfo.InvariantCulture);
        if (size >= 1) return gain.ToString("0.#", CultureInfo.InvariantCulture);
        for (int decimals = 1; decimals < 4; decimals++)
            if (Math.Round(size, decimals) > 0) return gain.ToString("0." + new string('#', decimals), CultureInfo.InvariantCulture);
        return gain.ToString("0.####", CultureInfo.InvariantCulture);
    }

    // Float noise from recomputing the same level is no change.
    private static bool Changes(double gain, double now) => Math.Abs(gain) > 1e-9 * Math.Max(1, Math.Abs(now));
}
