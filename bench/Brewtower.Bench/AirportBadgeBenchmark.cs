using BenchmarkDotNet.Attributes;
using Brewtower.Engine;
using Brewtower.Game.Airport;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Bench;

/// <summary>
/// The building with the airport badge idle: the map is open and a plane is in the air, so the
/// 5-second check runs on and finds nothing to show. Neither the check nor the building's frame
/// around it may allocate for the badge.
/// </summary>
[MemoryDiagnoser]
public class AirportBadgeBenchmark
{
    private const float Frame = 1f / 60f;

    private EngineHost _host;
    private AirportShopController _shop;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchBuilding.StartHost();
        MapFlags.IsMapUnlocked = true;
        var now = _host.Now;
        PData.SetString(SaveKeys.Expedition, GameJson.Serialize(new Expedition
        {
            state = (int)AirportState.EXP_PROGRESS, span = TimeSpan.FromDays(2), eta = now.AddDays(2), mainRewardIndex = 0,
        }));
        MainSceneBuilder.Extensions.Add(AirportSceneExtension.Extend);
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        for (int i = 0; i < 600; i++) _host.Step(Frame);
        _shop = GameObject.Find("AirportShopController").GetComponent<AirportShopController>();
        if (_shop.airportIcon.ActiveSelf) throw new InvalidOperationException("the badge should stay idle while the plane is out");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        MainSceneBuilder.Extensions.Remove(AirportSceneExtension.Extend);
        _host.Quit();
    }

    /// <summary>One 5-second badge check with the plane still out.</summary>
    [Benchmark]
    public bool IdleBadgeCheck()
    {
        _shop.CheckExpedition();
        return _shop.isExpeditionReady;
    }

    /// <summary>Five seconds of the building's frames, one badge check among them.</summary>
    [Benchmark]
    public void FiveSecondsWithIdleBadge()
    {
        for (int i = 0; i < 300; i++) _host.Step(Frame);
    }
}
