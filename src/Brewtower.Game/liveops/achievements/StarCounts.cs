using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>
/// Star totals of a building's achievements: gold = achievements with all three stars, silver =
/// with at least two, bronze = with at least one (so a gold one counts in all three).
/// </summary>
public readonly record struct StarCounts(int Gold, int Silver, int Bronze)
{
    public static StarCounts Of(IReadOnlyList<Achievement> achievements)
    {
        int gold = 0, silver = 0, bronze = 0;
        for (int i = 0; i < achievements.Count; i++)
        {
            int stars = achievements[i]?.Stars ?? 0;
            if (stars >= 3) gold++;
            if (stars >= 2) silver++;
            if (stars >= 1) bronze++;
        }
        return new StarCounts(gold, silver, bronze);
    }

    /// <summary>
    /// The stored star totals of any building, open or not (a profile that sums or lists buildings).
    /// The open building's live counts are <see cref="AchievementsController.GetStarsCount"/>.
    /// </summary>
    public static StarCounts OfBuilding(int building)
    {
        if (LevelDataHolder.levels == null || !LevelDataHolder.levels.ContainsKey(building)) return default;
        var store = LevelDataHolder.GetLevelData(building).achievements;
        if (store == null) return default;
        var table = AchievementTables.For(building);
        foreach (var achievement in table) achievement.Bind(store);
        return Of(table);
    }
}
