/*
 * Passes daily-offer and chest values straight to and from PData, one stored key per property and
 * one per offer id for purchases. No event is raised and no value is checked. Writing one value
 * never changes another, so a caller that starts or resets an offer must update each related flag,
 * number and time itself.
 */
namespace Brewtower.Game.Persistence;

// Daily-offer and chest bookkeeping.
public static partial class PlayerData
{
    public static bool IsDailyOffersSet
    {
        get => PData.GetBool(SaveKeys.DailyOffersSet);
        set => PData.SetBool(SaveKeys.DailyOffersSet, value);
    }

    public static bool DailyOfferGenerateFirstTime
    {
        get => PData.GetBool(SaveKeys.DailyOfferGenerateFirstTime);
        set => PData.SetBool(SaveKeys.DailyOfferGenerateFirstTime, value);
    }

    public static bool IsDailyOffersResetButtonInactive
    {
        get => PData.GetBool(SaveKeys.DailyOffersResetButtonInactive);
        set => PData.SetBool(SaveKeys.DailyOffersResetButtonInactive, value);
    }

    /// <summary>
    /// Each id has its own key, so the purchase flags have to be cleared one id at a time.
    /// </summary>
    public static bool GetPurchasedDailyOfferValue(int id) => PData.GetBool(SaveKeys.PurchasedDailyOffer.For(id));

    /// <summary>
    /// The value comes first and the id second, the reverse of the badge setters.
    /// </summary>
    public static void SetPurchasedDailyOfferValue(bool value, int id) => PData.SetBool(SaveKeys.PurchasedDailyOffer.For(id), value);

    public static int DailyOffersFreeCardFirstTime
    {
        get => PData.GetInt(SaveKeys.FreeCardFirstTime);
        set => PData.SetInt(SaveKeys.FreeCardFirstTime, value);
    }

    // The property and its key carry different names in stored saves; keep the key.
    public static int DailyOffersFreeCardFirstTimerEnded
    {
        get => PData.GetInt(SaveKeys.FreeCardFirstTimerStarted);
        set => PData.SetInt(SaveKeys.FreeCardFirstTimerStarted, value);
    }

    /// <summary>Date-time text.</summary>
    public static string DailyOffersFreeCardPlayed
    {
        // Passed through as plain text: nothing is parsed or formatted here, so the code that
        // writes it and the code that reads it must agree on the format.
        get => PData.GetString(SaveKeys.FreeCardPlayed);
        set => PData.SetString(SaveKeys.FreeCardPlayed, value);
    }

    public static int PlayedBrownChestFirstTime
    {
        // The brown and purple chests use separate keys, so writing one leaves the other's number
        // and time untouched.
        get => PData.GetInt(SaveKeys.BrownChestFirstTime);
        set => PData.SetInt(SaveKeys.BrownChestFirstTime, value);
    }

    public static int PlayedPurpleChestFirstTime
    {
        get => PData.GetInt(SaveKeys.PurpleChestFirstTime);
        set => PData.SetInt(SaveKeys.PurpleChestFirstTime, value);
    }

    /// <summary>Date-time text.</summary>
    public static string BrownChestPlayed
    {
        get => PData.GetString(SaveKeys.BrownChestPlayed);
        set => PData.SetString(SaveKeys.BrownChestPlayed, value);
    }

    /// <summary>Date-time text.</summary>
    public static string PurpleChestPlayed
    {
        get => PData.GetString(SaveKeys.PurpleChestPlayed);
        set => PData.SetString(SaveKeys.PurpleChestPlayed, value);
    }
}
