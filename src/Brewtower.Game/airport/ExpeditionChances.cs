namespace Brewtower.Game.Airport;

/// <summary>The odds of an expedition's extra rewards, which grow with the pilot's level up to 10.</summary>
public static class ExpeditionChances
{
    public const int MaxUsefulLevel = 10;

    /// <summary>
    /// Percent chance of extra reward <paramref name="rewardIndex"/> (1 = second, 2 = third):
    /// (15 × level − r) ÷ r with r in 1..2 and the level in 1..10.
    /// </summary>
    public static float GetChance(int pilotLevel, int rewardIndex)
    {
        int r = Math.Clamp(rewardIndex, 1, 2);
        int level = Math.Clamp(pilotLevel, 1, MaxUsefulLevel);
        return (15f * level - r) / r;
    }
}
