using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Server;

/// <summary>The score rule of the start-up choice, applied to two copies met in a conflict.</summary>
public static class CloudConflict
{
    /// <summary>True when <paramref name="ours"/> is kept: it scores at least as high (ours wins a tie, as the local copy does at start-up).</summary>
    public static bool OursWins(Dictionary<string, string> ours, Dictionary<string, string> theirs)
    {
        var mine = new MapStorage(ours);
        var chosen = SaveCopyChooser.Choose(new IStorage[] { mine, new MapStorage(theirs) }, mine);
        return chosen == mine.GetContainer();
    }

    private sealed class MapStorage : IStorage
    {
        private readonly PlayerDataContainer _container = new();

        public MapStorage(Dictionary<string, string> map) => _container.SetData(new Dictionary<string, string>(map), DateTime.MinValue, false);

        public IStorageState StorageState => IStorageState.DATA_ENABLE;
        public DateTime SaveDate => DateTime.MinValue;
        public PlayerDataContainer GetContainer() => _container;
        public void SaveData(Dictionary<string, string> map) { }
        public void LoadData() { }
    }
}
