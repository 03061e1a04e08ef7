using System.Globalization;
using Brewtower.Game.Events;

namespace Brewtower.Game.Managers.Model;

/// <summary>
/// Designer data of one kind of manager: its skill, how strong the skill is per level, how long
/// it works and rests, and its pictures. Loaded from content/managers/manager_types.json.
/// </summary>
public class ManagerEntityType
{
    public string skillIcon_active;
    public string skillIcon;
    /// <summary>Shown as the manager's title.</summary>
    public string skillName;
    public string managerFace;
    /// <summary>Face while the skill recharges.</summary>
    public string sleepFace;
    /// <summary>Back light of the figure standing at a station.</summary>
    public string managerBackSceneSprite;
    /// <summary>A <see cref="ManagerSkill"/> value.</summary>
    public int type;
    public float baseBoost;
    /// <summary>Boost added per level; level 1 already adds the first entry.</summary>
    public float[] boostLevelModifiers = Array.Empty<float>();
    public int workSecondsBase;
    public int[] workSecondsLevelModifiers = Array.Empty<int>();
    public int rechargeSecondsBase;
    public int[] rechargeSecondsLevelModifiers = Array.Empty<int>();
    /// <summary>"#RRGGBB" the figure, badges and cells of this kind are tinted with.</summary>
    public string color = "#F2A33A";

    public ManagerSkill Skill => (ManagerSkill)type;

    /// <summary>
    /// Boost at <paramref name="level"/>: the base plus the first min(level, table) entries. Summed
    /// in double so 1.5 + 0.05 + 0.05 reads 1.6 and not 1.6000001.
    /// </summary>
    public float BoostPercentage(int level)
    {
        if (level <= 0) return baseBoost;
        double boost = baseBoost;
        var table = boostLevelModifiers ?? Array.Empty<float>();
        int count = Math.Min(level, table.Length);
        for (int i = 0; i < count; i++) boost += Exact(table[i]);
        return (float)boost;
    }

    // The decimal a designer typed (0.05), not its nearest float (0.0500000007).
    private static double Exact(float value) => float.IsFinite(value) && Math.Abs(value) < 1e20f ? (double)(decimal)value : value;

    /// <summary>Sum of entries 0..count−1 (the table's end stops the sum).</summary>
    public static int TotalBonus(int count, int[] array)
    {
        if (array == null) return 0;
        int sum = 0, n = Math.Min(count, array.Length);
        for (int i = 0; i < n; i++) sum += array[i];
        return sum;
    }

    /// <summary>
    /// The stat as the running skill changes it: price, speed and capacity are multiplied by the
    /// boost, work time is divided by it (so a boost above 1 shortens the cycle).
    /// </summary>
    public double CalculateBoostedValue(double value, int level) => Skill switch
    {
        ManagerSkill.Cost or ManagerSkill.Speed or ManagerSkill.Capacity => value * BoostPercentage(level),
        ManagerSkill.Work => value / BoostPercentage(level),
        _ => value,
    };

    /// <summary>What the skill does at <paramref name="level"/>, as the panels word it.</summary>
    public string EffectText(int level)
    {
        float boost = BoostPercentage(level);
        string x = boost.ToString(CultureInfo.InvariantCulture);
        return Skill switch
        {
            ManagerSkill.Cost => "Reduce upgrade cost to " + (boost * 100).ToString("F0", CultureInfo.InvariantCulture) + "%",
            ManagerSkill.Speed => "Move Speed " + x + "x",
            ManagerSkill.Work => "Work Speed " + x + "x",
            ManagerSkill.Capacity => "Capacity " + x + "x",
            _ => "",
        };
    }
}
