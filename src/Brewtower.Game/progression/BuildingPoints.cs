using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Progression;

/// <summary>A building's score: each floor's level weighted by its floor number, plus the lift and pub levels.</summary>
public static class BuildingPoints
{
    public static int Of(LevelData record)
    {
        if (record == null) return 0;
        long points = record.liftLevel + record.shopLevel;
        for (int j = 0; j < record.levels.Length; j++) points += (long)(record.levels[j]?.level ?? 0) * (j + 1);
        return (int)Math.Min(points, int.MaxValue);
    }
}
