using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The per-device preference store as the key/value store uses it: values that must stay on this
/// device and never travel in the save file or the cloud copy, for a container kept on the device
/// preferences (the game's own keys go through <see cref="DevicePrefs"/>). Each write is
/// saved at once; these values change rarely and must survive a kill.
/// </summary>
internal static class DeviceStore
{
    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }

    public static string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public static void SetString(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }

    public static bool HasKey(string key) => Prefs.HasKey(key);

    public static void DeleteKey(string key)
    {
        Prefs.DeleteKey(key);
        Prefs.Save();
    }
}
