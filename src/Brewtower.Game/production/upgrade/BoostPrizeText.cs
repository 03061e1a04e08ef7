using System.Globalization;

namespace Brewtower.Game.Production.Upgrade;

/// <summary>
/// The upgrade panel's gem prize beside the boost bar: the gems the chosen run earns ("+4"), or,
/// when it crosses no boost level, the level where the next prize comes ("lv 200": the short form
/// fits the narrow box by the gem). Never "+0"; nothing once no boost level is left.
/// </summary>
public static class BoostPrizeText
{
    /// <summary>The prize's text, or null when no boost level is left to reach.</summary>
    /// <param name="gems">The gems the run earns.</param>
    /// <param name="nextBoostLevel">The next boost level above the current level, 0 for none.</param>
    public static string For(int gems, int nextBoostLevel)
    {
        if (gems > 0) return "+" + gems.ToString(CultureInfo.InvariantCulture);
        return nextBoostLevel > 0 ? "lv " + nextBoostLevel.ToString(CultureInfo.InvariantCulture) : null;
    }
}
