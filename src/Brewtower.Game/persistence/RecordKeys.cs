using static Brewtower.Game.Persistence.StoredKey;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The keys of the small maps inside a building's record (<see cref="DataWorker"/>: its boosters,
/// quests and achievements), declared once like the save's own keys, with the ranges their numbers
/// have: counts, progress and seconds left are never below 0, an achievement has up to three
/// stars. A number outside is played and written as the nearest one in range (one log line per
/// key and stored text); flags and the booster's end time are read as stored, the booster holding
/// its end time to its own cap.
/// </summary>
public static class RecordKeys
{
    private const double IntMax = int.MaxValue;

    // Boosters active in this building.
    public static readonly StoredKey BoosterActive = Bool("GameBoosterActive{0}", "boosters");
    /// <summary>End of the active period, invariant general date-time text.</summary>
    public static readonly StoredKey BoosterEnd = Text("EndOfBoosterWorkTime{0}", "boosters");
    /// <summary>Seconds left of the running fast boost.</summary>
    public static readonly StoredKey FastBoostLeft = Amount("FastBoostStop", "fast boost");

    // A quest by its tag; the floors a range quest has counted by their number.
    public static readonly StoredKey QuestProgress = Int("{0}_quest", 0, IntMax, "quests");
    public static readonly StoredKey QuestFloorCounted = Bool("{0}_quest{1}", "quests");
    public static readonly StoredKey QuestCash = Amount("{0}_questCash", "quests");
    public static readonly StoredKey QuestFill = Amount("{0}_questCurrentProgress", "quests");
    public static readonly StoredKey QuestDone = Bool("{0}_questIsDone", "quests");
    public static readonly StoredKey QuestRewardTaken = Bool("{0}_questIsGotten", "quests");

    // An achievement by its tag, with the progress of each of its grades.
    public static readonly StoredKey AchievementStars = Int("{0}_achievement", 0, 3, "achievements");
    public static readonly StoredKey AchievementProgress = Amount("{0}_achievementCurrentProgress", "achievements");
    public static readonly StoredKey AchievementGradeProgress = Amount("{0}_achievementCurrentProgress_{1}", "achievements");

    public static IReadOnlyList<StoredKey> All { get; } =
    [
        BoosterActive, BoosterEnd, FastBoostLeft,
        QuestProgress, QuestFloorCounted, QuestCash, QuestFill, QuestDone, QuestRewardTaken,
        AchievementStars, AchievementProgress, AchievementGradeProgress,
    ];

    private static readonly KeyTable Table = new(All);

    /// <summary>The declaration of a key of a record's map; null for one the game does not write (side copies of damaged text).</summary>
    public static StoredKey Find(string key) => Table.Find(key);
}
