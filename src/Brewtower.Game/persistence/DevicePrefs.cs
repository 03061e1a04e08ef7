using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The device's own preference file read and written through the declared keys
/// (<see cref="DeviceKeys"/>; the airport's save keys too while no save is open). A number
/// outside its declared range is played, and written, as the nearest one in it, with one log
/// line per key and stored value. A device flag is set only by an exact 1, as it always was.
/// Writes stay in memory until <see cref="Save"/>, which the callers ask for where a value must
/// survive a kill.
/// </summary>
public static class DevicePrefs
{
    public static int GetInt(SaveKey key)
    {
        if (!Prefs.HasKey(key.Name)) return (int)key.Entry.Default;
        int stored = Prefs.GetInt(key.Name, (int)key.Entry.Default);
        return (int)OutOfRange.Hold(key.Entry, key.Name, ValueEncoding.FormatInt(stored), stored);
    }

    public static void SetInt(SaveKey key, int value) => Prefs.SetInt(key.Name, (int)key.Entry.Hold(value));

    public static bool GetBool(SaveKey key) => Prefs.GetInt(key.Name) == 1;

    public static void SetBool(SaveKey key, bool value) => Prefs.SetInt(key.Name, value ? 1 : 0);

    /// <summary>The stored text, or <paramref name="missing"/> when the key is not there.</summary>
    public static string GetString(SaveKey key, string missing = null) => Prefs.GetString(key.Name, missing);

    public static void SetString(SaveKey key, string value) => Prefs.SetString(key.Name, value);

    public static bool Has(SaveKey key) => Prefs.HasKey(key.Name);

    public static void Delete(SaveKey key) => Prefs.DeleteKey(key.Name);

    /// <summary>Writes the file now.</summary>
    public static void Save() => Prefs.Save();

    private static OutOfRangeValues OutOfRange => DevicePrefsSessionState.Value.OutOfRange;
}

// What DevicePrefs keeps while a game runs: which stored values were already reported.
file sealed class DevicePrefsSessionState : PerHost<DevicePrefsSessionState>
{
    public readonly OutOfRangeValues OutOfRange = new();
}
