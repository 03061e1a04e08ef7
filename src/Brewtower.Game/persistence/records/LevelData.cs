namespace Brewtower.Game.Persistence.Records;

/// <summary>
/// Everything that changes during play in one building. Stored as one JSON string per building;
/// the field names and their order are the stored format, so do not rename or reorder them.
/// </summary>
public class LevelData
{
    public const int LinesCount = 30;

    public string locationSoftPostfix = "";
    public bool isPropertyInUse;
    public int prestigeLevel;
    /// <summary>What the last prestige's late buy raised its multiplier by (1: bought at its price; older saves have none).</summary>
    public double prestigeBonus = 1;
    public int playerScore;
    public int prestigeScore;
    public Line[] levels = NewLines();
    public string managersInGridJson;
    public int managersInStackCount;
    public int managersInStackAfterPrestigeCount;
    public DateTime lastSessionTime = StoreClock.Now;
    public DateTime lastGameTimeOfflineCash = StoreClock.Now;
    public double offlineIncome;
    public double resPerSecond;
    public Achievements achievements = new();
    public Quests quests = new();
    public Persistence.Boosters boosters = new();
    public int liftLevel = 1;
    public double liftBaseResourcesAmount;
    public string liftManagerStringJson;
    public int shopLevel = 1;
    public string shopManagerStringJson;
    /// <summary>Seconds of absence that <see cref="offlineIncome"/> covers (the offline panel's time).</summary>
    public double offlineIncomeSeconds;

    public void SaveShopManager(string json) => shopManagerStringJson = json;

    public void SaveLiftManager(string json) => liftManagerStringJson = json;

    public void SetSoftCashPostfix(string postfix) => locationSoftPostfix = postfix;

    internal static Line[] NewLines()
    {
        var lines = new Line[LinesCount];
        for (int i = 0; i < lines.Length; i++) lines[i] = new Line();
        return lines;
    }
}
