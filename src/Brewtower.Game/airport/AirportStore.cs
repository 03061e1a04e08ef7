using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>
/// Where the airport keeps its values: the global store once it is loaded, the device's own
/// preference store before that (so nothing the airport does is lost to an early call).
/// </summary>
public static class AirportStore
{
    public static string GetString(SaveKey key)
        => (PData.IsInited ? PData.GetString(key) : DevicePrefs.GetString(key, "")) ?? "";

    public static void SetString(SaveKey key, string value)
    {
        if (PData.IsInited) PData.SetString(key, value);
        else
        {
            DevicePrefs.SetString(key, value);
            DevicePrefs.Save();
        }
    }

    public static int GetInt(SaveKey key)
        => PData.IsInited ? PData.GetInt(key) : DevicePrefs.GetInt(key);

    public static void SetInt(SaveKey key, int value)
    {
        if (PData.IsInited) PData.SetInt(key, value);
        else
        {
            DevicePrefs.SetInt(key, value);
            DevicePrefs.Save();
        }
    }

    public static bool GetBool(SaveKey key) => GetInt(key) > 0;

    public static void SetBool(SaveKey key, bool value) => SetInt(key, value ? 1 : 0);
}
