/*
 * Replaces a quest's target with the value found under its remote key, choosing the field by quest
 * type. Level goals for floors, lift and pub are copied as raw text and not parsed here, while
 * cash amounts and counts pass through Amount or Count, which accept only numbers from zero up. A
 * refused number is logged through Refused and the designer's figure is used instead.
 */
using Brewtower.Engine;
using Brewtower.Game.Services.Remote;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>
/// Puts the remote quest targets into a quest's live values. The remote key is the quest's
/// <c>SaveProgressTag</c>; each value is read on its own with the invariant culture, and one that
/// does not parse keeps the designer value (with a log line) without touching the others.
/// </summary>
public static class RemoteQuestOverrides
{
    /// <summary>
    /// Writes at most one field per call; types without a case are left as they are.
    /// </summary>
    public static void Apply(QuestSO q)
    {
        string key = q.SaveProgressTag;
        // With no tag or no remote entry the quest keeps its current live values, and nothing is
        // logged.
        if (string.IsNullOrEmpty(key) || !RemoteConfig.Has(key)) return;
        switch (q.QuestType)
        {
            case EQuestType.UPGRADE_LINE: q.LineLvlGoalRawData = RemoteConfig.GetString(key, q.LineLvlGoalRawData); break;
            case EQuestType.UPGRADE_LINES: q.LinesLvlGoalRawData = RemoteConfig.GetString(key, q.LinesLvlGoalRawData); break;
            case EQuestType.UPGRADE_LIFT: q.LiftUpgradeLevelRawData = RemoteConfig.GetString(key, q.LiftUpgradeLevelRawData); break;
            case EQuestType.UPGRADE_SHOP: q.ShopUpgradeLevelRawData = RemoteConfig.GetString(key, q.ShopUpgradeLevelRawData); break;
            // The capitalised member is the live value and the lower-case one the designer's.
            // Falling back to the latter means a bad value on a later call restores the designer's
            // number, not an earlier override: with cashCount 1000, a remote -5 sets CashCount to
            // 1000.
            case EQuestType.EARN_CASH: q.CashCount = Amount(key, q.cashCount); break;
            case EQuestType.SPEND_CASH: q.SpendCashCount = Amount(key, q.spendCashCount); break;
            case EQuestType.UPGRADE_MANAGERS: q.ManagersUpgradesLevel = Count(key, q.managersUpgradesLevel); break;
            case EQuestType.USE_TOTAL_BOOSTERS: q.TotalBoostersCount = Count(key, q.totalBoostersCount); break;
            case EQuestType.USE_CASH_BOOSTERS: q.CashBoostersCount = Count(key, q.cashBoostersCount); break;
            case EQuestType.USE_CAPACITY_BOOSTERS: q.CapacityBoostersCount = Count(key, q.capacityBoostersCount); break;
            case EQuestType.USE_WORKSPEED_BOOSTERS: q.WorkSpeedBoostersCount = Count(key, q.workSpeedBoostersCount); break;
            case EQuestType.USE_MOVESPEED_BOOSTERS: q.MoveSpeedBoostersCount = Count(key, q.moveSpeedBoostersCount); break;
            case EQuestType.CATCH_LEPRECHAUNS: q.LeprechaunsCount = Count(key, q.leprechaunsCount); break;
            case EQuestType.MAKE_MERGES: q.MakeMergesCount = Count(key, q.makeMergesCount); break;
            case EQuestType.MAKE_LINE_UPGRADES: q.MakeLineUpgradesCount = Count(key, q.makeLineUpgradesCount); break;
        }
    }

    /// <summary>
    /// Zero is accepted; negative values and NaN fail the comparison and are refused like
    /// unparsable text.
    /// </summary>
    private static double Amount(string key, double designer)
    {
        if (RemoteConfig.TryGetDouble(key, out double value) && value >= 0) return value;
        Refused(key);
        return designer;
    }

    /// <summary>
    /// The whole-number counterpart of Amount, with the same floor of zero.
    /// </summary>
    private static int Count(string key, int designer)
    {
        if (RemoteConfig.TryGetInt(key, out int value) && value >= 0) return value;
        Refused(key);
        return designer;
    }

    /// <summary>
    /// Reads the entry again as text, so the log shows exactly what failed to pass as a number.
    /// </summary>
    private static void Refused(string key)
        => CustomDebug.Log($"Remote value \"{key}\" = \"{RemoteConfig.GetString(key, "")}\" is not a usable number; the designer value stays",
            LogColor.Orange, LogType_.Network);
}
