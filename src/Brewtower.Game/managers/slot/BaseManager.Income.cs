using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Managers.Slot;

// The manager's share in what the building earns while the player is away.
public partial class BaseManager
{
    /// <summary>
    /// Soft-cash value per second of the station: its capacity figure, or, for a cost-cutting
    /// manager whose skill is not running, that figure divided by the first per-second divisor.
    /// </summary>
    public double CurrencyCurrentPerSecond(bool isSkillActive)
    {
        if (controller == null || controller.baseStats == null) return 0;
        double capacity = StationCapacity.Of(controller);
        var skill = SkillType;
        if (skill is ManagerSkill.Speed or ManagerSkill.Work or ManagerSkill.Capacity || isSkillActive) return capacity;
        var divisors = Settings.Active.softCurrencyBySecondDelimeters;
        double divisor = divisors != null && divisors.Length > 0 && divisors[0] > 0 ? divisors[0] : 1;
        return capacity / divisor;
    }

    /// <summary>
    /// What the station's manager earns over <paramref name="span"/> ending now: the part of the
    /// span inside the skill's work phase at the skill rate, the rest at the plain rate. The work
    /// part is clamped to 0..span, so a skill still running counts the whole span once rather
    /// than more than the span. Nothing without a manager; never infinite.
    /// </summary>
    public double CurrencyPerSecondByTime(TimeSpan span)
    {
        if (managerEntity == null || span <= TimeSpan.Zero) return 0;
        double total = span.TotalSeconds;
        double result;
        if (managerEntity.isWork)
        {
            double sinceWorkEnded = (GameClock.Now - managerEntity.endOfSkillTime).TotalSeconds;
            double active = Math.Clamp(total - sinceWorkEnded, 0, total);
            result = CurrencyCurrentPerSecond(false) * (total - active) + CurrencyCurrentPerSecond(true) * active;
        }
        else
        {
            result = CurrencyCurrentPerSecond(false) * total;
        }
        return double.IsInfinity(result) ? double.MaxValue : result;
    }
}
