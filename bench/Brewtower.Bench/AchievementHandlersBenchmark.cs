using BenchmarkDotNet.Attributes;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Persistence;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Bench;

/// <summary>
/// The achievements' cost per event in a built building: the soft-cash change every sale and
/// every spend raises (read against the building's own cash, as a single-event grade not yet met
/// and as a counted grade adding up), a booster use and a floor level change. The per-sale
/// paths must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AchievementHandlersBenchmark
{
    private const float Frame = 1f / 60f;

    private EngineHost _host;
    private Achievement _cash;
    private Achievement _countedCash;
    private Achievement _boosters;
    private Achievement _floor;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchBuilding.StartHost();
        PlayerData.LastLocationIndex = 1; // a building with a postfix: its cash key is not the bare one
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
        if (!MainSceneBuilder.Extensions.Contains(AchievementsSceneExtension.Extend)) MainSceneBuilder.Extensions.Add(AchievementsSceneExtension.Extend);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        _host.Step(Frame);
        PlayerData.SoftCash = 5000;
        var controller = AchievementsController.instance ?? throw new InvalidOperationException("no achievements in the scene");

        // Goals that are never reached, so every call measures the steady state.
        _cash = controller.Find("ach_cash");
        _cash.targetValues = new[] { new TargetValues(1, 1e300), new TargetValues(1, 1e300), new TargetValues(1, 1e300) };
        _countedCash = _cash.Clone();
        _countedCash.targetValues = new[] { new TargetValues(int.MaxValue, 1), new TargetValues(1, 1), new TargetValues(1, 1) };
        _countedCash.Bind(new Achievements());
        _countedCash.Attach(controller.sources);
        _boosters = controller.Find("ach_boosters");
        _boosters.targetValues = new[] { new TargetValues(int.MaxValue, 0), new TargetValues(int.MaxValue, 0), new TargetValues(int.MaxValue, 0) };
        _floor = controller.Find("ach_five_floors");
        _floor.targetValues = new[] { new TargetValues(int.MaxValue, 10), new TargetValues(int.MaxValue, 50), new TargetValues(int.MaxValue, 150) };
        if (_cash.Stars != 0 || _floor.Stars != 0) throw new InvalidOperationException("the benchmark achievements start with stars");
        for (int i = 0; i < 60; i++) _host.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Quit();

    /// <summary>What every sale and spend raises, for the cash achievement: reads the building's own cash, no grade met.</summary>
    [Benchmark]
    public void SoftCashChange() => _cash.OnSoftCashChange(12.5);

    /// <summary>The same with a counted grade that every change meets: the accumulator grows in memory.</summary>
    [Benchmark]
    public void SoftCashChangeCounted() => _countedCash.OnSoftCashChange(12.5);

    [Benchmark]
    public void BoosterUsed() => _boosters.OnBoosterUsed(BoosterType.CASH);

    /// <summary>A floor's level change as the floor raises it, crossing the first grade's level every time.</summary>
    [Benchmark]
    public void FloorLevelChange()
    {
        _level = (_level + 1) % 1000;
        _floor.OnLevelChange(9, 10 + _level);
    }
}
