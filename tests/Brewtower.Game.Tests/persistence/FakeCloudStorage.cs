using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>A cloud copy whose backend is the test: it hands in the downloaded text and reads the uploads.</summary>
internal sealed class FakeCloudStorage : CloudCopyStorage
{
    public readonly List<string> Uploads = new();

    public FakeCloudStorage(bool signedIn = true) => IsLoaded = signedIn;

    public void Download(string saveDataText) => ReceiveCloudCopy(saveDataText);

    public override void LoadData() { }

    protected override void Upload(string saveDataText) => Uploads.Add(saveDataText);
}

/// <summary>A storage that counts how often its container is asked for.</summary>
internal sealed class CountingStorage(IStorageState state, Dictionary<string, string> map) : IStorage
{
    private readonly PlayerDataContainer _container = Make(map);
    public int ContainerReads;

    public IStorageState StorageState => state;
    public DateTime SaveDate => DateTime.MinValue;
    public PlayerDataContainer GetContainer() { ContainerReads++; return _container; }
    public void SaveData(Dictionary<string, string> data) { }
    public void LoadData() { }

    private static PlayerDataContainer Make(Dictionary<string, string> map)
    {
        var container = new PlayerDataContainer();
        container.SetData(map, DateTime.MinValue, false);
        return container;
    }
}
