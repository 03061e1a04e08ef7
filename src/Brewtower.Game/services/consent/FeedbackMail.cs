using System.Globalization;
using Brewtower.Engine;

namespace Brewtower.Game.Services.Consent;

/// <summary>
/// Builds the feedback e-mails as mailto links: one checked mailbox, then the subject and the body,
/// every part escaped (spaces as "%20", never "+"), the appended ids included.
/// </summary>
public static class FeedbackMail
{
    public const string RateSubject = "Kelmora Rate Feedback";
    /// <summary>Null (with the reason) when the address is not one plain mailbox.</summary>
    public static Uri Build(string address, string subject, string body, out string why)
    {
        if (!SafeAddress.TryMailbox(address, out var mailbox, out why)) return null;
        string link = "mailto:" + Uri.EscapeDataString(mailbox.User) + "@" + Uri.EscapeDataString(mailbox.Host)
                      + "?subject=" + Escape(subject) + "&body=" + Escape(body);
        return new Uri(link, UriKind.Absolute);
    }

    /// <summary>The rate-feedback body: stars (when given), the device id, the score, and the cloud id of a social sign-in.</summary>
    public static string RateBody(int? stars, string deviceId, int score, string cloudId)
    {
        string body = "\n";
        if (stars.HasValue) body += stars.Value.ToString(CultureInfo.InvariantCulture) + "/5 stars\n";
        body += deviceId + "\nScore: " + score.ToString(CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(cloudId)) body += "\nCloud ID: " + cloudId;
        return body;
    }

    // The platform's escaping writes a space as "+", which mail programs show as a plus.
    private static string Escape(string text) => Uri.EscapeDataString(text ?? "").Replace("+", "%20");
}
