using System.Globalization;
using System.Text.RegularExpressions;

namespace Brewtower.Server;

/// <summary>
/// What a remote value must look like before it is served. Keys the game reads with a type are
/// checked for that type; any other key (the quest overrides) only for size and plain text.
/// </summary>
internal static class RemoteValueRules
{
    public const int MaxValueLength = 4096;
    private static readonly Regex KeyShape = new("^[A-Za-z0-9_.-]{1,64}$", RegexOptions.CultureInvariant);

    /// <returns>Null when the value may be served, else why not.</returns>
    public static string Problem(string key, string value)
    {
        if (!KeyShape.IsMatch(key)) return "the key must be 1 to 64 letters, digits, '_', '.' or '-'";
        if (value == null) return "the value must be text or a number";
        if (value.Length > MaxValueLength) return $"the value is longer than {MaxValueLength} characters";
        if (value.Any(char.IsControl)) return "the value holds control characters";
        return key switch
        {
            "EventEndDate" when !DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
                => "EventEndDate must be an invariant date-time such as 12/31/2026 18:00:00",
            "EventNumber" when !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                => "EventNumber must be a whole number",
            "EmailFeedback" when !LooksLikeAddress(value) => "EmailFeedback must be one e-mail address",
            "PrivacyPolicyUrl" when !IsWebAddress(value) => "PrivacyPolicyUrl must be an http or https address",
            _ => null,
        };
    }

    private static bool LooksLikeAddress(string value)
    {
        int at = value.IndexOf('@');
        return at > 0 && at == value.LastIndexOf('@') && at < value.Length - 3 && !value.Any(char.IsWhiteSpace);
    }

    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out Uri uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
