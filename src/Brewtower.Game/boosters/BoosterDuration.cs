using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Boosters;

/// <summary>The timing rules of an activation: how long it lasts, how it stacks, how far it may reach.</summary>
public static class BoosterDuration
{
    /// <summary>The ad-boost-time percentage of a building that was never upgraded.</summary>
    public const int DefaultAdBoostTime = 100;

    public static readonly TimeSpan AdsBoostCap = TimeSpan.FromHours(SettingsSO.maxAdsBoostTimeHours);

    /// <summary>
    /// Seconds when <paramref name="useTimeSec"/> is set, minutes otherwise, scaled by the building's
    /// percentage and rounded down, plus one unit (a 30-minute booster at 100 % lasts 31 minutes).
    /// </summary>
    public static TimeSpan Of(int useTimeMins, float useTimeSec, int adBoostTime)
    {
        if (useTimeSec != 0)
            return TimeSpan.FromSeconds(ScaledUnits(useTimeSec, adBoostTime) + 1);
        return TimeSpan.FromMinutes(ScaledUnits(useTimeMins, adBoostTime) + 1);
    }

    /// <summary>
    /// The end after one more activation: stacked on the current end while the booster is still
    /// running here, counted from now otherwise. A limited ad booster never reaches more than the
    /// cap ahead of now.
    /// </summary>
    public static DateTime NextEnd(DateTime now, DateTime currentEnd, bool running, TimeSpan duration, bool capped)
    {
        DateTime from = running && currentEnd > now ? currentEnd : now;
        DateTime end = SafeAdd(from, duration);
        return capped ? Cap(now, end) : end;
    }

    /// <summary>An end more than the cap ahead (any minutes part, 9 h 00 m included) becomes now + cap.</summary>
    public static DateTime Cap(DateTime now, DateTime end)
        => end - now > AdsBoostCap ? SafeAdd(now, AdsBoostCap) : end;

    /// <summary>Adds without overflowing the calendar: a damaged far-future date must not crash a timer.</summary>
    public static DateTime SafeAdd(DateTime from, TimeSpan span)
    {
        if (span <= TimeSpan.Zero) return from;
        return DateTime.MaxValue - from <= span ? DateTime.MaxValue : from + span;
    }

    // A damaged or absurd percentage must not make a booster last a negative time.
    private static double ScaledUnits(double units, int adBoostTime)
    {
        if (!double.IsFinite(units) || units < 0) return 0;
        int percent = adBoostTime > 0 ? adBoostTime : DefaultAdBoostTime;
        // Multiply first: 30 / 100 × 110 in binary fractions lands a hair under 33.
        double scaled = Math.Floor(units * percent / 100.0);
        return Math.Min(scaled, MaxUnits);
    }

    // About a century in minutes: far beyond any designer value, well inside the calendar.
    private const double MaxUnits = 60_000_000;
}
