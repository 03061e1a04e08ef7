using Brewtower.Game.Liveops.Quests;

namespace Brewtower.Game.Runtime;

public partial class GameManager
{
    /// <summary>
    /// Prestige level a quest's targets scale with. The quest tag's digits give its number n:
    /// quests from 60 on were designed one prestige later, from 81 two, from 103 three.
    /// </summary>
    public static int GetManagersQuestMultiplier(string saveProgressTag)
        => GetManagersQuestMultiplier(saveProgressTag, currentLevelData?.prestigeLevel ?? 0);

    public static int GetManagersQuestMultiplier(string saveProgressTag, int prestigeLevel)
    {
        long n = QuestSO.QuestNumberOf(saveProgressTag);
        int p = n < 60 ? prestigeLevel : n <= 80 ? prestigeLevel - 1 : n < 103 ? prestigeLevel - 2 : prestigeLevel - 3;
        return Math.Max(p, 0);
    }
}
