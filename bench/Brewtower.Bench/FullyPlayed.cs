/*
 * Overwrites a building record in memory with late-game values; the battle pass benchmark keeps
 * them as they are, while LateGameSave then replaces the manager strings with its own.
 */
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Bench;

/// <summary>A building record as a long-time player leaves it: every floor bought at level 500, managers everywhere.</summary>
public static class FullyPlayed
{
    /// <summary>
    /// Changes the passed record in place and saves nothing, so the caller must write the store
    /// afterwards.
    /// </summary>
    public static void Fill(LevelData record)
    {
        var manager = "{\"managerName\":\"Manager\",\"level\":5,\"skill\":3,\"skillEndTime\":\"2024-06-01T10:00:00+02:00\",\"cooldownEndTime\":\"2024-06-01T11:00:00+02:00\",\"isSkillActive\":false,\"spriteIndex\":12}";
        record.isPropertyInUse = true;
        record.prestigeLevel = 4;
        record.playerScore = 12345;
        foreach (var line in record.levels)
        {
            line.level = 500;
            line.isUnlocked = true;
            // Read from the machine's clock, not the host's fake one, so the stored value differs
            // between runs.
            line.unlockTime = DateTime.Now;
            line.managerJson = manager;
            line.currentResources = 9.87654321e15;
        }
        // Twelve copies joined by commas inside brackets form one JSON array.
        record.managersInGridJson = "[" + string.Join(",", Enumerable.Repeat(manager, 12)) + "]";
        record.liftManagerStringJson = manager;
        record.shopManagerStringJson = manager;
        record.liftLevel = 1500; // the caps: a fully played lift and pub
        record.shopLevel = 1500;
        // Keys end in 0 to 19; the last pass stores 19000 and 2.85e13.
        for (int i = 0; i < 20; i++)
        {
            record.achievements.SetInt("achievement" + i, i * 1000);
            record.quests.SetDouble("quest" + i, i * 1.5e12);
            record.boosters.SetString("booster" + i, DateTime.Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
