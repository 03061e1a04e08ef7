using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>
/// Where the airport keeps its values: the global store once it is loaded, the device's own
/// preference store before that (so nothing the airport does is lost to an early call).
/// </summary>
public static class AirportStore
{
    public static string GetString(string key)
        => (PData.IsInited ? PData.GetString(key) : DeviceStore.GetString(key, "")) ?? "";

    public static void SetString(string key, string value)
    {
        if (PData.IsInited) PData.SetString(key, value);
        else DeviceStore.SetString(key, value);
    }

    public static int GetInt(string key)
        => PData.IsInited ? PData.GetInt(key) : DeviceStore.GetInt(key, 0);

    public static void SetInt(string key, int value)
    {
        if (PData.IsInited) PData.SetInt(key, value);
        else DeviceStore.SetInt(key, value);
    }

    public static bool GetBool(string key) => GetInt(key) > 0;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);
}
