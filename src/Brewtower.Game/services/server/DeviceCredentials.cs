using System.Security.Cryptography;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// This computer's identity towards the backend: a random device id, kept in the device store, and
/// a secret of 32 random bytes in its own file beside it that only this user may read (never in a
/// save, never logged or shown). The secret is what proves the device; the id alone is not a credential.
/// </summary>
public sealed class DeviceCredentials
{
    public static readonly string DeviceIdKey = DeviceKeys.BackendDeviceId.Name;
    public const string SecretFileName = "device.secret";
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
        string id = DevicePrefs.GetString(DeviceKeys.BackendDeviceId);
        string secret = ReadSecret();
        if (IsValidId(id) && IsValidSecret(secret)) return new DeviceCredentials(id, secret);

        // A new device: a lost secret cannot be recovered, so the id is made anew with it.
        id = Guid.NewGuid().ToString("N");
        secret = Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));
        WriteSecret(secret);
        DevicePrefs.SetString(DeviceKeys.BackendDeviceId, id);
        DevicePrefs.Save();
        return new DeviceCredentials(id, secret);
    }

    public static string SecretPath => Paths.Combine(SecretFileName);

    private static string ReadSecret()
    {
        try { return File.Exists(SecretPath) ? File.ReadAllText(SecretPath).Trim() : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error("Device secret unreadable: " + e.GetType().Name, LogColor.Red, LogType_.Network);
            return null;
        }
    }

    // Created readable by this user only, before anything is written into it.
    private static void WriteSecret(string secret)
    {
        string temp = SecretPath + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(secret);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, SecretPath, overwrite: true);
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
