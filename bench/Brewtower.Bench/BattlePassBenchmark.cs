using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brewtower.Engine;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Bench;

/// <summary>
/// The battle pass: opening the ladder scene (its thirty levels built and the first frame run),
/// and one claim as its button runs it (marked, granted through the reward pop-up and the store
/// written to the save file), in a store holding a fully played game.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 30)]
public class BattlePassBenchmark
{
    private string _dir;
    private EngineHost _host;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("brewtower-battlepass-").FullName;
        _host = BenchBuilding.StartHost();
        var storage = new LocalStorageDataHolder(Path.Combine(_dir, LocalStorageDataHolder.FileName));
        PData.SetDataContainer(storage.GetContainer());
        var manager = new SaveLoadManager { localStorage = storage };
        manager.storageHolders.Add(storage);
        PData.SetDataManager(manager);
        SaveLoadManager.Instance = manager;
        BattlePassDataHolder.Register();
        RecordHolders.InitAll();
        foreach (var record in LevelDataHolder.levels.Values) FullyPlayed.Fill(record);
        PData.SetBool(SaveKeys.TutorialDone, true);
        BattlePassKeys.BattlePassPoints = BattlePassContent.Instance.levels[^1].expNeeded;
        SceneManager.Register(BattlePassSceneBuilder.SceneName, BattlePassSceneBuilder.BuildIndex, BattlePassSceneBuilder.Build);
    }

    [IterationSetup]
    public void FreshClaims() => BattlePassDataHolder.ResetBattlePassData();

    [Benchmark]
    public int OpenLadder()
    {
        SceneManager.LoadScene(BattlePassSceneBuilder.SceneName);
        _host.Step(1f / 60f);
        return BattlePassController.instance.lastOpenedLevel;
    }

    [Benchmark]
    public bool ClaimAndSave()
    {
        if (BattlePassController.instance == null) OpenLadder();
        if (!BattlePassController.instance.ClaimLevelReward(0, premium: false)) throw new InvalidOperationException("the claim was refused");
        return true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        Directory.Delete(_dir, recursive: true);
    }
}
