using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brewtower.Server;

/// <summary>
/// The entity tag of a cloud save: its revision plus a keyed digest of the account and the
/// revision. The key is the server's own (<see cref="SaveTagKey"/>), so a tag can only be learnt
/// by reading the save, never worked out from the public account id; and a tag read from one
/// account never matches another account's save of the same revision.
/// </summary>
internal sealed class SaveTags(byte[] key)
{
    private const int DigestBytes = 16;

    public string For(string accountId, long revision)
    {
        string rev = revision.ToString(CultureInfo.InvariantCulture);
        byte[] digest = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes("save|" + accountId + "|" + rev));
        return "\"" + rev + "-" + Convert.ToHexStringLower(digest, 0, DigestBytes) + "\"";
    }

    /// <summary>
    /// The revision a client's tag names for this account, or null when it is not one of ours for
    /// it. Compared strongly, as If-Match asks: a weak (W/) or unquoted tag never matches.
    /// </summary>
    public long? RevisionOf(string accountId, string tag)
    {
        tag = tag.Trim();
        if (tag.Length < 4 || tag[0] != '"' || tag[^1] != '"') return null;
        int dash = tag.IndexOf('-');
        if (dash < 2) return null;
        if (!long.TryParse(tag.AsSpan(1, dash - 1), NumberStyles.None, CultureInfo.InvariantCulture, out long revision)) return null;
        byte[] expected = Encoding.ASCII.GetBytes(For(accountId, revision));
        byte[] given = Encoding.UTF8.GetBytes(tag);
        return CryptographicOperations.FixedTimeEquals(expected, given) ? revision : null;
    }
}
