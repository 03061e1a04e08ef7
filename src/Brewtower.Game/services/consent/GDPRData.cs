using Brewtower.Engine;

namespace Brewtower.Game.Services.Consent;

/// <summary>The consent flags in the device's plain preference store: 1 for yes, anything else for no.</summary>
public static class GDPRData
{
    public static bool GetBool(string key) => Prefs.GetInt(key) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
