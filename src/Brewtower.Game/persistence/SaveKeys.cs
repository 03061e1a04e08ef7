namespace Brewtower.Game.Persistence;

/// <summary>
/// The stored numbers of the save with the range each may have. Reads go through it: a stored
/// value outside its range (a damaged file, an edited save, an imported text) is played as the
/// nearest value in range, with one log line per key. Keys not listed here are read as stored
/// (soft cash among them: the wallet reads an amount at or below 0 as none).
/// </summary>
public static class SaveKeys
{
    private const double IntMax = int.MaxValue;
    private const double DoubleMax = double.MaxValue;

    public static readonly StoredKey HardCash = Int("hardCash", 0, IntMax, "wallet");
    public static readonly StoredKey PlayerScore = Int("PlayerScore", 0, IntMax, "wallet");
    public static readonly StoredKey PrestigeScore = Int("PrestigeScore", 0, IntMax, "wallet");
    /// <summary>Highest bought building index + 1; 0 before the first purchase is recorded.</summary>
    public static readonly StoredKey LastOpenedBuildingId = Int("LastOpenedBuildingId", 0, 12, "map");
    public static readonly StoredKey BoosterCount = new("GameBoosterCount", StoredType.Int, 0, 0, IntMax, "boosters", IsFamily: true);
    public static readonly StoredKey TutorialStep = Int("TutorialStep", 0, 17, "tutorial");
    public static readonly StoredKey BattlePassPoints = Int("BattlePassPoints", 0, IntMax, "battle pass");
    public static readonly StoredKey BattlePassLastOpenedLevel = Int("LastOpenedLevel", 0, IntMax, "battle pass");
    public static readonly StoredKey PilotsInStack = Int("pilotsInStackCount", 0, 10, "airport");
    public static readonly StoredKey EventRunningNumber = Int("EventRunningNumber", 0, IntMax, "events");
    public static readonly StoredKey EventHandledNumber = Int("EventRewardsHandedNumber", 0, IntMax, "events");

    /// <summary>Every key of the store with a range, family prefixes included.</summary>
    public static IReadOnlyList<StoredKey> Store { get; } =
    [
        HardCash, PlayerScore, PrestigeScore, LastOpenedBuildingId, BoosterCount, TutorialStep,
        BattlePassPoints, BattlePassLastOpenedLevel, PilotsInStack, EventRunningNumber, EventHandledNumber,
    ];

    // Fields of a building's record ("LocationLevelJson_N"), held by the record's reader.
    /// <summary>Up to the building's top prestige level, which its own table sets.</summary>
    public static readonly StoredKey PrestigeLevel = Int("prestigeLevel", 0, IntMax, "prestige");
    public static readonly StoredKey RecordPlayerScore = Int("playerScore", 0, IntMax, "buildings");
    public static readonly StoredKey RecordPrestigeScore = Int("prestigeScore", 0, IntMax, "buildings");
    public static readonly StoredKey ManagersInStack = Int("managersInStackCount", 0, 10, "managers");
    public static readonly StoredKey ManagersInStackAfterPrestige = Int("managersInStackAfterPrestigeCount", 0, IntMax, "managers");
    public static readonly StoredKey OfflineIncome = Amount("offlineIncome", "offline income");
    public static readonly StoredKey OfflineIncomeSeconds = Amount("offlineIncomeSeconds", "offline income");
    public static readonly StoredKey ResPerSecond = Amount("resPerSecond", "offline income");
    public static readonly StoredKey LiftResources = Amount("liftBaseResourcesAmount", "production");
    public static readonly StoredKey FloorResources = Amount("currentResources", "production");

    public static IReadOnlyList<StoredKey> BuildingRecord { get; } =
    [
        PrestigeLevel, RecordPlayerScore, RecordPrestigeScore, ManagersInStack, ManagersInStackAfterPrestige,
        OfflineIncome, OfflineIncomeSeconds, ResPerSecond, LiftResources, FloorResources,
    ];

    private static readonly Dictionary<string, StoredKey> Single = Store.Where(k => !k.IsFamily).ToDictionary(k => k.Name);
    private static readonly StoredKey[] Families = Store.Where(k => k.IsFamily).ToArray();

    /// <summary>The entry for a key of the store; null when it has no declared range.</summary>
    public static StoredKey Find(string key)
    {
        if (Single.TryGetValue(key, out var entry)) return entry;
        foreach (var family in Families)
            if (family.Matches(key)) return family;
        return null;
    }

    private static StoredKey Int(string name, double min, double max, string owner) => new(name, StoredType.Int, 0, min, max, owner);

    // An amount that is not finite is no amount at all: it reads as 0.
    private static StoredKey Amount(string name, string owner) => new(name, StoredType.Double, 0, 0, DoubleMax, owner);
}
