using BenchmarkDotNet.Attributes;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Bench;

/// <summary>
/// Saving and loading a store that holds all twelve buildings fully played, and the whole
/// write a level-up triggers (records into the store, store to the file). The "InBackground"
/// rows are what the game's main thread pays for a save: the map is turned into bytes there and
/// the disk work runs on the background writer; the plain rows do everything on the caller.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBenchmark
{
    private string _dir;
    private string _path;
    private LocalStorageDataHolder _storage;
    private LocalStorageDataHolder _backgroundStorage;
    private SaveLoadManager _manager;
    private SaveLoadManager _backgroundManager;
    private Dictionary<string, string> _map;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("brewtower-bench-").FullName;
        _path = Path.Combine(_dir, LocalStorageDataHolder.FileName);
        _storage = new LocalStorageDataHolder(_path);
        PData.SetDataContainer(_storage.GetContainer());

        LevelDataHolder.ResetLevels();
        foreach (var record in LevelDataHolder.levels.Values) FullyPlayed.Fill(record);
        for (int k = 0; k < LevelDataHolder.BuildingsCount; k++) PData.SetDouble("softCash_" + k, 1.234567e18 * (k + 1));
        for (int i = 0; i < 150; i++) PData.SetBool("IsQuest" + i + "Completed", true);
        PData.SetString("BattlePassData", new string('b', 4000));
        PData.SetString("CardUpgradeData", new string('c', 3000));
        PData.SetString("BuildingUpgradeData", new string('u', 2000));
        LevelDataHolder.SaveLevels();
        _map = PData.Data;

        _manager = new SaveLoadManager { localStorage = _storage };
        _manager.storageHolders.Add(_storage);
        PData.SetDataManager(_manager);

        _storage.SaveData(_map);
        Console.WriteLine($"// player.data holds {_map.Count} entries in {new FileInfo(_path).Length} bytes");

        // A second file, so the two kinds of writer never share a temporary file.
        var backgroundDir = Directory.CreateDirectory(Path.Combine(_dir, "background")).FullName;
        _backgroundStorage = new LocalStorageDataHolder(Path.Combine(backgroundDir, LocalStorageDataHolder.FileName)) { WriteInBackground = true };
        _backgroundManager = new SaveLoadManager { localStorage = _backgroundStorage };
        _backgroundManager.storageHolders.Add(_backgroundStorage);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _backgroundStorage.WaitForWrites();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void SaveFile() => _storage.SaveData(_map);

    [Benchmark]
    public void SaveFileInBackground() => _backgroundStorage.SaveData(_map);

    [Benchmark]
    public int LoadFile() => new LocalStorageDataHolder(_path).GetContainer().Data.Count;

    [Benchmark]
    public void RecordsIntoStore() => LevelDataHolder.SaveLevels();

    [Benchmark]
    public void FullSaveData() => _manager.SaveData();

    [Benchmark]
    public void FullSaveDataInBackground() => _backgroundManager.SaveData();
}
