namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The ladder walk: which level the points reach and how full each level's bar is. −1 means no
/// level is reached yet (every reward locked, every bar empty); at the top level its bar is full.
/// </summary>
public static class BattlePassProgress
{
    public const int NoLevel = -1;

    /// <summary>The highest level index whose threshold the points reach, or <see cref="NoLevel"/>.</summary>
    public static int HighestLevel(int points, IReadOnlyList<ProgressLevels> levels)
    {
        if (levels == null || levels.Count == 0) return NoLevel;
        int reached = NoLevel;
        for (int i = 0; i < levels.Count && points >= levels[i].expNeeded; i++) reached = i;
        return reached == levels.Count - 1 ? levels[reached].level : reached;
    }

    /// <summary>Levels reached: the highest index + 1.</summary>
    public static int LevelsReached(int points, IReadOnlyList<ProgressLevels> levels) => HighestLevel(points, levels) + 1;

    /// <summary>
    /// The fill of level <paramref name="index"/>'s bar: full below the highest level; at the
    /// highest, the share of the way to the next threshold (full at the top); empty above it.
    /// </summary>
    public static float Fill(int index, int points, IReadOnlyList<ProgressLevels> levels)
    {
        int highest = HighestLevel(points, levels);
        if (index < highest) return 1f;
        if (index > highest || highest == NoLevel) return 0f;
        if (highest >= levels.Count - 1) return 1f;
        int from = levels[highest].expNeeded, to = levels[highest + 1].expNeeded;
        return to > from ? Math.Clamp((points - from) / (float)(to - from), 0f, 1f) : 1f;
    }

    /// <summary>Points still missing for the next level, or 0 when every level is reached.</summary>
    public static int PointsToNext(int points, IReadOnlyList<ProgressLevels> levels)
    {
        int next = HighestLevel(points, levels) + 1;
        return levels == null || next >= levels.Count ? 0 : Math.Max(0, levels[next].expNeeded - points);
    }

    /// <summary>
    /// After the points changed: a level not seen before raises the new-level badge. Returns the
    /// levels reached.
    /// </summary>
    public static int CheckProgress(IReadOnlyList<ProgressLevels> levels)
    {
        int reached = LevelsReached(BattlePassKeys.BattlePassPoints, levels);
        if (reached > BattlePassKeys.LastOpenedLevel)
        {
            BattlePassKeys.NewLevelNotificationEnabled = true;
            BattlePassKeys.LastOpenedLevel = reached;
        }
        return reached;
    }
}
