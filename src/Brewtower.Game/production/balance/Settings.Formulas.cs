using Brewtower.Game.Runtime;

namespace Brewtower.Game.Production.Balance;

// The balance formulas: pure functions of a balance record and a level. The single-precision
// constants are widened exactly as the game always has, so results match to the last bit.
public partial class Settings
{
    private const double PerLevelGrowth = 0.30000001192092896; // 0.3f widened
    private const double LiftPriceFactor = 0.07999999821186066; // 0.08f widened

    /// <summary>The settings asset in force: the live component's, else the shipped one.</summary>
    public static SettingsSO Active => Instance?.settings ?? GameContent.Settings;

    /// <summary>Suffix table used by the amount formatter.</summary>
    public static string[] Postfixes => mFloatPostfixes ?? GameContent.Settings.mFloatPostfixes;

    /// <summary>Seconds per work cycle after the global work-speed modifier.</summary>
    public static double BaseWorkTime => Active.baseWorkTime / GameManager.wSpeedModifier;

    public static double PrestigeFactor
    {
        get
        {
            var prestige = Instance?.prestigeController;
            return prestige != null && prestige.IsPrestigeActive ? prestige.CurrentPrestigeMultiplier : 1.0;
        }
    }

    public static double CalculateLineCapacity(BaseStats stats, int level)
    {
        if (level <= 0 || stats.lineStats.Length == 0) return 0;
        int row = Math.Min(level, stats.lineStats.Length) - 1;
        return stats.lineStats[row].income * PrestigeFactor;
    }

    public static double CalculateLiftCapacity(BaseStats stats, int level)
        => RawLiftCapacity(stats, level) * PrestigeFactor;

    public static double CalculateTowerCapacity(BaseStats stats, int level)
        => RawTowerCapacity(stats, level) * PrestigeFactor;

    public static int CalculateLineWorkers(int level)
        => 1 + BoostTables.CountUpTo(ControllerType.LINE, level, BoostType.WORKERS);

    public static int CalculateTowerWorkers(int level)
        => 1 + BoostTables.CountUpTo(ControllerType.TOWER, level, BoostType.WORKERS);

    public static int CalculateLiftWorkers(int level) => 1;

    public static float CalculateLineMovementSpeed(BaseStats stats, int level) => stats.baseMoveSpeed;

    public static float CalculateTowerMovementSpeed(BaseStats stats, int level) => stats.baseMoveSpeed;

    public static float CalculateLiftMovementSpeed(BaseStats stats, int level)
        => level * 0.015f + stats.baseMoveSpeed;

    /// <summary>Price of the floor step reaching <paramref name="level"/>; row 0 is never charged.</summary>
    public static double CalculateLinePrice(BaseStats stats, int level)
    {
        if (stats.lineStats.Length == 0) return 0;
        int row = Math.Clamp(level - 1, 1, BaseStats.LineStatsCount - 1);
        return stats.lineStats[Math.Min(row, stats.lineStats.Length - 1)].cost;
    }

    public static double CalculateLiftUpgradePrice(BaseStats stats, int level)
        => CalculateLiftCapacity(stats, level) * LiftPriceFactor;

    public static double CalculateTowerUpgradePrice(BaseStats stats, int level)
    {
        float a = 0.5f + 0.5f * BoostTables.CountUpTo(ControllerType.TOWER, level, BoostType.WORKERS);
        float f = (level % 800) / 800f + 0.1f;
        return CalculateTowerCapacity(stats, level) * f * Math.Clamp(a, 1f, 10f);
    }

    // The lift and pub capacities compound per level; they are cached per record because the
    // upgrade panel asks for hundreds of levels at once.
    private static double RawLiftCapacity(BaseStats stats, int level)
        => level <= 1 ? stats.baseCapacityAmount : stats.CompoundedCapacity(level, withLiftBoosts: true);

    private static double RawTowerCapacity(BaseStats stats, int level)
        => level <= 1 ? stats.baseCapacityAmount : stats.CompoundedCapacity(level, withLiftBoosts: false);

    internal static double[] CompoundCapacities(double baseAmount, int maxLevel, bool withLiftBoosts)
    {
        var values = new double[maxLevel + 1];
        double c = baseAmount;
        values[0] = values[1] = c;
        for (int k = 2; k <= maxLevel; k++)
        {
            if (withLiftBoosts && BoostTables.Has(BoostTables.LiftBoost, k, BoostType.CAPACITY)) c *= 1.5;
            c += c * PerLevelGrowth;
            values[k] = c;
        }
        return values;
    }
}
