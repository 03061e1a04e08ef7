using Brewtower.Game.Events;

namespace Brewtower.Game.Boosters.Modifiers;

/// <summary>How the active boosters of one type combine into a global modifier.</summary>
public static class ModifierRule
{
    /// <summary>
    /// The product of the active multipliers times the sum of the active additive boosters
    /// (no additive booster: the product alone). Nothing active gives exactly 1.
    /// </summary>
    public static float Combine(IReadOnlyList<IGameBooster> boosters, BoosterType type)
    {
        float m = 1f;
        float sum = 0f;
        bool anyAdditive = false;
        if (boosters == null) return m;
        for (int i = 0; i < boosters.Count; i++)
        {
            var booster = boosters[i];
            if (booster == null || !booster.IsActive || booster.Type != type) continue;
            if (booster.IsMultiplier) m *= booster.BoostAmount;
            else
            {
                sum += booster.BoostAmount;
                anyAdditive = true;
            }
        }
        return anyAdditive ? m * sum : m;
    }
}
