using System.Text.RegularExpressions;

namespace Brewtower.Server;

/// <summary>What a device signs in with: an id it chose and a secret of 32 random bytes it made.</summary>
internal sealed record DeviceCredentials(string DeviceId, string DeviceSecret)
{
    private static readonly Regex IdShape = new("^[A-Za-z0-9._-]{8,128}$", RegexOptions.CultureInvariant);

    /// <returns>Null when usable, else what is wrong (never echoing the secret).</returns>
    public string Problem()
    {
        if (DeviceId == null || !IdShape.IsMatch(DeviceId))
            return "deviceId must be 8 to 128 letters, digits, '.', '_' or '-'.";
        byte[] secret = Secrets.TryDecodeBase64(DeviceSecret);
        if (secret == null || secret.Length < 32 || secret.Length > 64)
            return "deviceSecret must be base64 of 32 random bytes.";
        return null;
    }
}
