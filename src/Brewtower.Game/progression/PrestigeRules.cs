namespace Brewtower.Game;

/// <summary>
/// The prestige rules that need no scene. One rule for the top: the table's last row is the top
/// level; every row below it has a next level that is shown with its price and can be bought.
/// </summary>
public static class PrestigeRules
{
    public const int HardCashReward = 100;

    public static bool HasNextLevel(Prestige[] table, int level) => level + 1 < table.Length;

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
