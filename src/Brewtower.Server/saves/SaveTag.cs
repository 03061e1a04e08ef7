using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brewtower.Server;

/// <summary>
/// The entity tag of a cloud save: its revision plus a digest of the account and the revision, so
/// that a tag read from one account never matches another account's save of the same revision.
/// </summary>
internal static class SaveTag
{
    public static string For(string accountId, long revision)
    {
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes("save|" + accountId + "|" + revision.ToString(CultureInfo.InvariantCulture)));
        return "\"" + revision.ToString(CultureInfo.InvariantCulture) + "-" + Convert.ToHexStringLower(digest, 0, 8) + "\"";
    }

    /// <summary>The revision a client's tag names for this account, or null when it is not one of ours for it.</summary>
    public static long? RevisionOf(string accountId, string tag)
    {
        tag = tag.Trim();
        if (tag.StartsWith("W/", StringComparison.Ordinal)) tag = tag[2..];
        if (!tag.StartsWith('"')) tag = "\"" + tag + "\"";
        int dash = tag.IndexOf('-');
        if (dash < 2) return null;
        if (!long.TryParse(tag.AsSpan(1, dash - 1), NumberStyles.None, CultureInfo.InvariantCulture, out long revision)) return null;
        return string.Equals(For(accountId, revision), tag, StringComparison.Ordinal) ? revision : null;
    }
}
