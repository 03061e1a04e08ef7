using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Consent;

/// <summary>The consent flags in the device's plain preference store: 1 for yes, anything else for no.</summary>
public static class GDPRData
{
    public static bool GetBool(StoredKey key) => DevicePrefs.GetBool(key);

    public static void SetBool(StoredKey key, bool value) => DevicePrefs.SetBool(key, value);
}
