using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Persistence.Transfer;

namespace Brewtower.Game.Persistence;

// Start-up half of the orchestrator: the one persistent instance, the load routine that picks
// the copy of the store to play on, the timed cloud upload, and saving when the app is left.
public partial class SaveLoadManager : Behaviour
{
    /// <summary>Where cloud sign-in comes from; with no backend configured, every run is local.</summary>
    public static ICloudSignIn CloudSignIn { get => SaveLoadManagerSessionState.Value.CloudSignIn; set => SaveLoadManagerSessionState.Value.CloudSignIn = value; }

    /// <summary>How long start-up waits for sign-in to become ready, in seconds (a designer setting).</summary>
    public float waitTimeForFBInitialization = 15f;
    public float firstCloudSaveDelay = 120f;
    public float cloudSaveInterval = 180f;

    private int _loadGeneration;
    private EngineHost _leftHost;

    /// <summary>True while the copies are being read and compared.</summary>
    public bool IsLoading { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            // The loading scene opened again (sign-in change, new game, prestige): read everything anew.
            PData.SetDataContainer(null);
            Instance.InitDataContainers();
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        _leftHost = EngineHost.Current;
        _leftHost.Left += SaveOnLeave;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        StartRoutine(StartUp());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_leftHost != null) _leftHost.Left -= SaveOnLeave;
        _leftHost = null;
    }

    /// <summary>Uninstalls the store and reads every copy again.</summary>
    public void InitDataContainers()
    {
        PData.SetDataContainer(null);
        StartRoutine(LoadRoutine());
    }

    private IEnumerator StartUp()
    {
        yield return LoadRoutine();
        InvokeRepeating(SaveCloud, firstCloudSaveDelay, cloudSaveInterval);
    }

    private IEnumerator LoadRoutine()
    {
        int generation = ++_loadGeneration;
        IsLoading = true;
        storageHolders = new List<IStorage>();
        (cloudStorage as IDisposable)?.Dispose();
        cloudStorage = null;
        bool imported = SaveTransferInGame.ApplyPending(Paths.Combine(LocalStorageDataHolder.FileName));
        // Saves during play must not cost a frame: the disk work runs beside the game.
        localStorage = new LocalStorageDataHolder { WriteInBackground = true };

        var signIn = CloudSignIn;
        float deadline = Time.FixedTime + waitTimeForFBInitialization;
        while (signIn != null && !signIn.IsInitialized && Time.FixedTime <= deadline) yield return null;
        if (generation != _loadGeneration) yield break;

        storageHolders.Add(localStorage);
        if (signIn != null && signIn.IsInitialized) cloudStorage = CreateCloudStorage(signIn);
        while (cloudStorage != null && !cloudStorage.IsLoaded && !cloudStorage.IsFailed) yield return null;
        if (generation != _loadGeneration) yield break;
        if (cloudStorage != null && cloudStorage.IsLoaded) storageHolders.Add(cloudStorage);

        while (storageHolders.Any(s => s.StorageState == IStorageState.LOADING)) yield return null;
        if (generation != _loadGeneration) yield break;
        // A copy that failed to download stays out of this run: it must not be overwritten unseen.
        if (cloudStorage != null && cloudStorage.IsFailed) storageHolders.Remove(cloudStorage);

        PData.SetDataManager(this);
        PData.SetDataContainer(imported ? localStorage.GetContainer() : SaveCopyChooser.Choose(storageHolders, localStorage));
        if (cloudStorage != null && storageHolders.Contains(cloudStorage))
        {
            // The player chose the imported save over every copy: the cloud gets it too.
            if (imported)
            {
                try { cloudStorage.SaveData(PData.Data); }
                catch (Exception e) { CustomDebug.Error("Imported save not uploaded: " + e.Message, LogColor.Red, LogType_.Save); }
            }
            cloudStorage.OnCopyChosen();
        }
        IsLoading = false;
    }

    // A failing cloud client must never keep the game from starting on the local copy.
    private static ICloudStorage CreateCloudStorage(ICloudSignIn signIn)
    {
        try
        {
            return signIn.CreateStorage();
        }
        catch (Exception e)
        {
            CustomDebug.Error("Cloud storage could not be created: " + e.Message, LogColor.Red, LogType_.Save);
            return null;
        }
    }

    // Leaving the app (pause, focus loss, quit) must leave the store on disk, whichever scene is
    // open. The engine calls this once, after every component has put its records in memory, so
    // leaving costs one write.
    private void SaveOnLeave(LeaveReason reason)
    {
        if (Instance != this || !PData.IsInited) return;
        PData.Save();
    }
}

// What SaveLoadManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SaveLoadManagerSessionState : PerHost<SaveLoadManagerSessionState>
{
    public ICloudSignIn CloudSignIn = new NoCloudAccount();
}
