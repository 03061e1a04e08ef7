using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Remote;

namespace Brewtower.Game.Services.Consent;

/// <summary>
/// The addresses the player services open: support mail and privacy page from the remote
/// configuration when it has them (<see cref="Remote"/>),
/// else from the device preferences, else the built-in defaults; the store page is fixed.
/// Every value is still checked by <see cref="SafeAddress"/> before anything is opened.
/// </summary>
public static class ServiceAddresses
{
    public static readonly string EmailFeedbackKey = DeviceKeys.EmailFeedback.Name;
    public static readonly string PrivacyPolicyKey = DeviceKeys.PrivacyPolicy.Name;
    public const string DefaultEmailFeedback = "support@brewtower.example.com";
    public const string DefaultPrivacyPolicy = "https://brewtower.example.com/privacy";
    public const string StorePage = "https://brewtower.example.com/store";

    /// <summary>The remote configuration's string for a key, or null when it has none.</summary>
    public static Func<string, string> Remote { get => ServiceAddressesSessionState.Value.Remote; set => ServiceAddressesSessionState.Value.Remote = value; }

    public static string EmailFeedback => Read(DeviceKeys.EmailFeedback, DefaultEmailFeedback);

    public static string PrivacyPolicy => Read(DeviceKeys.PrivacyPolicy, DefaultPrivacyPolicy);

    /// <summary>The support address label: the preference store's copy, or the default.</summary>
    public static string EmailFeedbackLabel => DevicePrefs.GetString(DeviceKeys.EmailFeedback) is { Length: > 0 } stored ? stored : DefaultEmailFeedback;

    private static string Read(StoredKey key, string fallback)
    {
        string remote = null;
        try { remote = Remote?.Invoke(key.Name); }
        catch (Exception e) { Log.Warning("Remote value " + key + " could not be read: " + e.Message); }
        if (!string.IsNullOrEmpty(remote)) return remote;
        return DevicePrefs.GetString(key) is { Length: > 0 } stored ? stored : fallback;
    }
}

// What ServiceAddresses keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ServiceAddressesSessionState : PerHost<ServiceAddressesSessionState>
{
    public Func<string, string> Remote = key => RemoteConfig.GetString(key, null);
}
