namespace Brewtower.Game.Runtime.Offline;

/// <summary>The fixed numbers of offline income.</summary>
public static class OfflineIncomeRules
{
    public const int offlineCashMultiplierAds = 5;
    public const int offlineCashMultiplierHard = 3;
    public const int offlineHardGetBultiplierPrice = 50;
    public const int offlineTotalCashDelimeter = 15;

    /// <summary>Shorter absences earn nothing.</summary>
    public static readonly TimeSpan MinAbsence = TimeSpan.FromSeconds(120);
    /// <summary>Longer absences are paid as this long.</summary>
    public static readonly TimeSpan MaxAbsence = TimeSpan.FromDays(30);

    /// <summary>The panel opens only for more than this.</summary>
    public const double PanelThreshold = 1000;
}
