using static Brewtower.Game.Persistence.StoredKey;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Every key of this device's own preference file ("device.prefs"): values that stay on the
/// machine and never travel in the save or the cloud copy (the window, the privacy agreement, the
/// device's identities, sign-in flags, the daily calendars). Declared once here like the save's
/// keys in <see cref="SaveKeys"/> and read and written only through <see cref="DevicePrefs"/>.
/// 0 in the background rate is "not chosen"; a calendar day past the cycle is its reader's to
/// fall back from.
/// </summary>
public static class DeviceKeys
{
    // The window and the number format.
    public static readonly StoredKey WindowSize = Text("WindowSize", "settings");
    public static readonly StoredKey WindowFullscreen = Bool("WindowFullscreen", "settings");
    public static readonly StoredKey BackgroundFps = Int("BackgroundFps", 0, int.MaxValue, "settings");
    public static readonly StoredKey NumberNotation = Text("NumberNotation", "settings");

    // Consent, identities and the game's server.
    public static readonly StoredKey PolicyAgreement = Bool("PolicyAgreement", "consent");
    public static readonly StoredKey PrivacyPolicy = Text("GDPR_Privacy_Policy", "consent");
    public static readonly StoredKey EmailFeedback = Text("EmailFeedback", "consent");
    public static readonly StoredKey DeviceId = Text("DeviceUniqueIdentifier", "consent");
    public static readonly StoredKey AttributionId = Text("AttributionId", "analytics");
    public static readonly StoredKey BackendDeviceId = Text("BackendDeviceId", "server");
    public static readonly StoredKey BackendServerUrl = Text("BackendServerUrl", "server");
    public static readonly StoredKey BackendSignedOut = Bool("BackendSignedOut", "server");
    public static readonly StoredKey FacebookSignIn = Bool("IsPlayerLoggedIntoFacebook", "sign-in");
    public static readonly StoredKey AppleSignIn = Bool("IsPlayerLoggedIntoApple", "sign-in");
    public static readonly StoredKey GoogleSignIn = Bool("IsPlayerLoggedIntoGoogle", "sign-in");

    // Calendars kept per device.
    public static readonly StoredKey DailyRewardDay = Int("daily_rewards_num", 0, int.MaxValue, "daily rewards");
    public static readonly StoredKey DailyRewardFirstClaim = Bool("reward_claimed_first_time", "daily rewards");
    public static readonly StoredKey DailyRewardClaimed = Text("reward_claimed", "daily rewards");
    public static readonly StoredKey DailyOffersLastDate = Text("daily_offers_last_date", "offers");
    public static readonly StoredKey LastAirportOpenTime = Text("LastAirportOpenTime", "airport");

    public static IReadOnlyList<StoredKey> All { get; } =
    [
        WindowSize, WindowFullscreen, BackgroundFps, NumberNotation,
        PolicyAgreement, PrivacyPolicy, EmailFeedback, DeviceId, AttributionId,
        BackendDeviceId, BackendServerUrl, BackendSignedOut, FacebookSignIn, AppleSignIn, GoogleSignIn,
        DailyRewardDay, DailyRewardFirstClaim, DailyRewardClaimed, DailyOffersLastDate, LastAirportOpenTime,
    ];
}
