namespace Brewtower.Game.Services.Consent;

/// <summary>The words of the privacy agreement and the data-settings screen.</summary>
internal static class ConsentTexts
{
    public const string AgreementTitle = "Your privacy";
    public const string AgreementBody =
        "Brewtower keeps your progress on this computer and records how the game is played, so we can make it better. "
        + "Nothing is shared before you agree. You can read the details in our privacy policy.";
    public const string Agree = "Agree";
    public const string Disagree = "Disagree";
    public const string PrivacyPolicy = "Privacy policy";
    public const string DataSettingsTitle = "Data settings";
    public const string DataSettingsBody =
        "Your progress is saved on this computer. Because you agreed, the game also notes how it is played (which screens, "
        + "how far you got) so we can make it better; nothing is sold or shown to other players.";
    public const string SupportDetails = "Support details";
    public const string HideSupportDetails = "Hide support details";
    public const string SupportHint = "If you write to us, copy these so we can find your game.";
    // On screen, in words a player knows; the copied text keeps the names our support looks up.
    public const string AdvertisingLabel = "Advertising id";
    public const string AttributionLabel = "Install id";
    public const string CloudLabel = "Cloud account id";
    /// <summary>
    /// Keep the trailing ": " on these three captions: the clipboard text puts the id straight
    /// after it, while the on-screen row trims it off.
    /// </summary>
    public const string AdvertisingCaption = "IDFA: ";
    public const string AttributionCaption = "AppsFlyer ID: ";
    public const string CloudCaption = "PlayFab ID: ";
    /// <summary>
    /// Also copied to the clipboard in place of a missing id.
    /// </summary>
    public const string None = "None";
    public const string Copy = "Copy to clipboard";
    public const string Copied = "Copied";
    public const string NotCopied = "No clipboard here";
    public const string Close = "Close";

    /// <summary>Said under the link when no browser could be started for it.</summary>
    public static string PolicyNotOpened(string address) => "No web browser could be opened here. The policy is at " + address;
}
