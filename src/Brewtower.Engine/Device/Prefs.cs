namespace Brewtower.Engine;

/// <summary>
/// Static entry to the device's <see cref="PreferenceStore"/>, "device.prefs" in the data
/// directory. The host saves it when the app pauses or quits and something changed.
/// </summary>
public static class Prefs
{
    public const string FileName = "device.prefs";

    // Per flow of control, like the data directory: a test's store is its own.
    private static readonly AsyncLocal<PreferenceStore> _store = new();

    // Without a store of its own a flow uses the one default file, made once (the desktop).
    private static PreferenceStore _default;
    private static readonly object DefaultGate = new();

    public static PreferenceStore Store => _store.Value ?? DefaultStore();

    private static PreferenceStore DefaultStore()
    {
        lock (DefaultGate) return _default ??= new PreferenceStore(Path.Combine(Paths.PersistentDataPath, FileName));
    }

    /// <summary>Replaces the store (tests, another data directory); null goes back to the default file.</summary>
    public static void Use(PreferenceStore store) => _store.Value = store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = null) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();

    /// <summary>Saves only a store that was opened and changed (pause and quit must not create files for nothing).</summary>
    internal static void SaveIfDirty()
    {
        if (_store.Value is { } own) own.SaveIfDirty();
        else lock (DefaultGate) _default?.SaveIfDirty();
    }
}
