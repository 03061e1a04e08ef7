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

    public static int GetInt(string key) => Container.GetInt(key);

    public static void SetInt(string key, int value) => Container.SetInt(key, value);

    /// <summary>Any positive int is true.</summary>
    public static bool GetBool(string key) => Container.GetInt(key) > 0;

    public static void SetBool(string key, bool value) => Container.SetInt(key, value ? 1 : 0);

    public static float GetFloat(string key) => Container.GetFloat(key);

    public static void SetFloat(string key, float value) => Container.SetFloat(key, value);

    /// <summary>Missing reads 0; text that is not a finite number reads 0 and is kept aside.</summary>
    public static double GetDouble(string key) => Container.GetDouble(key, 0d);

    public static void SetDouble(string key, double value) => SetString(key, ValueEncoding.FormatDouble(value));

    public static string GetString(string key) => Container.GetString(key);

    public static void SetString(string key, string value) => Container.SetString(key, value);

    /// <summary>Missing or unreadable reads as the current local time.</summary>
    public static DateTime GetDateTime(string key) => Container.GetDateTime(key, StoreClock.Now);

    public static void SetDateTime(string key, DateTime value) => SetString(key, ValueEncoding.FormatDateTime(value));

    /// <summary>Keeps text that could not be used under the key's first free side key; returns that key.</summary>
    public static string KeepAside(string key, string text) => Container.KeepAside(key, text);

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
