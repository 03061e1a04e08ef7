using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Consent;

/// <summary>The store rating request with its fallback page, the feedback mails and the privacy page.</summary>
public static class WebRequestsManager
{
    public const string ReviewFailedLog = "Something wrong with Android Review! Will go to store!\nError: ";

    /// <summary>A four- or five-star rating: the store's own prompt, or the store page when it cannot be asked.</summary>
    public static void RateGame()
    {
        bool shown;
        string error;
        try
        {
            shown = PlatformServices.Review.RequestReview();
            error = shown ? null : "NoStoreAvailable";
        }
        catch (Exception e)
        {
            shown = false;
            error = e.GetType().Name;
        }
        if (shown)
        {
            CustomDebug.Log("Inapp Rate panel shown successfully", LogColor.Green, LogType_.Rate);
            return;
        }
        CustomDebug.Log(ReviewFailedLog + error, LogColor.Orange, LogType_.Rate);
        PageOpener.OpenPage(ServiceAddresses.StorePage);
    }

    /// <summary>The low-rating feedback mail; it counts as the player's rating.</summary>
    public static bool SendEmail(int stars)
    {
        PlayerData.IsApplicationRated = true;
        return Send(FeedbackMail.RateSubject, () => FeedbackMail.RateBody(stars, DeviceIdentity.DeviceUniqueIdentifier, PlayerData.PlayerScore, SocialCloudId));
    }

    public static bool SendEmail()
        => Send(FeedbackMail.RateSubject, () => FeedbackMail.RateBody(null, DeviceIdentity.DeviceUniqueIdentifier, PlayerData.PlayerScore, SocialCloudId));

    public static bool GoToPrivacyPolity() => PageOpener.OpenPage(ServiceAddresses.PrivacyPolicy);

    /// <summary>Opens the privacy policy; when nothing can open it, <paramref name="notice"/> says so and where the page is.</summary>
    public static void OpenPrivacyPolicy(Text notice)
    {
        bool opened = GoToPrivacyPolity();
        if (notice != null) notice.Value = opened ? "" : ConsentTexts.PolicyNotOpened(ServiceAddresses.PrivacyPolicy);
    }

    public static bool GoToUrl(string url) => PageOpener.OpenPage(url);

    // Only a player signed in through the social network has a cloud id worth sending.
    private static string SocialCloudId => PlayerData.IsFacebookLogInIsInUse ? PlatformServices.CloudPlayerId?.Invoke() : null;

    // The address is checked before anything of the player's is read into the body.
    private static bool Send(string subject, Func<string> body)
    {
        string address = ServiceAddresses.EmailFeedback;
        string why = null;
        var link = SafeAddress.TryMailbox(address, out _, out why) ? FeedbackMail.Build(address, subject, body(), out why) : null;
        if (link == null)
        {
            CustomDebug.Log("Not sending feedback to \"" + PageOpener.Printable(address) + "\": " + why, LogColor.Orange, LogType_.Rate);
            return false;
        }
        return PageOpener.OpenMail(link);
    }
}
