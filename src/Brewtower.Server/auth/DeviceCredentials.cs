using System.ComponentModel;
using System.ComponentModel.DataAnnotations;
using System.Text.RegularExpressions;

namespace Brewtower.Server;

/// <summary>
/// What a device signs in with: an id it chose and a secret of 32 random bytes it made. The
/// attributes only describe the shape in the API document; <see cref="Problem"/> checks it.
/// </summary>
internal sealed record DeviceCredentials(
    [property: RegularExpression(DeviceCredentials.IdPattern)] string DeviceId,
    [property: Description(DeviceCredentials.SecretShape)] string DeviceSecret)
{
    public const string IdPattern = "^[A-Za-z0-9._-]{8,128}$";
    public const string SecretShape = "Base64 (standard or URL-safe) of 32 to 64 random bytes the device made.";
    private static readonly Regex IdShape = new(IdPattern, RegexOptions.CultureInvariant);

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
