using Brewtower.Engine;
using Brewtower.Game.Production.Balance;
namespace Brewtower.Game.Liveops.Achievements;

/// <summary>The achievements of every building, read once per process; each scene works on fresh copies.</summary>
public static class AchievementTables
{
    private static Dictionary<int, List<Achievement>> Loaded => AchievementTablesSessionState.Value.Loaded;

    public static List<Achievement> For(int building)
    {
        if (!Loaded.TryGetValue(building, out var table))
        {
            string file = AchievementTableCsv.FileFor(building);
            Loaded[building] = table = AchievementTableCsv.Parse(GameContent.ReadEmbedded(file), file, building);
        }
        var copy = new List<Achievement>(table.Count);
        foreach (var achievement in table) copy.Add(achievement.Clone());
        return copy;
    }
}

// What AchievementTables keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AchievementTablesSessionState : PerHost<AchievementTablesSessionState>
{
    public Dictionary<int, List<Achievement>> Loaded = new();
}
