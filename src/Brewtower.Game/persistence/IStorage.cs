namespace Brewtower.Game.Persistence;

public enum IStorageState
{
    LOADING = 0,
    /// <summary>A copy is loaded and usable.</summary>
    DATA_ENABLE = 1,
    /// <summary>No usable copy.</summary>
    DATA_DISABLE = 2,
}

/// <summary>One place the store is kept (the local file, the cloud copy).</summary>
public interface IStorage
{
    IStorageState StorageState { get; }
    DateTime SaveDate { get; }
    PlayerDataContainer GetContainer();
    void SaveData(Dictionary<string, string> map);
    void LoadData();
}
