using BenchmarkDotNet.Attributes;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime;
using Brewtower.Game.Scenes;

namespace Brewtower.Bench;

/// <summary>
/// The per-frame step of a fully built building: 30 floors at level 500 with 5 brewers each, the
/// lift and the pub with its whole guest pool, every station run by a manager so every agent is
/// busy. Also the amount formatter the labels use.
/// </summary>
[MemoryDiagnoser]
public class BuildingFrameBenchmark
{
    private const float Frame = 1f / 60f;

    /// <summary>A manager that is always there and starts every idle worker at once.</summary>
    private sealed class AlwaysOnManager : IManagerSlot
    {
        public bool Active => true;
        public ManagerSkill SkillType => ManagerSkill.NONE;
        public bool IsSkillActive => false;
        public double CalculateSkillBonus(double value) => value;
        public void SetupWorkers(IReadOnlyList<BaseWorker> workers) { }
        public void WorkerIsNotWorking(BaseWorker worker) => worker.StartWork();
        public void SetManagerSaver(Action<string> save, string previousJson) { }
        public void ResetManager() { }
    }

    private EngineHost _host;
    private GameManager _gm;
    private double _amount;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchBuilding.StartHost();
        var record = LevelDataHolder.GetLevelData(0);
        foreach (var line in record.levels)
        {
            line.level = SettingsSO.maxLineLevel;
            line.isUnlocked = true;
        }
        record.liftLevel = 900;
        record.shopLevel = 900;
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        _host.Step(Frame);
        _gm = GameManager.Instance;
        var manager = new AlwaysOnManager();
        foreach (var station in _gm.baseControllers) station.manager = manager;
        // Warm up: every worker cycling, the lift touring, guests coming and going.
        for (int i = 0; i < 3600; i++) _host.Step(Frame);
        _amount = 1.2345e21;
        CardUpgradeDataHolder.Entity(UpgradeCardType.Worker, 0).capacity = 112;
        BuildingUpgradeDataHolder.Entity(0).BuildingIncome = 105;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Quit();

    /// <summary>The building controller's step: every brewer and the lift operator, then every guest.</summary>
    [Benchmark]
    public void AgentsStep() => _gm.StepAgents();

    /// <summary>A whole engine frame of the building scene (agents, routines, tweens, triggers).</summary>
    [Benchmark]
    public void EngineFrame() => _host.Step(Frame);

    /// <summary>
    /// The percentage reads of one frame's agents: the three card rows, the building's row, the
    /// manager times and the ad-boost time of the open building. Must not allocate.
    /// </summary>
    [Benchmark]
    public int PercentageReads()
    {
        int sum = StationPercentages.CurrentCard(ControllerType.LINE).capacity
                  + StationPercentages.CurrentCard(ControllerType.LIFT).moveSpeed
                  + StationPercentages.CurrentCard(ControllerType.TOWER).workSpeed
                  + StationPercentages.Current.BuildingIncome
                  + ManagerTimePercents.CurrentWorkTime
                  + ManagerTimePercents.CurrentWaitTime;
        return sum + AdBoostTime.Current;
    }

    /// <summary>One amount label text; repeated texts come from the formatter's cache.</summary>
    [Benchmark]
    public string ToMyStringRepeated() => MyMath.ToMyString(_amount);

    /// <summary>Worst case, a text the cache has not seen: formatting plus one new string.</summary>
    [Benchmark]
    public string ToMyStringUncached()
    {
        Span<char> buffer = stackalloc char[64];
        int length = MyMath.Format(_amount, buffer, out string suffix);
        return string.Concat(buffer[..length], suffix);
    }
}
