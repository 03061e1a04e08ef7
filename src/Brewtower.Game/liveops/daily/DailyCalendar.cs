using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Daily;

/// <summary>
/// The seven-day calendar's rules on the device preferences: which day is next, whether it may
/// be claimed (a whole day since the last claim, device clock only) and the claim itself. The day
/// is read when the claim happens, never from an earlier look, so a calendar kept open across a
/// day grants the next day rather than the same one again.
/// </summary>
public sealed class DailyCalendar
{
    public static readonly string DayKey = DeviceKeys.DailyRewardDay.Name;
    public static readonly string FirstTimeKey = DeviceKeys.DailyRewardFirstClaim.Name;
    public static readonly string DefaultRewardKey = DeviceKeys.DailyRewardClaimed.Name;
    public static readonly TimeSpan Period = TimeSpan.FromDays(1);

    public DailyCalendar(int days = 7) => Days = days;

    public int Days { get; }

    /// <summary>The day to be claimed next (0-based); a stored value out of the cycle reads as day 0.</summary>
    public int CurrentDay
    {
        get
        {
            int day = DevicePrefs.GetInt(DeviceKeys.DailyRewardDay);
            return day >= 0 && day < Days ? day : 0;
        }
    }

    public bool EverClaimed => DevicePrefs.GetBool(DeviceKeys.DailyRewardFirstClaim);

    /// <summary>
    /// Left of the wait after the last claim; zero when a day may be claimed. An unreadable claim
    /// time is logged and read as a claim made now, so it never grants early.
    /// </summary>
    public TimeSpan Remaining(DateTime now)
    {
        if (!EverClaimed) return TimeSpan.Zero;
        string text = DevicePrefs.GetString(DeviceKeys.DailyRewardClaimed);
        if (!DailyTimer.TryRead(text, out var claimed))
        {
            CustomDebug.Error(DefaultRewardKey + ": unreadable claim time '" + text + "', the wait starts again", LogColor.Orange, LogType_.Gameplay);
            DevicePrefs.SetString(DeviceKeys.DailyRewardClaimed, DailyTimer.Write(now));
            return Period;
        }
        return DailyTimer.Remaining(claimed, Period, now);
    }

    public bool CanClaim(DateTime now) => Remaining(now) == TimeSpan.Zero;

    /// <summary>
    /// Claims the current day: the claim time, the next day and the first-claim flag are written
    /// and saved before anything is granted, so a reward can be lost to a crash at worst, never
    /// granted twice. Returns the day claimed, or -1 when it is too early.
    /// </summary>
    public int Claim(DateTime now)
    {
        if (!CanClaim(now)) return -1;
        int day = CurrentDay;
        DevicePrefs.SetBool(DeviceKeys.DailyRewardFirstClaim, true);
        DevicePrefs.SetInt(DeviceKeys.DailyRewardDay, day + 1 >= Days ? 0 : day + 1);
        DevicePrefs.SetString(DeviceKeys.DailyRewardClaimed, DailyTimer.Write(now));
        DevicePrefs.Save();
        return day;
    }
}
