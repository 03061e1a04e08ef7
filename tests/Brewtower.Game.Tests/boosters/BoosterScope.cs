using Brewtower.Engine;

namespace Brewtower.Game.Tests;

/// <summary>
/// A fresh store, an engine host on a fake clock and one open building (A), with a second
/// building record (B) to travel to. Restores the process-wide booster state afterwards.
/// </summary>
internal sealed class BoosterScope : IDisposable
{
    public StoreScope Store { get; } = new();
    public FakeClock Clock { get; } = new(new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local));
    public EngineHost Host { get; }
    public LevelData BuildingA { get; } = new();
    public LevelData BuildingB { get; } = new();

    public BoosterScope()
    {
        Host = new EngineHost(Clock);
        GameManager.currentLevelData = BuildingA;
        AdBoostTime.Source = null;
    }

    public DateTime Now => Clock.Now;

    public void Advance(TimeSpan by) => Clock.Advance(by);

    public void Open(LevelData building) => GameManager.currentLevelData = building;

    public static GameBooster Inventory(int minutes = 30, string saveName = "test_cash") => new()
    {
        boosterSaveName = saveName,
        type = (int)BoosterType.CASH,
        boostAmount = 2,
        useTimeMins = minutes,
        isMultiplier = true,
    };

    public static GameBooster AdBooster(int minutes, string saveName = "test_ads")
    {
        var booster = Inventory(minutes, saveName);
        booster.isNotForSale = true;
        return booster;
    }

    public void Dispose()
    {
        AdBoostTime.Source = null;
        GameManager.currentLevelData = null;
        Store.Dispose();
    }
}
