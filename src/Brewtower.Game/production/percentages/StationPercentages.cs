using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
namespace Brewtower.Game.Production.Percentages;

/// <summary>Card percentages of one station kind of one building; 100 = unchanged.</summary>
public readonly record struct CardPercents(int workSpeed, int moveSpeed, int capacity)
{
    public static readonly CardPercents Neutral = new(100, 100, 100);

    /// <summary>
    /// A station's work time under the card: more work speed, a shorter cycle (the percentage
    /// divides the time; multiplying it made every work-speed upgrade slow the station down).
    /// </summary>
    public double CycleTime(double stationWorkTime) => stationWorkTime * 100 / Math.Max(1, workSpeed);
}

/// <summary>The building-upgrade percentages the chain reads; 100 = unchanged.</summary>
public readonly record struct BuildingPercents(int FloorUnlockTime, int FloorUnlockPrice, int FloorUpgradeCost, int ShopUpgradeCost, int ElevatorUpgradeCost,
    int BuildingIncome = 100)
{
    public static readonly BuildingPercents Neutral = new(100, 100, 100, 100, 100, 100);
}

/// <summary>Where the chain gets the card and building-upgrade percentages from.</summary>
public interface IStationPercentSource
{
    /// <summary>False when the building has no entry for that kind.</summary>
    bool TryGetCard(UpgradeCardType kind, int building, out CardPercents percents);

    /// <summary>False when the building has no entry.</summary>
    bool TryGetBuilding(int building, out BuildingPercents percents);
}

/// <summary>
/// The one reader of card and building-upgrade percentages. The tables cover fewer buildings than
/// the game has, so a building without an entry (or no tables at all) reads the neutral 100
/// instead of indexing past the end.
/// </summary>
public static class StationPercentages
{
    /// <summary>Set by the card and building-upgrade holders once they are loaded.</summary>
    public static IStationPercentSource Source { get => StationPercentagesSessionState.Value.Source; set => StationPercentagesSessionState.Value.Source = value; }

    public static CardPercents Card(UpgradeCardType kind, int building)
        => Source != null && Source.TryGetCard(kind, building, out var p) ? p : CardPercents.Neutral;

    public static BuildingPercents Building(int building)
        => Source != null && Source.TryGetBuilding(building, out var p) ? p : BuildingPercents.Neutral;

    /// <summary>The open building's percentages.</summary>
    public static BuildingPercents Current => Building(OpenBuilding.Index);

    public static CardPercents CurrentCard(UpgradeCardType kind) => Card(kind, OpenBuilding.Index);

    /// <summary>Card entry read by a station's agents: workers, lift or pub customers.</summary>
    public static CardPercents CurrentCard(ControllerType station) => CurrentCard(station switch
    {
        ControllerType.LIFT => UpgradeCardType.Lift,
        ControllerType.TOWER => UpgradeCardType.Shop,
        _ => UpgradeCardType.Worker,
    });
}

/// <summary>
/// A source over plain lists indexed by building, the shape the saved tables have. Indexes past a
/// list are "no entry".
/// </summary>
public sealed class ListStationPercentSource : IStationPercentSource
{
    public IReadOnlyList<CardPercents> workerCards = Array.Empty<CardPercents>();
    public IReadOnlyList<CardPercents> liftCards = Array.Empty<CardPercents>();
    public IReadOnlyList<CardPercents> shopCards = Array.Empty<CardPercents>();
    public IReadOnlyList<BuildingPercents> buildings = Array.Empty<BuildingPercents>();

    public bool TryGetCard(UpgradeCardType kind, int building, out CardPercents percents)
    {
        var list = kind switch
        {
            UpgradeCardType.Lift => liftCards,
            UpgradeCardType.Shop => shopCards,
            _ => workerCards,
        };
        return TryAt(list, building, out percents);
    }

    public bool TryGetBuilding(int building, out BuildingPercents percents) => TryAt(buildings, building, out percents);

    private static bool TryAt<T>(IReadOnlyList<T> list, int index, out T value)
    {
        if (list != null && index >= 0 && index < list.Count)
        {
            value = list[index];
            return true;
        }
        value = default;
        return false;
    }
}

// What StationPercentages keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class StationPercentagesSessionState : PerHost<StationPercentagesSessionState>
{
    public IStationPercentSource Source;
}
