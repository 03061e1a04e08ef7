using System.Runtime.ExceptionServices;
using Brewtower.Engine;
using Brewtower.Game.Scenes;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Owns the storages of the store: loads and chooses the copy at start-up (see the loading half
/// of this class) and writes the active store back when the game asks.
/// </summary>
public partial class SaveLoadManager
{
    public static SaveLoadManager Instance { get => SaveLoadManagerSessionState.Value.Instance; set => SaveLoadManagerSessionState.Value.Instance = value; }

    /// <summary>The storages saved to, in order: the local file first, then the cloud when signed in.</summary>
    public List<IStorage> storageHolders = new();
    public LocalStorageDataHolder localStorage;
    public ICloudStorage cloudStorage;

    private bool _isWriting;

    /// <summary>Registers a record holder written before every save (see <see cref="RecordHolders"/>).</summary>
    public static void RegisterRecordHolder(string name, Action save, Action init = null)
        => RecordHolders.Register(name, save, init);

    /// <summary>Every record holder into the store, then the store to every storage.</summary>
    public void SaveData() => WriteStore(toCloud: true);

    /// <summary>Every record holder into the store, then the store to the local file only.</summary>
    public void SaveLocalData() => WriteStore(toCloud: false);

    /// <summary>
    /// The store to the local file only. The same write as <see cref="SaveLocalData"/>: a write that
    /// skipped the record holders would put stale building records on disk.
    /// </summary>
    public void SaveLocal() => SaveLocalData();

    /// <summary>The timed cloud upload, for players signed in where timed uploads apply.</summary>
    public void SaveCloud()
    {
        if (cloudStorage == null || cloudStorage.StorageState == IStorageState.LOADING || cloudStorage.IsFailed) return;
        if (!cloudStorage.UploadsOnTimer) return;
        RunWrite(() =>
        {
            _storeUpdates.Written(GameSeconds);
            RecordHolders.SaveAll();
            cloudStorage.SaveData(PData.Data);
        });
    }

    /// <summary>
    /// The newest value of <paramref name="key"/> in the local file's backups that
    /// <paramref name="usable"/> accepts, with the backup file it came from.
    /// </summary>
    public bool TryFindBackupValue(string key, Func<string, bool> usable, out string value, out string source)
    {
        value = source = null;
        if (localStorage == null) return false;
        foreach (var (path, content) in localStorage.Generations.ReadableNewestFirst())
        {
            if (content.Map.TryGetValue(key, out var candidate) && usable(candidate))
            {
                value = candidate;
                source = path;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Plays on another copy from now on (the cloud copy won a conflict): the live store takes its
    /// values, the records are rebuilt from them, and the loading scene opens so every object of
    /// the building is made again from the new state.
    /// </summary>
    public void AdoptCopy(Dictionary<string, string> map)
    {
        if (!PData.IsInited) return;
        var live = PData.Data;
        live.Clear();
        foreach (var (key, value) in map) live[key] = value;
        RecordHolders.InitAll();
        SceneManager.LoadSceneAsync(GameBoot.LoadingSceneIndex);
    }

    /// <summary>Full reset: empty store, fresh records, written to every storage (the cloud included).</summary>
    public void DeleteAll()
    {
        PData.FreeDataContainer();
        RecordHolders.InitAll();
        SaveData();
    }

    private void WriteStore(bool toCloud)
    {
        RunWrite(() =>
        {
            _storeUpdates.Written(GameSeconds);
            _fileWrites.Written(RealSeconds);
            RecordHolders.SaveAll();
            var map = PData.Data;
            if (toCloud) WriteToAll(map);
            else if (LocalFileReady) localStorage.SaveData(map);
        });
    }

    private bool LocalFileReady => localStorage != null && localStorage.StorageState != IStorageState.LOADING;

    // One storage failing must not keep the others from being written; the first error still
    // reaches the caller.
    private void WriteToAll(Dictionary<string, string> map)
    {
        ExceptionDispatchInfo first = null;
        foreach (var storage in storageHolders.ToArray())
        {
            try { storage.SaveData(map); }
            catch (Exception e) { first ??= ExceptionDispatchInfo.Capture(e); }
        }
        first?.Throw();
    }

    // A write asked for from inside a write (a callback raised while saving) is dropped, not queued.
    private void RunWrite(Action write)
    {
        if (_isWriting)
        {
            CustomDebug.Log("Save requested while saving; dropped", LogColor.Grey, LogType_.Save);
            return;
        }
        _isWriting = true;
        try { write(); }
        finally { _isWriting = false; }
    }
}

// What SaveLoadManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SaveLoadManagerSessionState : PerHost<SaveLoadManagerSessionState>
{
    public SaveLoadManager Instance;
}
