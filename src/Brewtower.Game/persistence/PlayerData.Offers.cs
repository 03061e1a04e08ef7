namespace Brewtower.Game.Persistence;

// Daily-offer and chest bookkeeping.
public static partial class PlayerData
{
    public static bool IsDailyOffersSet
    {
        get => PData.GetBool("IsDailyOffersSet");
        set => PData.SetBool("IsDailyOffersSet", value);
    }

    public static bool DailyOfferGenerateFirstTime
    {
        get => PData.GetBool("DailyOfferGenerateFirstTime");
        set => PData.SetBool("DailyOfferGenerateFirstTime", value);
    }

    public static bool IsDailyOffersResetButtonInactive
    {
        get => PData.GetBool("IsDailyOffersResetButtonInactive");
        set => PData.SetBool("IsDailyOffersResetButtonInactive", value);
    }

    public static bool GetPurchasedDailyOfferValue(int id) => PData.GetBool(string.Format("PurchasedDailyOfferValue{0}", id));

    public static void SetPurchasedDailyOfferValue(bool value, int id) => PData.SetBool(string.Format("PurchasedDailyOfferValue{0}", id), value);

    public static int DailyOffersFreeCardFirstTime
    {
        get => PData.GetInt("DailyOffersFreeCardFirstTime");
        set => PData.SetInt("DailyOffersFreeCardFirstTime", value);
    }

    // The property and its key carry different names in stored saves; keep the key.
    public static int DailyOffersFreeCardFirstTimerEnded
    {
        get => PData.GetInt("DailyOffersFreeCardFirstTimerStarted");
        set => PData.SetInt("DailyOffersFreeCardFirstTimerStarted", value);
    }

    /// <summary>Date-time text.</summary>
    public static string DailyOffersFreeCardPlayed
    {
        get => PData.GetString("DailyOffersFreeCardPlayed");
        set => PData.SetString("DailyOffersFreeCardPlayed", value);
    }

    public static int PlayedBrownChestFirstTime
    {
        get => PData.GetInt("PlayedBrownChestFirstTime");
        set => PData.SetInt("PlayedBrownChestFirstTime", value);
    }

    public static int PlayedPurpleChestFirstTime
    {
        get => PData.GetInt("PlayedPurpleChestFirstTime");
        set => PData.SetInt("PlayedPurpleChestFirstTime", value);
    }

    /// <summary>Date-time text.</summary>
    public static string BrownChestPlayed
    {
        get => PData.GetString("BrownChestPlayed");
        set => PData.SetString("BrownChestPlayed", value);
    }

    /// <summary>Date-time text.</summary>
    public static string PurpleChestPlayed
    {
        get => PData.GetString("PurpleChestPlayed");
        set => PData.SetString("PurpleChestPlayed", value);
    }
}
