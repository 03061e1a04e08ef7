/*
 * Holds the wording shared by ConsentScreens, which lays it out, and DataSettingsPopup, which
 * writes the placeholder and the copy notice.
 */
namespace Brewtower.Game;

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
}
