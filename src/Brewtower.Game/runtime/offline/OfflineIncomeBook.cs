using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Runtime.Offline;

/// <summary>
/// The offline-income bookkeeping of the open building: when an absence starts and ends, what it
/// earned, and paying it out. The amount waiting lives in the building record, so it survives
/// leaving the building.
/// <para>
/// The period starts whenever the player stops playing the building (pause, quit, leaving by any
/// route) and restarts whenever the building is played again (start, resume), so time spent
/// playing is never paid a second time. Because of that, an amount still waiting is kept and the
/// next absence is added to it rather than recounted from an older start. The record also keeps
/// how much absence the waiting amount covers, and the total never grows past what 30 days pay.
/// </para>
/// </summary>
public sealed class OfflineIncomeBook
{
    private readonly LevelData _record;
    private readonly Func<OfflineEarners> _earners;

    /// <param name="record">The open building's record.</param>
    /// <param name="earners">The building's stations as they are now (managers change during play).</param>
    public OfflineIncomeBook(LevelData record, Func<OfflineEarners> earners)
    {
        _record = record ?? throw new ArgumentNullException(nameof(record));
        _earners = earners ?? (() => OfflineEarners.None);
    }

    /// <summary>Soft cash paid out (the cash-earned event of quests), once per payment step.</summary>
    public event Action<double> CashEarned;

    /// <summary>The amount credited by one choice of the panel (multiplier included).</summary>
    public event Action<double> Paid;

    /// <summary>The amount waiting to be taken.</summary>
    public double Waiting => _record.offlineIncome;

    /// <summary>The counted length of the last evaluated absence.</summary>
    public TimeSpan LastAbsence { get; private set; }

    /// <summary>All the counted absence the waiting amount was earned in, at most 30 days.</summary>
    public TimeSpan WaitingCovers
    {
        get
        {
            double seconds = _record.offlineIncomeSeconds;
            if (!(seconds > 0)) return TimeSpan.Zero; // NaN compares false
            return seconds >= OfflineIncomeRules.MaxAbsence.TotalSeconds ? OfflineIncomeRules.MaxAbsence : TimeSpan.FromSeconds(seconds);
        }
    }

    public double CalculateOfflineIncome(TimeSpan span, int delimeter)
        => OfflineIncomeCalculator.CalculateOfflineIncome(_earners(), span, delimeter);

    /// <summary>
    /// The player is back (building start, resume): adds what the absence earned to the waiting
    /// amount and restarts the period. True when the panel should open.
    /// </summary>
    public bool Evaluate(DateTime now)
    {
        if (!WalkthroughState.IsDone) return false;
        var span = OfflinePeriod.Counted(_record.lastGameTimeOfflineCash, now);
        LastAbsence = span;
        double earned = span > TimeSpan.Zero ? CalculateOfflineIncome(span, OfflineIncomeRules.offlineTotalCashDelimeter) : 0;
        double waiting = SaneWaiting();
        var covered = waiting > 0 ? WaitingCovers : TimeSpan.Zero;
        _record.offlineIncome = Math.Min(waiting + earned, MostWaiting(waiting));
        _record.offlineIncomeSeconds = _record.offlineIncome > 0
            ? Math.Min((covered + span).TotalSeconds, OfflineIncomeRules.MaxAbsence.TotalSeconds)
            : 0;
        _record.lastGameTimeOfflineCash = now;
        return span > TimeSpan.Zero && _record.offlineIncome > OfflineIncomeRules.PanelThreshold;
    }

    /// <summary>The player stopped playing (pause, quit, leaving): the absence starts now.</summary>
    /// <returns>Whether the record changed (so it still needs saving).</returns>
    public bool StopPlaying(DateTime now)
    {
        double rate = CalculateOfflineIncome(TimeSpan.FromSeconds(1), 1);
        bool changed = _record.lastGameTimeOfflineCash != now || _record.resPerSecond != rate;
        _record.lastGameTimeOfflineCash = now;
        _record.lastSessionTime = now;
        _record.resPerSecond = rate;
        return changed;
    }

    /// <summary>The income rate the world map shows.</summary>
    public void RefreshResPerSecond() => _record.resPerSecond = CalculateOfflineIncome(TimeSpan.FromSeconds(1), 1);

    /// <summary>Pays the waiting amount into the building's soft cash.</summary>
    public void Take(DateTime now)
    {
        double amount = SaneWaiting();
        PlayerData.AddSoftCash(amount);
        CashEarned?.Invoke(amount);
        _record.lastGameTimeOfflineCash = now;
        _record.offlineIncome = 0;
        _record.offlineIncomeSeconds = 0;
        Paid?.Invoke(amount);
    }

    /// <summary>Pays the waiting amount times <paramref name="multiplier"/> (the base is reported first).</summary>
    public void Increase(int multiplier, DateTime now)
    {
        double amount = SaneWaiting();
        CashEarned?.Invoke(amount);
        _record.offlineIncome = Multiply(amount, multiplier);
        Take(now);
    }

    /// <summary>
    /// Pays three times the waiting amount for 50 hard cash. Refused (nothing spent) with too little
    /// hard cash or with nothing waiting, so a second tap never buys an empty multiplier.
    /// </summary>
    public bool IncreaseHard(DateTime now)
    {
        if (SaneWaiting() <= 0) return false;
        if (!PlayerData.TrySpendHard(OfflineIncomeRules.offlineHardGetBultiplierPrice)) return false;
        Increase(OfflineIncomeRules.offlineCashMultiplierHard, now);
        return true;
    }

    // A damaged record must not pay out a negative or endless amount.
    private double SaneWaiting()
    {
        double waiting = _record.offlineIncome;
        if (waiting >= 0 && double.IsFinite(waiting)) return waiting;
        CustomDebug.Error($"Offline income {waiting} in the building record is not an amount; counting 0", LogColor.Orange, LogType_.Gameplay);
        _record.offlineIncome = 0;
        _record.offlineIncomeSeconds = 0;
        return 0;
    }

    // Absences added together pay no more than one absence of 30 days at today's rate (always a
    // finite amount). An amount already waiting is never cut, even when the rate has dropped since.
    private double MostWaiting(double waiting)
        => Math.Max(waiting, CalculateOfflineIncome(OfflineIncomeRules.MaxAbsence, OfflineIncomeRules.offlineTotalCashDelimeter));

    private static double Multiply(double amount, int multiplier) => Math.Min(amount * Math.Max(multiplier, 1), double.MaxValue);
}
