using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Bench;

/// <summary>
/// One prestige of a fully played building as the buy button runs it: the purchase, the reset of
/// every floor, lift, pub and the manager grid, the full save to the file (written on the caller,
/// all twelve buildings fully played in it) and the store read back from the file as the restart
/// does. Each iteration opens a fresh building scene first, outside the timing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 30)]
public class PrestigeBenchmark
{
    private string _dir;
    private string _path;
    private EngineHost _host;
    private LocalStorageDataHolder _storage;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _dir = Directory.CreateTempSubdirectory("brewtower-prestige-").FullName;
        _path = Path.Combine(_dir, LocalStorageDataHolder.FileName);
        _host = new EngineHost(new FakeClock(new DateTime(2024, 3, 1, 9, 0, 0)));
        _host.SetScreenSize(540, 960);
        if (!MainSceneBuilder.Extensions.Contains(PrestigeSceneExtension.Extend)) MainSceneBuilder.Extensions.Add(PrestigeSceneExtension.Extend);
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
    }

    [IterationSetup]
    public void OpenPlayedBuilding()
    {
        _storage = new LocalStorageDataHolder(_path);
        PData.SetDataContainer(_storage.GetContainer());
        var manager = new SaveLoadManager { localStorage = _storage };
        manager.storageHolders.Add(_storage);
        PData.SetDataManager(manager);
        LevelDataHolder.ResetLevels();
        foreach (var record in LevelDataHolder.levels.Values) FullyPlayed.Fill(record);
        LevelDataHolder.GetLevelData(0).prestigeLevel = 0;
        PData.SetBool(SaveKeys.TutorialDone, true);
        PlayerData.LastLocationIndex = 0;
        GameManager.currentProduceSoftCashPostfix = "";
        PlayerData.SoftCash = PrestigeTables.For(0)[1].prestigePrice * 2;
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        _host.Step(1f / 60f);
    }

    [Benchmark]
    public int PrestigeResetSaveReload()
    {
        if (!((PrestigeController)GameManager.Instance.prestigeController).BuyPrestige())
            throw new InvalidOperationException("the prestige was refused");
        var reloaded = new LocalStorageDataHolder(_path);
        PData.SetDataContainer(reloaded.GetContainer());
        LevelDataHolder.Init();
        return LevelDataHolder.GetLevelData(0).prestigeLevel;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        Directory.Delete(_dir, recursive: true);
    }
}
