using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Consent;

/// <summary>
/// This installation's identifiers for the data-settings screen and the feedback mails. The device
/// id is made once and kept in the device preferences; a desktop has no advertising identifier.
/// </summary>
public static class DeviceIdentity
{
    public static readonly string DeviceIdKey = DeviceKeys.DeviceId.Name;

    public static string DeviceUniqueIdentifier
    {
        get
        {
            string id = DevicePrefs.GetString(DeviceKeys.DeviceId);
            if (!string.IsNullOrEmpty(id)) return id;
            id = Guid.NewGuid().ToString("N");
            DevicePrefs.SetString(DeviceKeys.DeviceId, id);
            return id;
        }
    }

    /// <summary>Asks for the advertising identifier; <paramref name="done"/> gets (id, error) on the main thread.</summary>
    public static Action<Action<string, string>> RequestAdvertisingIdentifier { get; set; } =
        done => EngineHost.Current.MainThread.Post(() => done("", "no advertising identifier on this computer"));
}
