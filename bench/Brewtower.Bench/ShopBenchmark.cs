using BenchmarkDotNet.Attributes;
using Brewtower.Engine;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Shop;

namespace Brewtower.Bench;

/// <summary>
/// The shop: opening it (pricing its items, filling its labels, re-deriving the chest timers) and
/// closing it again, building its whole panel once, and a frame of the building with the live-ops
/// parts present and the shop closed, against the same building without them.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmark
{
    private const float Frame = 1f / 60f;

    [Params(false, true)]
    public bool WithLiveops;

    private EngineHost _host;
    private string _dir;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("brewtower-shop-bench-").FullName;
        Paths.Override(_dir);
        Prefs.Use(new PreferenceStore(Path.Combine(_dir, Prefs.FileName)));
        OnlineCheck.Probe = () => true;
        _host = BenchBuilding.StartHost();
        var record = LevelDataHolder.GetLevelData(0);
        for (int i = 0; i < 10; i++) record.levels[i].level = 50;
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        if (WithLiveops) MainSceneBuilder.Extensions.Add(LiveopsSceneExtension.Extend);
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        for (int i = 0; i < 600; i++) _host.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        MainSceneBuilder.Extensions.Clear();
        Prefs.Use(null);
        Paths.Override(null);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A tap on the shop button and one on its close button.</summary>
    [Benchmark]
    public void OpenAndCloseShop()
    {
        var shop = ShopManager.Instance;
        if (shop == null) return;
        shop.OpenShop(true, false);
        shop.CloseShop();
    }

    /// <summary>The whole panel built (every section's nodes and components), then thrown away.</summary>
    [Benchmark]
    public void BuildShopPanel()
    {
        if (!WithLiveops) return;
        var ui = UiManager.instance;
        var panels = ui.AllPanelParent;
        using (EngineHost.Current.DeferAwake())
        {
            var gm = GameManager.Instance;
            var built = ShopPanelBuilder.Build(panels, null, ChestRewardManager.Instance, DailyRewardsController.Instance, gm == null ? null : () => gm.RefreshBoosters(false));
            GameObject.Destroy(built.shop.shopPanel);
            GameObject.Destroy(built.shop.GameObject);
            GameObject.Destroy(built.offers.GameObject);
        }
        _host.Step(Frame);
    }

    /// <summary>A frame of the building with the shop closed.</summary>
    [Benchmark]
    public void FrameShopClosed() => _host.Step(Frame);
}
