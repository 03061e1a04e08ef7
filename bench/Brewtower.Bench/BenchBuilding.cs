using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Bench;

/// <summary>The quiet host and fresh in-memory store the building benchmarks start from.</summary>
internal static class BenchBuilding
{
    /// <summary>A host on a fixed clock with the window's size, an empty store with fresh records (upgrade rows included) and the walkthrough done.</summary>
    public static EngineHost StartHost()
    {
        Log.EchoToConsole = false;
        var host = new EngineHost(new FakeClock(new DateTime(2024, 3, 1, 9, 0, 0)));
        host.SetScreenSize(540, 960);
        PData.SetDataContainer(new PlayerDataContainer());
        LevelDataHolder.Init();
        // The chain reads the saved card and building-upgrade rows every frame, as in play.
        CardUpgradeDataHolder.Init();
        BuildingUpgradeDataHolder.Init();
        PData.SetBool(SaveKeys.TutorialDone, true);
        return host;
    }
}
