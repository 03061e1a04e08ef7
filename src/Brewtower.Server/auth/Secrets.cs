using System.Security.Cryptography;
using System.Text;

namespace Brewtower.Server;

/// <summary>
/// Tokens, device secrets and link codes are kept only as SHA-256 hashes. They carry at least
/// 128 random bits (link codes are short but single use, short lived and rate limited), so a fast
/// hash is enough and a stolen database gives nothing to sign in with.
/// </summary>
internal static class Secrets
{
    public static string Hash(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares a secret with a stored hash in time that does not depend on where they differ.</summary>
    public static bool Matches(string secret, string storedHash)
    {
        byte[] given = Encoding.ASCII.GetBytes(Hash(secret));
        byte[] stored = Encoding.ASCII.GetBytes(storedHash ?? "");
        return CryptographicOperations.FixedTimeEquals(given, stored);
    }

    /// <summary>A new session token: 32 random bytes, URL-safe base64.</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A public id (accounts): 16 random bytes as lower-case hex; not a credential.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>Letters and digits people can read back without mixing up 0/O or 1/I/L.</summary>
    private const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    public static string NewCode(int length)
    {
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = CodeAlphabet[RandomNumberGenerator.GetInt32(CodeAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>Codes are typed by people: case and spaces or dashes between groups do not matter.</summary>
    public static string NormaliseCode(string code) =>
        code == null ? "" : new string(code.Where(c => c != ' ' && c != '-').Select(char.ToUpperInvariant).ToArray());

    public static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Reads standard or URL-safe base64; null when the text is neither.</summary>
    public static byte[] TryDecodeBase64(string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 512) return null;
        string s = text.Replace('-', '+').Replace('_', '/');
        s = s.PadRight(s.Length + (4 - s.Length % 4) % 4, '=');
        var buffer = new byte[s.Length];
        return Convert.TryFromBase64String(s, buffer, out int written) ? buffer[..written] : null;
    }
}
