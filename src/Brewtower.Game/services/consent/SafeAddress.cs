using System.Net.Mail;

namespace Brewtower.Game.Services.Consent;

/// <summary>
/// The checks every address from outside (remote configuration, stored preferences) passes before
/// it reaches the desktop's opener: web pages only as absolute https, mail only to one plain
/// mailbox. Anything else is refused with the reason, for the log.
/// </summary>
public static class SafeAddress
{
    // Characters that could add recipients, headers or a second link to a mailto address.
    private static readonly char[] MailboxRefused = { '?', '&', '%', '\r', '\n', ',', ';', '<', '>', '"', '#', '/', '\\', ' ', '\t' };

    /// <summary>An absolute https page with a host and no user name in it.</summary>
    public static bool TryPage(string raw, out Uri page, out string why)
    {
        page = null;
        if (string.IsNullOrEmpty(raw)) return Refuse("empty address", out why);
        if (raw.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return Refuse("space or control character in the address", out why);
        if (!Uri.TryCreate(raw, UriKind.Absolute, out var uri)) return Refuse("not an absolute address", out why);
        if (uri.Scheme != Uri.UriSchemeHttps) return Refuse("only https pages are opened, not " + uri.Scheme, out why);
        if (string.IsNullOrEmpty(uri.Host)) return Refuse("no host", out why);
        if (!string.IsNullOrEmpty(uri.UserInfo)) return Refuse("user name in the address", out why);
        page = uri;
        why = null;
        return true;
    }

    /// <summary>One mailbox ("name@domain"), nothing else: no display name, no second recipient, no query.</summary>
    public static bool TryMailbox(string raw, out MailAddress mailbox, out string why)
    {
        mailbox = null;
        if (string.IsNullOrEmpty(raw)) return Refuse("empty mail address", out why);
        if (raw.IndexOfAny(MailboxRefused) >= 0 || raw.Any(char.IsControl)) return Refuse("character not allowed in a mail address", out why);
        if (raw.Count(c => c == '@') != 1) return Refuse("not one mailbox", out why);
        if (!MailAddress.TryCreate(raw, out var parsed) || parsed.Address != raw || !string.IsNullOrEmpty(parsed.DisplayName))
            return Refuse("not a plain mail address", out why);
        if (parsed.User.Length == 0 || parsed.Host.Length == 0 || parsed.Host.StartsWith('.') || parsed.Host.EndsWith('.'))
            return Refuse("not a plain mail address", out why);
        mailbox = parsed;
        why = null;
        return true;
    }

    /// <summary>A mailto address as the mail builder makes it: one checked mailbox, then only subject and body.</summary>
    public static bool TryMailLink(Uri link, out string why)
    {
        if (link == null || !link.IsAbsoluteUri || link.Scheme != Uri.UriSchemeMailto) return Refuse("not a mailto link", out why);
        string text = link.AbsoluteUri;
        if (text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return Refuse("space or control character in the link", out why);
        string rest = text.Substring("mailto:".Length);
        int query = rest.IndexOf('?');
        string to = Uri.UnescapeDataString(query < 0 ? rest : rest.Substring(0, query));
        if (!TryMailbox(to, out _, out why)) return false;
        if (query < 0) return true;
        foreach (var part in rest.Substring(query + 1).Split('&'))
        {
            int eq = part.IndexOf('=');
            string name = eq < 0 ? part : part.Substring(0, eq);
            if (name != "subject" && name != "body") return Refuse("mail field " + name + " is not allowed", out why);
        }
        return true;
    }

    private static bool Refuse(string reason, out string why)
    {
        why = reason;
        return false;
    }
}
