using Brewtower.Game.Events;

namespace Brewtower.Game.Boosters.Modifiers;

/// <summary>
/// When the boosted tune plays: while the four global modifiers add up to more than 4, and more
/// than the always-on first booster (the permanent double cash) gives on its own, since that one
/// is in force for every player and would otherwise leave the usual tune unheard for good.
/// </summary>
public static class MusicRule
{
    private static readonly BoosterType[] Types = { BoosterType.WORK_SPEED, BoosterType.CAPACITY, BoosterType.MOVE_SPEED, BoosterType.CASH };

    public static bool IsBoosted(IReadOnlyList<IGameBooster> boosters, float modifierSum)
    {
        float baseline = 4f;
        if (boosters is { Count: > 0 } && boosters[0] is { IsActive: true, IsNotForSale: true } permanent)
        {
            var alone = new[] { permanent };
            float sum = 0f;
            foreach (var type in Types) sum += ModifierRule.Combine(alone, type);
            baseline = MathF.Max(baseline, sum);
        }
        return modifierSum > baseline + 1e-4f;
    }
}
