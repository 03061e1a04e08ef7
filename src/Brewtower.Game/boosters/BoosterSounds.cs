using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>The one-shot sounds of boosters, bonuses and offline income, by clip name.</summary>
internal static class BoosterSounds
{
    public static void CommonButton() => Audio.Play("commonButton");
    public static void SoftCashIncome() => Audio.Play("softCashIncome");
    public static void OfflineIncomePopup() => Audio.Play("offlineIncomePopup");
}
