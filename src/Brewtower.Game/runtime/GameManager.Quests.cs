namespace Brewtower.Game;

public partial class GameManager
{
    /// <summary>
    /// Prestige level a quest's targets scale with. The quest tag's digits give its number n:
    /// quests from 60 on were designed one prestige later, from 81 two, from 103 three.
    /// </summary>
    public static int GetManagersQuestMultiplier(string saveProgressTag)
    {
        long n = 0;
        if (saveProgressTag != null)
        {
            foreach (char c in saveProgressTag)
            {
                if (c < '0' || c > '9') continue;
                // Saturate: a tag with many digits is simply a very late quest.
                n = n > long.MaxValue / 10 ? long.MaxValue : n * 10 + (c - '0');
            }
        }
        int level = currentLevelData?.prestigeLevel ?? 0;
        int p = n < 60 ? level : n <= 80 ? level - 1 : n < 103 ? level - 2 : level - 3;
        return Math.Max(p, 0);
    }
}
