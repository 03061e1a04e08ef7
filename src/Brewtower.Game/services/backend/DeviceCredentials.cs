using System.Security.Cryptography;

namespace Brewtower.Game;

/// <summary>
/// This computer's identity towards the backend: a random device id and a secret of 32 random
/// bytes, made once and kept in the device store (never in a save, never logged or shown). The
/// secret is what proves the device; the id alone is not a credential.
/// </summary>
public sealed class DeviceCredentials
{
    public const string DeviceIdKey = "BackendDeviceId";
    public const string DeviceSecretKey = "BackendDeviceSecret";
    public const int SecretBytes = 32;

    private DeviceCredentials(string deviceId, string deviceSecret)
    {
        DeviceId = deviceId;
        DeviceSecret = deviceSecret;
    }

    public string DeviceId { get; }
    internal string DeviceSecret { get; }

    /// <summary>The stored pair, or a new one made and stored when there is none (or it is damaged).</summary>
    public static DeviceCredentials LoadOrCreate()
    {
        string id = DeviceStore.GetString(DeviceIdKey, null);
        string secret = DeviceStore.GetString(DeviceSecretKey, null);
        if (IsValidId(id) && IsValidSecret(secret)) return new DeviceCredentials(id, secret);

        id = Guid.NewGuid().ToString("N");
        secret = Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));
        DeviceStore.SetString(DeviceIdKey, id);
        DeviceStore.SetString(DeviceSecretKey, secret);
        return new DeviceCredentials(id, secret);
    }

    public override string ToString() => "device " + DeviceId;

    private static bool IsValidId(string id) => id != null && id.Length == 32 && id.All(Uri.IsHexDigit);

    private static bool IsValidSecret(string secret)
    {
        if (string.IsNullOrEmpty(secret)) return false;
        try { return Convert.FromBase64String(FromBase64Url(secret)).Length == SecretBytes; }
        catch (FormatException) { return false; }
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static string FromBase64Url(string text)
    {
        string s = text.Replace('-', '+').Replace('_', '/');
        return s + new string('=', (4 - s.Length % 4) % 4);
    }
}
