using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests;

/// <summary>
/// A fresh store, an engine host on a fake clock and one open building (A), with a second
/// building record (B) to travel to.
/// </summary>
internal sealed class BoosterScope : IDisposable
{
    public StoreScope Store { get; } = new();
    public FakeClock Clock { get; } = new(new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local));
    public EngineHost Host { get; }
    // Made on this scope's clock: a record made earlier would stamp the store with another clock's time.
    public LevelData BuildingA { get; }
    public LevelData BuildingB { get; }
    private readonly EngineHost _previousHost = EngineHost.Current;

    public BoosterScope()
    {
        Host = new EngineHost(Clock);
        Host.SetScreenSize(540, 960);
        BuildingA = new LevelData();
        BuildingB = new LevelData();
        GameManager.currentLevelData = BuildingA;
        AdBoostTime.Source = null;
        VFXEffector.Instance = null;
        HintToast.Instance = null;
        AudioController.Ensure();
    }

    public DateTime Now => Clock.Now;

    public void Advance(TimeSpan by) => Clock.Advance(by);

    public void Open(LevelData building) => GameManager.currentLevelData = building;

    /// <summary>Runs frames of game time, moving the device clock along with it.</summary>
    public void Run(float seconds, float frame = 0.25f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += frame)
        {
            Clock.Advance(TimeSpan.FromSeconds(frame));
            Host.Step(frame);
        }
    }

    /// <summary>One frame without moving the clock (lets Awake/Start run).</summary>
    public void Frame() => Host.Step(0f);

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
        VFXEffector.Instance = null;
        HintToast.Instance = null;
        _previousHost.MakeCurrent();
        Store.Dispose();
    }
}
