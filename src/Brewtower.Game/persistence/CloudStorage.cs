using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>The store's copy kept by the cloud backend.</summary>
public interface ICloudStorage : IStorage
{
    /// <summary>The player is signed in to the backend (the copy may still be on its way).</summary>
    bool IsLoaded { get; }
    /// <summary>The cloud copy is unavailable for this run.</summary>
    bool IsFailed { get; }
    /// <summary>The periodic upload applies to this sign-in.</summary>
    bool UploadsOnTimer => PlayerData.IsFacebookLogInIsInUse;
    /// <summary>The start-up choice has run with this copy in it.</summary>
    void OnCopyChosen() { }
}

/// <summary>
/// The sign-in side the orchestrator waits for at start-up. The orchestrator waits until it
/// reports ready (or a deadline passes), then asks it for the cloud storage of this run.
/// </summary>
public interface ICloudSignIn
{
    bool IsInitialized { get; }
    ICloudStorage CreateStorage();
}

/// <summary>No cloud backend is configured: ready at once, and every run plays on the local copy.</summary>
public sealed class NoCloudAccount : ICloudSignIn
{
    public bool IsInitialized => true;

    public ICloudStorage CreateStorage() => new UnavailableCloudStorage("no cloud account configured");
}

/// <summary>A cloud storage that is known to be unavailable from the start.</summary>
public sealed class UnavailableCloudStorage : ICloudStorage
{
    private readonly PlayerDataContainer _container = new();

    public UnavailableCloudStorage(string reason)
    {
        CustomDebug.Log("Cloud save unavailable: " + reason, LogColor.Grey, LogType_.Save);
    }

    public IStorageState StorageState => IStorageState.DATA_DISABLE;
    public DateTime SaveDate => DateTime.MinValue;
    public bool IsLoaded => false;
    public bool IsFailed => true;
    public PlayerDataContainer GetContainer() => _container;
    public void SaveData(Dictionary<string, string> map) { }
    public void LoadData() { }
}
