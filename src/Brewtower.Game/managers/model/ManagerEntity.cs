using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Managers.Model;

/// <summary>
/// One manager: a kind, a level and a skill timer. Held by exactly one station slot or grid cell
/// at a time. Times are the device's local clock, so phases also finish while the game is closed.
/// </summary>
public class ManagerEntity
{
    public const int MinLevel = 1;
    public const int MaxLevel = 20;

    public ManagerEntityType type;
    public int level = MinLevel;
    /// <summary>End of the current phase (work or recharge); at or before now the skill is ready.</summary>
    public DateTime endOfSkillTime;
    /// <summary>The skill is working (rather than recharging or ready).</summary>
    public bool isWork;

    /// <summary>A new manager: level 1, skill ready at once.</summary>
    public ManagerEntity(ManagerEntityType type)
    {
        this.type = type ?? throw new ArgumentNullException(nameof(type));
        endOfSkillTime = GameClock.Now;
    }

    public ManagerSkill Skill => type.Skill;

    public int WorkSeconds(int level) => type.workSecondsBase + ManagerEntityType.TotalBonus(level, type.workSecondsLevelModifiers);

    public int RechargeSeconds(int level) => type.rechargeSecondsBase + ManagerEntityType.TotalBonus(level, type.rechargeSecondsLevelModifiers);

    public int WorkSeconds() => WorkSeconds(level);

    public int RechargeSeconds() => RechargeSeconds(level);

    public ManagerPhase Phase(DateTime now) => ManagerPhases.Of(isWork, endOfSkillTime, now);

    /// <summary>Fires the skill: it works for its seconds scaled by the building's work percentage.</summary>
    public void StartSkillWork()
    {
        isWork = true;
        endOfSkillTime = GameClock.Now + Seconds(WorkSeconds() / 100.0 * ManagerTimePercents.CurrentWorkTime);
    }

    /// <summary>Work is over: the skill rests for its seconds scaled by the building's wait percentage.</summary>
    public void StartSkillRecharge()
    {
        isWork = false;
        endOfSkillTime = GameClock.Now + Seconds(RechargeSeconds() / 100.0 * ManagerTimePercents.CurrentWaitTime);
    }

    /// <summary>Work ended at <paramref name="fromTime"/> (found later): the rest counts from then.</summary>
    public void StartSkillRecharge(DateTime fromTime)
    {
        isWork = false;
        endOfSkillTime = SafeAdd(fromTime, Seconds(RechargeSeconds()));
    }

    /// <summary>A saved work phase that has ended turns into the rest that followed it.</summary>
    public void CheckWorkState()
    {
        if (isWork && endOfSkillTime <= GameClock.Now) StartSkillRecharge(endOfSkillTime);
    }

    /// <summary>Ready at once (after a merge, or when the skill is recharged for the player).</summary>
    public void ResetTime()
    {
        isWork = false;
        endOfSkillTime = GameClock.Now;
    }

    public void SetLevel(int value) => level = Math.Clamp(value, MinLevel, MaxLevel);

    public string EffectText => type.EffectText(level);

    private static TimeSpan Seconds(double seconds) => TimeSpan.FromSeconds(Math.Max(0, seconds));

    // An end time read from a save may sit at the calendar's edge; adding must not throw.
    private static DateTime SafeAdd(DateTime time, TimeSpan span)
        => time > DateTime.MaxValue - span ? DateTime.MaxValue : time + span;
}
