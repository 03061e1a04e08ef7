namespace Brewtower.Game.Runtime.Offline;

/// <summary>How much of an absence counts for offline income.</summary>
public static class OfflinePeriod
{
    /// <summary>
    /// The time from the period's start to now, with short absences (under two minutes) counted
    /// as nothing and long ones as at most 30 days. A start in the future (the clock was set
    /// back) counts as nothing rather than as a negative absence.
    /// </summary>
    public static TimeSpan Counted(DateTime periodStart, DateTime now)
    {
        if (now <= periodStart) return TimeSpan.Zero;
        // Subtracting far-apart dates cannot overflow, but the span may be larger than the cap.
        var span = now - periodStart;
        if (span < OfflineIncomeRules.MinAbsence) return TimeSpan.Zero;
        return span > OfflineIncomeRules.MaxAbsence ? OfflineIncomeRules.MaxAbsence : span;
    }
}
