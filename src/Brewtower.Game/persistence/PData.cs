using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Typed access to the one active copy of the store. Everything fails until the save
/// orchestrator has installed a container, so start-up code waits for <see cref="IsInited"/>.
/// </summary>
public static class PData
{
    public static PlayerDataContainer playerDataContainer { get => PDataSessionState.Value.playerDataContainer; set => PDataSessionState.Value.playerDataContainer = value; }
    public static SaveLoadManager saveLoadManager { get => PDataSessionState.Value.saveLoadManager; set => PDataSessionState.Value.saveLoadManager = value; }
    public static bool isSaving { get => PDataSessionState.Value.isSaving; set => PDataSessionState.Value.isSaving = value; }

    public static bool IsInited => playerDataContainer != null;

    public static Dictionary<string, string> Data => Container.Data;

    public static void SetDataContainer(PlayerDataContainer container) => playerDataContainer = container;

    public static void SetDataManager(SaveLoadManager manager) => saveLoadManager = manager;

    // Reads and writes name a key of the schema (SaveKeys): a single key as it is, a pattern's key
    // through For. Numbers are written held in their range, so the file holds what is played.

    public static int GetInt(SaveKey key) => Container.GetInt(key);

    public static void SetInt(SaveKey key, int value) => Container.SetInt(key.Name, (int)key.Entry.Hold(value));

    /// <summary>Any positive int is true.</summary>
    public static bool GetBool(SaveKey key) => Container.GetInt(key) > 0;

    public static void SetBool(SaveKey key, bool value) => Container.SetInt(key.Name, value ? 1 : 0);

    /// <summary>Missing reads the key's default; text that is not a finite number reads it too and is kept aside.</summary>
    public static double GetDouble(SaveKey key) => Container.GetDouble(key);

    public static void SetDouble(SaveKey key, double value) => Container.SetString(key.Name, ValueEncoding.FormatDouble(key.Entry.Hold(value)));

    /// <summary>Null when missing.</summary>
    public static string GetString(SaveKey key) => Container.GetString(key.Name);

    public static void SetString(SaveKey key, string value) => Container.SetString(key.Name, value);

    public static bool HasKey(SaveKey key) => Container.HasKey(key.Name);

    /// <summary>Keeps text that could not be used under the key's first free side key; returns that key.</summary>
    public static string KeepAside(SaveKey key, string text) => Container.KeepAside(key.Name, text);

    // The same by the key's stored spelling: for the store's own code and for tests that write a
    // file's text as it stands. Game code names its keys through SaveKeys.

    internal static int GetInt(string key) => GetInt(SaveKeys.Named(key));

    internal static void SetInt(string key, int value) => SetInt(SaveKeys.Named(key), value);

    internal static bool GetBool(string key) => GetBool(SaveKeys.Named(key));

    internal static void SetBool(string key, bool value) => SetBool(SaveKeys.Named(key), value);

    internal static float GetFloat(string key) => Container.GetFloat(key);

    internal static void SetFloat(string key, float value) => Container.SetFloat(key, value);

    internal static double GetDouble(string key) => GetDouble(SaveKeys.Named(key));

    internal static void SetDouble(string key, double value) => SetDouble(SaveKeys.Named(key), value);

    internal static string GetString(string key) => GetString(SaveKeys.Named(key));

    internal static void SetString(string key, string value) => SetString(SaveKeys.Named(key), value);

    /// <summary>Missing or unreadable reads as the current local time.</summary>
    internal static DateTime GetDateTime(string key) => Container.GetDateTime(key, StoreClock.Now);

    internal static void SetDateTime(string key, DateTime value) => SetString(key, ValueEncoding.FormatDateTime(value));

    internal static string KeepAside(string key, string text) => Container.KeepAside(key, text);

    public static void FreeDataContainer() => Container.DeleteAll();

    /// <summary>Full reset of all progress, written to every storage.</summary>
    public static void DeleteAll()
    {
        _ = Container;
        if (saveLoadManager == null) throw new InvalidOperationException("No save orchestrator to reset the store through");
        saveLoadManager.DeleteAll();
    }

    /// <summary>
    /// Writes everything through the orchestrator. A save asked for while one runs (say, from a
    /// callback raised while saving) is dropped, not queued; errors are logged, never thrown.
    /// </summary>
    public static void Save()
    {
        _ = Container;
        if (isSaving) return;
        isSaving = true;
        try
        {
            if (saveLoadManager == null)
                CustomDebug.Error("Save skipped: no save orchestrator is set", LogColor.Red, LogType_.Save);
            else
                saveLoadManager.SaveData();
        }
        catch (Exception e)
        {
            // One line: where it broke is enough to find it, a full trace per save floods the log.
            var where = e.TargetSite == null ? "" : $" (in {e.TargetSite.DeclaringType?.Name}.{e.TargetSite.Name})";
            CustomDebug.Error($"Save failed: {e.GetType().Name}: {e.Message}{where}", LogColor.Red, LogType_.Save);
        }
        finally
        {
            isSaving = false;
        }
    }

    private static PlayerDataContainer Container => playerDataContainer ?? throw StoreErrors.NoContainerError();
}

// What PData keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PDataSessionState : PerHost<PDataSessionState>
{
    public PlayerDataContainer playerDataContainer;
    public SaveLoadManager saveLoadManager;
    public bool isSaving;
}
