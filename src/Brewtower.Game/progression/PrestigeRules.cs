using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Progression;

/// <summary>
/// The prestige rules that need no scene. One rule for the top: the table's last row is the top
/// level; every row below it has a next level that is shown with its price and can be bought.
/// </summary>
public static class PrestigeRules
{
    public const int HardCashReward = 100;

    public static bool HasNextLevel(Prestige[] table, int level) => level + 1 < table.Length;

    /// <summary>
    /// How much a prestige bought with <paramref name="cash"/> for <paramref name="price"/> raises its
    /// multiplier: (cash ÷ price) ^ exponent, at least 1 and at most <paramref name="cap"/>.
    /// </summary>
    public static double LateBonus(double cash, double price, double exponent, double cap)
    {
        if (!(price > 0) || !(cash > price) || !double.IsFinite(cash)) return 1;
        double bonus = Math.Pow(cash / price, exponent);
        return double.IsFinite(bonus) ? Math.Clamp(bonus, 1, Math.Max(cap, 1)) : Math.Max(cap, 1);
    }

    /// <summary>The cash at which a prestige of <paramref name="price"/> earns the whole late bonus.</summary>
    public static double CashForFullBonus(double price, double exponent, double cap)
        => exponent > 0 && cap > 1 ? price * Math.Pow(cap, 1 / exponent) : price;

    /// <summary>A stored late bonus as the output uses it: 1 when missing or damaged.</summary>
    public static double SaneBonus(double stored) => double.IsFinite(stored) && stored >= 1 ? stored : 1;

    public static bool CanBuy(Prestige[] table, int level, double cash)
        => HasNextLevel(table, level) && cash >= table[level + 1].prestigePrice;

    public static bool ShowsEntryPoint(int lastBoughtFloor, int prestigeLevel)
        => lastBoughtFloor >= SettingsSO.minLineLevelForPrestigeOpen || prestigeLevel > 0;

    /// <summary>
    /// The save's score after a prestige moved <paramref name="points"/> into the prestige score:
    /// the player score gives up at most what the prestige score gained, so their sum (what picks the
    /// copy to load) never falls.
    /// </summary>
    public static int PlayerScoreAfter(int playerScore, int points) => Math.Max(0, playerScore - points);
}
